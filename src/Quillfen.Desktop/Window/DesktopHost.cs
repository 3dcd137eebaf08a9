using System.Diagnostics;
using System.Numerics;
using Quillfen.Desktop.Logging;
using Quillfen.Desktop.Rendering;
using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop.Window;

/// <summary>
/// Owns the game window and drives one <see cref="World"/>: each frame it feeds the world the
/// frame time and draws the scene, then the UI (<see cref="DrawUi"/>), inside the letterboxed
/// 1080 x 1920 canvas. Raylib allows one window per process, so only one host can be open; a
/// host started while a window is already open (tests) uses that window and leaves it open.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    internal static readonly Raylib_cs.Color BarColor = new(14, 16, 20, 255);
    private static int _open;

    private readonly DesktopHostOptions _options;
    private readonly FramePacer _pacer;
    private readonly Action _drawFrame;
    private readonly bool _ownsWindow;
    private bool _focused = true, _quit, _disposed;
    private float _volumeBeforeMute = 1f;
    private int _frames;
    private bool _captureThisFrame;
    private CapturedImage? _lastCapture;
    private long _drawTicks;

    public DesktopHost(World world, DesktopHostOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Interlocked.Exchange(ref _open, 1) == 1)
            throw new InvalidOperationException("A game window is already open in this process.");
        World = world;
        _options = options ?? new DesktopHostOptions();
        PauseWhenUnfocused = _options.PauseWhenUnfocused;
        MuteWhenUnfocused = _options.MuteWhenUnfocused;
        NativeLog.Route(world.Log);
        try
        {
            _ownsWindow = !Raylib.IsWindowReady();
            if (_ownsWindow) OpenWindow();
            else Raylib.SetWindowState(ConfigFlags.ResizableWindow);
            Raylib.SetWindowMinSize(270, 480);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(0);
            if (_options.Fullscreen) ToggleFullscreen();
            Renderer = new SceneRenderer(_options.Instancing);
            if (!Renderer.Instancing && _options.Instancing)
                world.Log.LogWarning($"Renderer: drawing object by object, {Renderer.FallbackReason}.");
        }
        catch
        {
            if (_ownsWindow && Raylib.IsWindowReady()) Raylib.CloseWindow();
            NativeLog.Unroute(world.Log);
            Volatile.Write(ref _open, 0);
            throw;
        }
        _pacer = new FramePacer(_options.Paced, _options.VSync, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        Capture = new RaylibScreenCapture();
        world.Services.Set<IScreenCapture>(Capture);
        _drawFrame = TimedDrawFrame;
        Canvas = CanvasRect.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void OpenWindow()
    {
        using var display = DisplayCheck.Run();
        if (display.Problem is { } reason) throw new NoWindowException(reason);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
            throw new NoWindowException("raylib could not start its window on DISPLAY=" + (Environment.GetEnvironmentVariable("DISPLAY") ?? "(unset)"));
    }

    public World World { get; }
    public SceneRenderer Renderer { get; } = null!;
    public IScreenCapture Capture { get; }

    /// <summary>The canvas rectangle of the current frame, in window pixels.</summary>
    public CanvasRect Canvas { get; private set; }

    /// <summary>Draws the UI layer over the scene each frame, clipped to the canvas rectangle.</summary>
    public Action<CanvasRect>? DrawUi { get; set; }

    /// <summary>Runs at the start of each frame, before the world's tick (overlay input, window-level keys).</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>Shifts the whole canvas by this many canvas pixels this frame (the view shake).</summary>
    public Func<Vector2>? CanvasOffset { get; set; }

    /// <summary>Stop the world's clock while the window is in the background.</summary>
    public bool PauseWhenUnfocused { get; set; }

    /// <summary>Silence all audio while the window is in the background.</summary>
    public bool MuteWhenUnfocused { get; set; }

    /// <summary>Raised when the window gains (true) or loses (false) the keyboard focus.</summary>
    public event Action<bool>? FocusChanged;

    // Replaceable so tests can take the focus away from a virtual display.
    internal Func<bool> FocusSource { get; set; } = () => Raylib.IsWindowFocused();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    public bool Paused => PauseWhenUnfocused && !_focused;
    public int FrameCount => _frames;

    /// <summary>How long the simulation, the drawing and the swap of the last frame took.</summary>
    public FrameTimes LastTimes { get; private set; }

    /// <summary>True while the timer pacer, not the display's vsync, holds the frame rate.</summary>
    public bool PacerTiming => _pacer.Pacing;

    /// <summary>How far past the frame's deadline the timer pacer woke, in milliseconds.</summary>
    public double PacerLateMs => _pacer.LastLateMs;

    /// <summary>Seconds of the last frame as handed to the world (after the cap).</summary>
    public float LastDelta { get; private set; }

    /// <summary>Switches between the window and a borderless window covering the monitor (no video mode change).</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Ends <see cref="Run"/> after the current frame.</summary>
    public void RequestQuit() => _quit = true;

    public bool ShouldClose => _quit || Raylib.WindowShouldClose();

    /// <summary>Runs frames until the window is closed or a quit is requested; 0 on a clean exit.</summary>
    public int Run()
    {
        while (!ShouldClose)
        {
            RunFrame();
            if (_options.ScreenshotPath != null && _frames >= _options.ScreenshotFrames) break;
        }
        return 0;
    }

    /// <summary>Runs one frame and returns its picture, read after drawing and before presenting.</summary>
    public CapturedImage? RunFrameAndCapture(float? delta = null)
    {
        _captureThisFrame = true;
        try
        {
            RunFrame(delta);
            return _lastCapture;
        }
        finally
        {
            _captureThisFrame = false;
            _lastCapture = null;
        }
    }

    /// <summary>One frame: window keys, focus, the world's tick with drawing, present, pace.</summary>
    public void RunFrame(float? delta = null)
    {
        NativeLog.Flush();
        HandleWindowKeys();
        UpdateFocus();
        float dt = _pacer.NextDelta();
        if (delta.HasValue) dt = delta.Value;
        Canvas = CanvasRect.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        BeforeFrame?.Invoke();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        long ticked = Stopwatch.GetTimestamp();
        _drawTicks = 0;
        if (Paused)
        {
            LastDelta = 0f;
            _drawFrame();
        }
        else
        {
            LastDelta = dt;
            World.Tick(dt, _drawFrame);
        }
        long tickTicks = Stopwatch.GetTimestamp() - ticked;
        _frames++;
        if (_captureThisFrame) _lastCapture = Capture.Capture();
        if (_options.ScreenshotPath != null && _frames == _options.ScreenshotFrames) SaveScreenshot(_options.ScreenshotPath);
        long swapping = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastTimes = new FrameTimes(Ms(tickTicks - _drawTicks), Ms(_drawTicks), Stopwatch.GetElapsedTime(swapping).TotalMilliseconds);
        if (Paused && _options.Paced) Thread.Sleep(30);
        else _pacer.Wait();
    }

    /// <summary>Writes the frame being drawn to a PNG; call between drawing and presenting (inside <see cref="RunFrame"/>).</summary>
    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"Could not write the screenshot \"{full}\".");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        World.Log.Log($"Screenshot saved: {full}");
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private void TimedDrawFrame()
    {
        long started = Stopwatch.GetTimestamp();
        DrawFrame();
        _drawTicks = Stopwatch.GetTimestamp() - started;
    }

    private void DrawFrame()
    {
        var canvas = Canvas;
        if (CanvasOffset?.Invoke() is { } shift && shift != Vector2.Zero)
            canvas = canvas with { X = canvas.X + shift.X * canvas.Scale, Y = canvas.Y + shift.Y * canvas.Scale };
        Renderer.Draw(World, canvas);
        if (DrawUi == null) return;
        Raylib.BeginScissorMode((int)canvas.X, (int)canvas.Y, (int)MathF.Ceiling(canvas.Width), (int)MathF.Ceiling(canvas.Height));
        try { DrawUi(canvas); }
        finally { Raylib.EndScissorMode(); }
    }

    private void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
    }

    private void UpdateFocus()
    {
        bool focused = FocusSource();
        if (focused == _focused) return;
        _focused = focused;
        if (MuteWhenUnfocused && Raylib.IsAudioDeviceReady())
        {
            if (!focused)
            {
                _volumeBeforeMute = Raylib.GetMasterVolume();
                Raylib.SetMasterVolume(0f);
            }
            else Raylib.SetMasterVolume(_volumeBeforeMute);
        }
        FocusChanged?.Invoke(focused);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (World.Services.Get<IScreenCapture>() == Capture) World.Services.Set<IScreenCapture>(NoCapture.Instance);
        Renderer.Dispose();
        if (_ownsWindow) Raylib.CloseWindow();
        NativeLog.Unroute(World.Log);
        Volatile.Write(ref _open, 0);
    }

    private sealed class NoCapture : IScreenCapture
    {
        public static readonly NoCapture Instance = new();
        public CapturedImage? Capture() => null;
    }
}
