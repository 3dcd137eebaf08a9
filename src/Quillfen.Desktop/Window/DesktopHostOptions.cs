namespace Quillfen.Desktop.Window;

/// <summary>How the desktop window opens and runs.</summary>
public sealed class DesktopHostOptions
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public string Title { get; set; } = "Quillfen";
    public bool VSync { get; set; } = true;
    public bool Fullscreen { get; set; }
    public bool Instancing { get; set; } = true;

    /// <summary>Hold the 60 fps pace with a timer when vsync does not (off for benchmarks).</summary>
    public bool Paced { get; set; } = true;

    public bool PauseWhenUnfocused { get; set; }
    public bool MuteWhenUnfocused { get; set; }

    /// <summary>With <see cref="ScreenshotFrames"/>: draw that many frames, save a PNG of the window here, quit.</summary>
    public string? ScreenshotPath { get; set; }
    public int ScreenshotFrames { get; set; } = 30;

    /// <summary>The window switches of the executable's command line.</summary>
    public static DesktopHostOptions FromCommandLine(CommandLine c) => new()
    {
        Fullscreen = c.Fullscreen,
        Instancing = !c.NoInstancing,
        ScreenshotPath = c.ScreenshotFile,
        ScreenshotFrames = c.ScreenshotFile != null ? Math.Max(1, c.Frames) : 30,
    };
}
