using System.Globalization;

namespace Quillfen.Desktop.Window;

/// <summary>How the desktop window opens and runs; <see cref="FromArgs"/> reads the window switches of the command line.</summary>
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

    /// <summary>
    /// Reads "--screenshot FILE", "--frames N", "--window WxH", "--fullscreen", "--no-vsync",
    /// "--no-instancing", "--pause-unfocused" and "--mute-unfocused"; other arguments are left
    /// for the rest of the program. A bad value throws an ArgumentException naming the switch.
    /// </summary>
    public static DesktopHostOptions FromArgs(IReadOnlyList<string> args)
    {
        var o = new DesktopHostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--screenshot":
                    o.ScreenshotPath = Value(args, ref i);
                    if (!o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new ArgumentException($"--screenshot: the file must end in .png, got \"{o.ScreenshotPath}\".");
                    break;
                case "--frames":
                    o.ScreenshotFrames = PositiveInt(args, ref i);
                    break;
                case "--window":
                    var v = Value(args, ref i);
                    var parts = v.Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 100 || h < 100)
                        throw new ArgumentException($"--window: expected WIDTHxHEIGHT of at least 100x100, got \"{v}\".");
                    (o.Width, o.Height) = (w, h);
                    break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--no-vsync": o.VSync = false; break;
                case "--no-instancing": o.Instancing = false; break;
                case "--pause-unfocused": o.PauseWhenUnfocused = true; break;
                case "--mute-unfocused": o.MuteWhenUnfocused = true; break;
            }
        }
        return o;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"{args[i]} needs a value.");
        return args[++i];
    }

    private static int PositiveInt(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        var v = Value(args, ref i);
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new ArgumentException($"{name} needs a positive whole number, got \"{v}\".");
        return n;
    }
}
