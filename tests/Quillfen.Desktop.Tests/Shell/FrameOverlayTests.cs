/*
 * Checks the frame-time overlay from three sides: the figures it works out, the pixels it changes
 * and the memory it takes. Each test gets a new world and host, with the overlay hooked to the
 * host's per-frame callbacks, so running a frame both updates and draws it. The window and font
 * come from the shared fixture and outlive the test, while the host is disposed after it.
 */
using Quillfen.Desktop.Rendering;
using Quillfen.Desktop.Shell;
using Quillfen.Desktop.Tests.UI;
using Quillfen.Desktop.Window;
using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop.Tests.Shell;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because they share one
/// window and the constructor replaces the static World.Current.
/// </summary>
[Collection("Window")]
public sealed class FrameOverlayTests : IDisposable
{
    private readonly UiWindowFixture _win;
    private readonly World _world;
    private readonly DesktopHost _host;
    private readonly FrameOverlay _overlay;

    public FrameOverlayTests(UiWindowFixture win)
    {
        _win = win;
        _world = new World(new SeededRandom(2)) { RethrowExceptions = true };
        World.Current = _world;
        TestScene.BuildShowcase(_world);
        _world.Time.timeScale = 0f; // the figures hold still, so only the overlay changes the picture
        _host = new DesktopHost(_world, new DesktopHostOptions { Paced = false, VSync = false });
        _overlay = new FrameOverlay(_host, win.Renderer.Font);
        _host.BeforeFrame = _overlay.Update;
        _host.DrawUi = _overlay.Draw;
    }

    public void Dispose() => _host.Dispose();

    [WindowFact]
    public void Figures_AverageTheLastQuarterSecond_AndTheGraphKeepsTheLastFramesInOrder()
    {
        // Fifteen frames of 20 ms make 300 ms, more than the quarter second averaged, so the
        // result is 1000 / 20 = 50.
        for (int i = 0; i < 15; i++) _overlay.Record(20.0, 1, 2, 3);
        Assert.Equal(50.0, _overlay.FramesPerSecond, 6);
        Assert.Equal("50 fps  20.0 ms a frame", _overlay.FpsLine(new OverlayLine(64)).ToString());

        // The values run from 0 to History + 19, so the graph has dropped the 15 earlier frames
        // and 0 to 19, and its oldest entry is 20.
        for (int i = 0; i < FrameOverlay.History + 20; i++) _overlay.Record(i, 0, 0, 0);
        var graph = new float[FrameOverlay.History];
        Assert.Equal(FrameOverlay.History, _overlay.CopyHistory(graph));
        Assert.Equal(20f, graph[0]);
        Assert.Equal(FrameOverlay.History + 19f, graph[^1]);
    }

    [WindowFact]
    public void F3_TogglesTheOverlay_WhichDrawsOverTheCornerOnlyWhileOn()
    {
        Assert.False(_overlay.Visible);
        _host.RunFrame(1f / 60f);
        var hidden = _host.RunFrameAndCapture(1f / 60f)!;

        // The toggle is handed in directly, so the test needs no key press.
        _overlay.Update(togglePressed: true, System.Diagnostics.Stopwatch.GetTimestamp());
        Assert.True(_overlay.Visible);
        var shown = _host.RunFrameAndCapture(1f / 60f)!;

        // The panel sits in the canvas's top-left corner, clear of the middle where the head count
        // stands over the squad; the rest of the frame is the scene as before.
        int inPanel = 0, elsewhere = 0;
        // Every second column and row is sampled, so 2000 counted points stand for about 8000
        // pixels.
        for (int y = 0; y < shown.Height; y += 2)
            for (int x = 0; x < shown.Width; x += 2)
            {
                if (shown.GetPixel(x, y) == hidden.GetPixel(x, y)) continue;
                if (x < shown.Width * 0.42f && y < shown.Height * 0.25f) inPanel++;
                else elsewhere++;
            }
        Assert.True(inPanel > 2000, $"only {inPanel} pixels of the panel changed");
        Assert.True(elsewhere < 50, $"{elsewhere} pixels changed outside the panel");

        _overlay.Update(togglePressed: true, System.Diagnostics.Stopwatch.GetTimestamp());
        Assert.False(_overlay.Visible);
    }

    [WindowFact]
    public void Draw_WhileOn_AllocatesNothingPerFrame()
    {
        _overlay.Visible = true;
        // These frames let one-time work finish before counting starts.
        for (int i = 0; i < 20; i++) _host.RunFrame(1f / 60f);
        var canvas = _host.Canvas;
        long allocated = 0;
        for (int i = 0; i < 20; i++)
        {
            Raylib.BeginDrawing();
            // Only Update and Draw lie between the two readings, which keeps raylib's frame start
            // and end out of the sum.
            long before = GC.GetAllocatedBytesForCurrentThread();
            _overlay.Update(false, System.Diagnostics.Stopwatch.GetTimestamp());
            _overlay.Draw(canvas);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Raylib.EndDrawing();
        }
        Assert.Equal(0, allocated);
    }
}
