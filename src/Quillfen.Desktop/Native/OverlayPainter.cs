/*
 * Scales card layouts from canvas to window pixels and draws them with Raylib. The scale is fixed
 * at construction, so a painter fits only the canvas rectangle it was given. Text takes canvas
 * pixels and scales them itself, while Card, Bar and Button expect rectangles already passed
 * through ToWindow. Drawing is immediate, so later calls cover earlier ones and the shade has to
 * come first.
 */
using System.Numerics;
using Raylib_cs;

namespace Quillfen.Desktop.Native;

// Drawing of the stand-in cards, laid out on the 1080 x 1920 canvas and scaled into the window.
internal readonly struct OverlayPainter
{
    public const float CanvasWidth = 1080f, CanvasHeight = 1920f;

    private static readonly Color Shade = new(0, 0, 0, 170);
    private static readonly Color Panel = new(28, 32, 44, 245);
    private static readonly Color Edge = new(255, 196, 64, 255);
    private static readonly Color ButtonFill = new(196, 64, 56, 255);
    private static readonly Color ButtonHover = new(226, 90, 80, 255);

    private readonly Rectangle _canvas;
    private readonly float _scale;
    private readonly OverlayFont _font;

    public OverlayPainter(Rectangle canvas, OverlayFont font)
    {
        _canvas = canvas;
        _scale = canvas.Width / CanvasWidth;
        _font = font;
    }

    /// <summary>A rectangle given in canvas pixels, in window pixels.</summary>
    public static Rectangle ToWindow(Rectangle canvas, float x, float y, float w, float h)
    {
        // Width alone sets the scale for both axes, so the canvas must keep its 9:16 shape. With a
        // canvas 540 wide at X 100, s is 0.5 and x = 360 lands at 280.
        float s = canvas.Width / CanvasWidth;
        return new Rectangle(canvas.X + x * s, canvas.Y + y * s, w * s, h * s);
    }

    /// <summary>
    /// Covers the whole window, including any margins outside the canvas.
    /// </summary>
    public void ShadeWindow() => Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Shade);

    public void Card(Rectangle card)
    {
        Raylib.DrawRectangleRounded(card, 0.08f, 12, Panel);
        Raylib.DrawRectangleRoundedLinesEx(card, 0.08f, 12, 4f * _scale, Edge);
    }

    /// <summary>Text centred on the canvas column, <paramref name="y"/> and <paramref name="size"/> in canvas pixels.</summary>
    public void Text(string text, float y, float size, Color color)
    {
        float px = size * _scale;
        // Measured at the scaled size, so the width can be subtracted from the canvas width
        // directly.
        var measure = _font.Measure(text, px);
        _font.Draw(text, new Vector2(_canvas.X + (_canvas.Width - measure.X) / 2f, _canvas.Y + y * _scale), px, color);
    }

    public void Bar(Rectangle bar, float filled)
    {
        Raylib.DrawRectangleRounded(bar, 1f, 8, new Color(70, 76, 92, 255));
        var done = bar with { Width = bar.Width * Math.Clamp(filled, 0f, 1f) };
        // A sliver of a pixel or less is skipped, so an empty bar shows just its track.
        if (done.Width > 1f) Raylib.DrawRectangleRounded(done, 1f, 8, Edge);
    }

    public void Button(Rectangle button, string label, Vector2 pointer)
    {
        bool hover = Raylib.CheckCollisionPointRec(pointer, button);
        Raylib.DrawRectangleRounded(button, 0.3f, 10, hover ? ButtonHover : ButtonFill);
        // The rectangle is already in window pixels; only the label size still needs scaling.
        float px = 46f * _scale;
        var measure = _font.Measure(label, px);
        _font.Draw(label, new Vector2(button.X + (button.Width - measure.X) / 2f, button.Y + (button.Height - measure.Y) / 2f), px, Color.White);
    }
}
