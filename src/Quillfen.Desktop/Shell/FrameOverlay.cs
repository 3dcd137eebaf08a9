using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quillfen.Desktop.Fonts;
using Quillfen.Desktop.Window;
using Raylib_cs;

namespace Quillfen.Desktop.Shell;

/// <summary>
/// The frame overlay (F3, off at start): frames per second, a graph of the last three seconds of
/// frame times against the 60 fps budget, the simulation, drawing and swap times, draw calls,
/// vertices and live objects. The figures are averaged over a quarter of a second so they can be
/// read; nothing is allocated per frame.
/// </summary>
public sealed class FrameOverlay
{
    public const int History = 180;
    private const int RefreshFrames = 15;
    private const float BudgetMs = 1000f / 60f;
    private const string Characters = "0123456789.,:-/ %abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private static readonly Color Panel = new(10, 12, 18, 190);
    private static readonly Color TextColor = new(236, 240, 246, 255);
    private static readonly Color Budget = new(255, 255, 255, 110);
    private static readonly Color Good = new(96, 214, 120, 255), Late = new(250, 200, 70, 255), Missed = new(240, 84, 72, 255);

    private readonly DesktopHost _host;
    private readonly UiFont _font;
    private readonly float[] _frameMs = new float[History];
    private readonly OverlayLine _line = new(64);
    private int _next, _count;
    private long _last;
    private bool _fontReady;

    // Sums since the figures were last refreshed, and the figures shown.
    private double _sumFrame, _sumSim, _sumDraw, _sumSwap;
    private int _summed;
    private double _showFps, _showFrame, _showSim, _showDraw, _showSwap;

    public FrameOverlay(DesktopHost host, UiFont font)
    {
        _host = host;
        _font = font;
        _font.Require(Characters);
    }

    public bool Visible { get; set; }

    /// <summary>Frames per second over the last refresh window (0 before the first one).</summary>
    public double FramesPerSecond => _showFps;

    /// <summary>Mean frame time in milliseconds over the last refresh window.</summary>
    public double FrameMs => _showFrame;

    /// <summary>Frame times of the graph, oldest first.</summary>
    public int CopyHistory(Span<float> into)
    {
        int n = Math.Min(_count, into.Length);
        for (int i = 0; i < n; i++) into[i] = _frameMs[(_next - n + i + History) % History];
        return n;
    }

    /// <summary>Call once at the start of each frame: F3 toggles, and the last frame's times go into the history.</summary>
    public void Update() => Update(Raylib.IsKeyPressed(KeyboardKey.F3), Stopwatch.GetTimestamp());

    internal void Update(bool togglePressed, long timestamp)
    {
        if (togglePressed) Visible = !Visible;
        if (_last != 0)
        {
            var t = _host.LastTimes;
            Record(Stopwatch.GetElapsedTime(_last, timestamp).TotalMilliseconds, t.SimulationMs, t.DrawMs, t.SwapMs);
        }
        _last = timestamp;
    }

    /// <summary>Adds one frame: its whole time from start to start, and its parts.</summary>
    internal void Record(double frameMs, double simulationMs, double drawMs, double swapMs)
    {
        _frameMs[_next] = (float)frameMs;
        _next = (_next + 1) % History;
        if (_count < History) _count++;
        _sumFrame += frameMs;
        _sumSim += simulationMs;
        _sumDraw += drawMs;
        _sumSwap += swapMs;
        if (++_summed < RefreshFrames) return;
        _showFrame = _sumFrame / _summed;
        _showFps = _sumFrame > 0 ? 1000.0 * _summed / _sumFrame : 0;
        _showSim = _sumSim / _summed;
        _showDraw = _sumDraw / _summed;
        _showSwap = _sumSwap / _summed;
        _sumFrame = _sumSim = _sumDraw = _sumSwap = 0;
        _summed = 0;
    }

    /// <summary>
    /// Draws the overlay in the canvas's top-left corner when it is on; call after the UI. The panel
    /// keeps to the left two fifths of the canvas, clear of the head count over the squad in the middle.
    /// </summary>
    public void Draw(CanvasRect canvas)
    {
        if (!Visible) return;
        if (!_fontReady)
        {
            _font.RebuildIfNeeded();
            _fontReady = true;
        }
        float s = canvas.Scale;
        float pad = 16f * s, size = 26f * s, line = 32f * s;
        float x = canvas.X + 16f * s, y = canvas.Y + 140f * s, w = 410f * s, graphH = 100f * s;
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, pad * 2 + line * 6 + graphH + 8f * s), Panel);
        float tx = x + pad, ty = y + pad;

        var stats = _host.Renderer.LastStats;
        Text(FpsLine(_line), tx, ty, size);
        Text(_line.Clear().Add("sim ").Add(_showSim, "0.00").Add("  draw ").Add(_showDraw, "0.00").Add(" ms").Written, tx, ty + line, size);
        Text(_line.Clear().Add("swap ").Add(_showSwap, "0.00").Add(" ms").Written, tx, ty + line * 2, size);
        Text(_line.Clear().Add(stats.DrawCalls, "0").Add(" draw calls").Written, tx, ty + line * 3, size);
        Text(_line.Clear().Add(stats.Vertices, "#,0").Add(" vertices").Written, tx, ty + line * 4, size);
        Text(_line.Clear().Add(_host.World.ObjectCount, "#,0").Add(" live objects").Written, tx, ty + line * 5, size);

        Graph(new Rectangle(tx, ty + line * 6 + 8f * s, w - pad * 2, graphH));
    }

    internal ReadOnlySpan<char> FpsLine(OverlayLine line) =>
        line.Clear().Add(_showFps, "0").Add(" fps  ").Add(_showFrame, "0.0").Add(" ms a frame").Written;

    // One bar a frame, the newest on the right; the line marks the 60 fps budget at half the height.
    private void Graph(Rectangle area)
    {
        float barW = area.Width / History;
        float perMs = area.Height / (BudgetMs * 2f);
        for (int i = 0; i < _count; i++)
        {
            float ms = _frameMs[(_next - _count + i + History) % History];
            float h = MathF.Min(ms * perMs, area.Height);
            var color = ms <= BudgetMs + 1f ? Good : ms <= BudgetMs * 2f ? Late : Missed;
            float bx = area.X + area.Width - (_count - i) * barW;
            Raylib.DrawRectangleRec(new Rectangle(bx, area.Y + area.Height - h, MathF.Max(barW, 1f), h), color);
        }
        float by = area.Y + area.Height - BudgetMs * perMs;
        Raylib.DrawLineEx(new Vector2(area.X, by), new Vector2(area.X + area.Width, by), 1f, Budget);
    }

    private void Text(ReadOnlySpan<char> text, float x, float y, float size)
    {
        var font = _font.Font;
        float spacing = size / 16f;
        for (int i = 0; i < text.Length; i++)
        {
            int glyph = _font.GlyphIndex(text[i]);
            if (text[i] != ' ') Raylib.DrawTextCodepoint(font, text[i], new Vector2(x, y), size, TextColor);
            x += _font.Advance(glyph, size) + spacing;
        }
    }
}
