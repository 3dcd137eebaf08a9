/*
 * Draws scenes through a DesktopHost into a real window and checks the captured pixels, the canvas
 * placement, the frame statistics and the allocations. The constructor makes a seeded world
 * current, a test fills it, and Host creates the host on first use and hands back the same one
 * afterwards. Frame runs that host twice and returns the second picture, which helpers such as
 * Centroid and DifferingPixels turn into numbers. The window outlives a single test, so a test
 * that changes its size or mode has to leave it as it was found.
 */
using System.Numerics;
using Quillfen.Desktop.Rendering;
using Quillfen.Desktop.Tests.Native;
using Quillfen.Desktop.Window;
using Quillfen.Engine;
using Raylib_cs;
using Color = Quillfen.Engine.Color;
using Material = Quillfen.Engine.Material;

namespace Quillfen.Desktop.Tests.Rendering;

// Real frames in the shared test window, read back pixel by pixel.
[Collection("Window")]
public sealed class SceneRendererWindowTests : IDisposable
{
    private readonly World _world;
    /// <summary>
    /// Set by Host() on first use, or directly by the screenshot test, which needs options of its
    /// own; Dispose releases whichever was made.
    /// </summary>
    private DesktopHost? _host;

    public SceneRendererWindowTests()
    {
        _world = new World(new SeededRandom(3)) { RethrowExceptions = true };
        World.Current = _world;
    }

    public void Dispose()
    {
        _host?.Dispose();
        // The size is queried after the check that a window exists, and nothing is done when the
        // test left the size alone.
        if (Raylib.IsWindowReady() && (Raylib.GetScreenWidth() != NativeTestWindow.Width || Raylib.GetScreenHeight() != NativeTestWindow.Height))
        {
            Raylib.SetWindowSize(NativeTestWindow.Width, NativeTestWindow.Height);
            // Raylib handles window events in EndDrawing, so a few empty frames let the new size
            // take effect before another test reads it.
            for (int i = 0; i < 3; i++) { Raylib.BeginDrawing(); Raylib.EndDrawing(); }
        }
    }

    private DesktopHost Host()
    {
        NativeTestWindow.Ensure();
        // Settings changed through an earlier call stay in force, because later calls, Frame's
        // included, get the same host.
        return _host ??= new DesktopHost(_world, new DesktopHostOptions { Paced = false, VSync = false });
    }

    private CapturedImage Frame()
    {
        var host = Host();
        host.RunFrame(1f / 60f); // starts the components
        var image = host.RunFrameAndCapture(1f / 60f);
        Assert.NotNull(image);
        return image!;
    }

    [WindowFact]
    public void Draw_Showcase_FrameIsNotBlank()
    {
        TestScene.BuildShowcase(_world);
        var image = Frame();

        Assert.Equal((Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), (image.Width, image.Height));
        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 4)
            for (int x = 0; x < image.Width; x += 4)
            {
                var (r, g, b) = image.GetPixel(x, y);
                // Packs the three bytes into one number so the set counts distinct colours: (255,
                // 128, 0) becomes 0xFF8000.
                colours.Add(r << 16 | g << 8 | b);
            }
        Assert.True(colours.Count > 200, $"only {colours.Count} colours in the frame");
        var sky = image.GetPixel(image.Width / 2, 2);
        var top = Camera.main!.backgroundTop;
        Assert.InRange(sky.r, (int)(top.r * 255) - 12, (int)(top.r * 255) + 12);
        Assert.InRange(sky.b, (int)(top.b * 255) - 12, (int)(top.b * 255) + 12);
    }

    // The engine frame is left-handed; a camera looking along +z must see +x on the right.
    [WindowTheory]
    [InlineData(0f, 1.5f, true)]
    [InlineData(0f, -1.5f, false)]
    [InlineData(180f, 1.5f, false)]
    [InlineData(180f, -1.5f, true)]
    public void Draw_ObjectSideways_AppearsOnTheMatchingSideWhereTheCameraProjectsIt(float cameraYaw, float objectX, bool onRight)
    {
        // The turned camera stands at z = 20 and looks back along -z, so the box at z = 10 is ten
        // units ahead in both cases while +x changes sides.
        var camera = TestScene.AddCamera(_world, new Vector3(0, 0, cameraYaw == 0 ? 0 : 20), new Vector3(0, cameraYaw, 0), 50f);
        camera.fogEnd = 0f;
        var target = new Vector3(objectX, 1f, 10f);
        TestScene.AddPart(_world, null, PrimitiveMesh.Box, new Material(new Color(1, 0, 0)) { emission = new Color(1, 0, 0) }, target, Vector3.One);
        var image = Frame();

        var (cx, cy, count) = Centroid(image, (r, g, b) => r > 200 && g < 80 && b < 80);
        // This also guards the side check: with no red pixel the centroid is NaN, and NaN > width
        // / 2 is false, which would pass the cases that expect the left side.
        Assert.True(count > 100, $"the red box covers only {count} pixels");
        Assert.Equal(onRight, cx > image.Width / 2f);

        // The camera projects to canvas coordinates and CanvasToScreen moves them into the window,
        // bars included. The four pixels of slack are needed because perspective shifts the middle
        // of the visible faces away from the projected centre of the box.
        var expected = Host().Canvas.CanvasToScreen(ToVector2(camera.WorldToScreenPoint(target)));
        Assert.InRange(cx, expected.X - 4, expected.X + 4);
        Assert.InRange(cy, expected.Y - 4, expected.Y + 4);
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Draw_MirroredBox_LooksLikeTheBoxItMirrors(bool instanced)
    {
        var camera = TestScene.AddCamera(_world, new Vector3(0, 3, -6), new Vector3(25, 20, 0), 50f);
        camera.fogEnd = 0f;
        var orange = new Material(Color.FromHex("#F08A24"));
        var plain = TestScene.AddPart(_world, null, PrimitiveMesh.Box, orange, new Vector3(0, 0.5f, 0), Vector3.One);
        // Set before the first frame so that both pictures come from the same drawing path.
        Host().Renderer.Instancing = instanced;
        var normal = Frame();
        // A box mirrored about its own centre fills the same space, so the picture should stay the
        // same. The negative scale reverses the winding of its triangles, though, and a renderer
        // that ignored this would show the wrong faces.
        plain.transform.localScale = new Vector3(-1, 1, 1);
        var mirrored = Host().RunFrameAndCapture(1f / 60f)!;

        Assert.True(DifferingPixels(normal, mirrored) < 40, $"{DifferingPixels(normal, mirrored)} pixels differ");
    }

    private static int DifferingPixels(CapturedImage a, CapturedImage b)
    {
        int n = 0;
        // Each pixel is three bytes in a row. A pixel off by 10 in each channel sums to 30 and is
        // let through as rounding; 11 in each gives 33 and counts.
        for (int i = 0; i < a.Rgb.Length; i += 3)
            if (Math.Abs(a.Rgb[i] - b.Rgb[i]) + Math.Abs(a.Rgb[i + 1] - b.Rgb[i + 1]) + Math.Abs(a.Rgb[i + 2] - b.Rgb[i + 2]) > 30) n++;
        return n;
    }

    [WindowFact]
    public void Draw_PerObjectPath_MatchesInstancedPicture()
    {
        TestScene.BuildShowcase(_world);
        var host = Host();
        // If instancing were already off, the test would compare the per-object path with itself;
        // the message then gives the renderer's reason.
        Assert.True(host.Renderer.Instancing, host.Renderer.FallbackReason);
        var instanced = Frame();
        host.Renderer.Instancing = false;
        var single = host.RunFrameAndCapture(1f / 60f)!;
        // More calls than batches shows that the switch took effect and objects were drawn singly.
        Assert.True(host.Renderer.LastStats.DrawCalls > host.Renderer.LastStats.Batches);

        Assert.True(DifferingPixels(instanced, single) < 40, $"{DifferingPixels(instanced, single)} pixels differ");
    }

    [WindowFact]
    public void Run_WithScreenshotRequest_SavesAPngOfTheWindowAfterTheFramesAndStops()
    {
        TestScene.BuildShowcase(_world);
        NativeTestWindow.Ensure();
        var file = Path.Combine(Path.GetTempPath(), $"quillfen-shot-{Environment.ProcessId}.png");
        // Deleting a missing file is no error; an old one must go, or the test could read a
        // picture it did not make.
        File.Delete(file);
        try
        {
            _host = new DesktopHost(_world, new DesktopHostOptions { Paced = false, VSync = false, ScreenshotPath = file, ScreenshotFrames = 3 });
            Assert.Equal(0, _host.Run());
            Assert.Equal(3, _host.FrameCount);
            var bytes = File.ReadAllBytes(file);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            // A PNG holds its width and height as big-endian integers at bytes 16 and 20, after
            // the 8-byte signature and the length and type of the first chunk. Bytes 0, 0, 3, 132
            // give 3 * 256 + 132 = 900.
            int width = bytes[16] << 24 | bytes[17] << 16 | bytes[18] << 8 | bytes[19];
            int height = bytes[20] << 24 | bytes[21] << 16 | bytes[22] << 8 | bytes[23];
            Assert.Equal((Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), (width, height));
        }
        finally
        {
            File.Delete(file);
        }
    }

    // Blended tails on the shots: their far-to-near sort and runs are part of every frame.
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Draw_SteadyBattle_AllocatesNothingPerFrame(bool blendedRuns)
    {
        TestScene.BuildBattle(_world, 40, 20, 30, shotTails: true);
        var host = Host();
        host.Renderer.Settings.BlendedRuns = blendedRuns;
        Frame();
        var canvas = host.Canvas;
        long allocated = 0;
        // The first frames join the figures' looks (met three times each); the rest are steady.
        for (int i = 0; i < 8; i++)
        {
            Raylib.BeginDrawing();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Renderer.Draw(_world, canvas);
            // The two readings enclose Draw alone, so allocations in BeginDrawing and EndDrawing
            // stay out. Frames 3 to 7 are summed.
            if (i >= 3) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Raylib.EndDrawing();
        }
        Assert.Equal(0, allocated);
        // Joined parts, shadows and blended surfaces must all have been present, or zero
        // allocations would prove little.
        Assert.True(host.Renderer.Queue.Rigid.PartCount > 0);
        Assert.True(host.Renderer.LastStats.Shadows > 0);
        Assert.True(host.Renderer.LastStats.Transparent > 0);
    }

    // The flush comes each time the budget is used up, also in the middle of a long batch.
    [WindowFact]
    public void RunFrame_WithAFlushBudget_FlushesOncePerBudgetAndTimesTheFrameParts()
    {
        TestScene.BuildBattle(_world, 120, 60, 80);
        var host = Host();
        host.Renderer.Settings.FlushEveryVertices = 1_000;
        Frame();
        var stats = host.Renderer.LastStats;
        // A flush waits until at least 1,000 vertices have gone by, which sets the upper bound;
        // the lower one allows for overshoot up to 1,200 and an unfinished last stretch. For
        // 60,000 vertices, 49 to 60 flushes pass.
        Assert.InRange(stats.Flushes, stats.Vertices / 1_200 - 1, stats.Vertices / 1_000);
        Assert.True(stats.DrawCalls > stats.Batches, "long batches are split at the flush points");
        var times = host.LastTimes;
        Assert.True(stats.WalkMs > 0 && stats.SubmitMs > 0 && times.SwapMs > 0);
        // Walking and submitting are parts of the draw, so together they cannot take longer than
        // it.
        Assert.InRange(stats.WalkMs + stats.SubmitMs, 0, times.DrawMs);

        host.Renderer.Settings.FlushEveryVertices = 0;
        host.RunFrame(1f / 60f);
        Assert.Equal(0, host.Renderer.LastStats.Flushes);
    }

    [WindowFact]
    public void Capture_FromEndOfFrameRoutine_ReadsTheDrawnFrame()
    {
        TestScene.BuildShowcase(_world);
        var grabber = new GameObject(_world, "grabber").AddComponent<FrameGrabber>();
        Host().RunFrame(1f / 60f);
        Host().RunFrame(1f / 60f);

        Assert.NotNull(grabber.Image);
        var image = grabber.Image!;
        Assert.Equal((Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), (image.Width, image.Height));
        var top = Camera.main!.backgroundTop;
        Assert.InRange(image.GetPixel(10, 1).g, (int)(top.g * 255) - 12, (int)(top.g * 255) + 12);
    }

    [WindowFact]
    public void Draw_WideWindow_LetterboxesTheCanvasWithBarsAtTheSides()
    {
        TestScene.BuildShowcase(_world);
        var host = Host();
        Raylib.SetWindowSize(900, 600);
        // The new size may take some frames to be reported, so the loop waits up to ten; the
        // assertion after it fails if it has not arrived.
        for (int i = 0; i < 10 && Raylib.GetScreenWidth() != 900; i++) host.RunFrame(1f / 60f);
        Assert.Equal(900, Raylib.GetScreenWidth());
        var image = Frame();

        var canvas = host.Canvas;
        Assert.Equal(600f, canvas.Height, 1);
        // The canvas takes the full height and the spare width is split evenly, so x = 10 and its
        // mirror image 889 both fall in a bar.
        Assert.Equal((900f - canvas.Width) / 2f, canvas.X, 1);
        var bar = DesktopHost.BarColor;
        Assert.Equal((bar.R, bar.G, bar.B), image.GetPixel(10, 300));
        Assert.Equal((bar.R, bar.G, bar.B), image.GetPixel(889, 300));
        Assert.NotEqual((bar.R, bar.G, bar.B), image.GetPixel(450, 300));
        Assert.NotEqual((bar.R, bar.G, bar.B), image.GetPixel((int)canvas.X + 2, 5));
    }

    [WindowFact]
    public void ToggleFullscreen_CoversTheMonitorWithoutAModeSwitch_AndComesBack()
    {
        TestScene.BuildShowcase(_world);
        var host = Host();
        int monitor = Raylib.GetCurrentMonitor();
        // Read before the switch, so the comparison in full screen can show that the monitor kept
        // its mode.
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        try
        {
            host.ToggleFullscreen();
            for (int i = 0; i < 10 && Raylib.GetScreenWidth() != mw; i++) host.RunFrame(1f / 60f);
            Assert.True(host.IsFullscreen);
            Assert.Equal((mw, mh), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            Assert.Equal((mw, mh), (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
            var image = Frame();
            // This and the bar at the left edge need a monitor wider in proportion than the
            // canvas.
            Assert.Equal(mh, host.Canvas.Height, 1);
            var bar = DesktopHost.BarColor;
            Assert.Equal((bar.R, bar.G, bar.B), image.GetPixel(2, mh / 2));
        }
        finally
        {
            // Serves both as the switch back that is checked below and as clean-up when an
            // assertion above fails.
            if (host.IsFullscreen) host.ToggleFullscreen();
        }
        for (int i = 0; i < 10 && Raylib.GetScreenWidth() != NativeTestWindow.Width; i++) host.RunFrame(1f / 60f);
        Assert.False(host.IsFullscreen);
        Assert.Equal((NativeTestWindow.Width, NativeTestWindow.Height), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }

    [WindowFact]
    public void RunFrame_FocusLostWithPauseOn_StopsTheWorldButKeepsDrawing()
    {
        TestScene.BuildShowcase(_world);
        var host = Host();
        bool focused = true;
        var changes = new List<bool>();
        // The host asks this closure instead of the real window, so changing the local variable is
        // enough to lose or regain focus.
        host.FocusSource = () => focused;
        host.FocusChanged += changes.Add;
        host.PauseWhenUnfocused = true;
        host.RunFrame(1f / 60f);
        int frames = _world.Time.frameCount;

        focused = false;
        var image = host.RunFrameAndCapture(1f / 60f)!;
        host.RunFrame(1f / 60f);
        Assert.Equal(frames, _world.Time.frameCount);
        Assert.True(host.Paused);
        Assert.True(host.Renderer.LastStats.Renderers > 0);
        // The sky at the top and the middle of the picture must differ, so a paused frame of one
        // flat colour would fail.
        Assert.NotEqual(image.GetPixel(image.Width / 2, 2), image.GetPixel(image.Width / 2, image.Height / 2));

        focused = true;
        host.RunFrame(1f / 60f);
        // One step on from the count before the pause: the paused frames are not caught up.
        Assert.Equal(frames + 1, _world.Time.frameCount);
        Assert.Equal(new[] { false, true }, changes);
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    private static (float x, float y, int count) Centroid(CapturedImage image, Func<byte, byte, byte, bool> match)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.GetPixel(x, y);
                if (!match(r, g, b)) continue;
                sx += x;
                sy += y;
                n++;
            }
        // Without a match the mean would divide by zero, so NaN is returned with a count of 0, and
        // callers must check the count first.
        return n == 0 ? (float.NaN, float.NaN, 0) : ((float)(sx / n), (float)(sy / n), n);
    }

    private sealed class FrameGrabber : Component
    {
        public CapturedImage? Image;

        public override void Start() => StartCoroutine(Grab());

        private System.Collections.IEnumerator Grab()
        {
            yield return WaitForEndOfFrame.Instance;
            // With no capture service Image stays null, and the test fails at its own null check
            // instead of inside the routine.
            Image = World.Services.Get<IScreenCapture>()?.Capture();
        }
    }
}
