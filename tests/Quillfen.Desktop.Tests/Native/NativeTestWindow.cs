using System.Diagnostics;
using Raylib_cs;

namespace Quillfen.Desktop.Tests.Native;

/// <summary>
/// One real window for the whole test run. Without a display it starts Xvfb on a free display
/// number and stops it when the run ends; without Xvfb the window tests are skipped.
/// </summary>
internal static class NativeTestWindow
{
    public const int Width = 540, Height = 960;
    private static readonly object Gate = new();
    private static Process? _xvfb;
    private static bool _tried;

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable
    {
        get
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
            return OnPath("Xvfb") ? null : "no display and no Xvfb installed (apt-get install xvfb)";
        }
    }

    public static void Ensure()
    {
        lock (Gate)
        {
            if (Raylib.IsWindowReady()) return;
            if (!_tried)
            {
                _tried = true;
                if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) StartXvfb();
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(Width, Height, "Quillfen tests");
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The test window did not open.");
            Raylib.SetExitKey(KeyboardKey.Null);
        }
    }

    private static void StartXvfb()
    {
        for (int n = 90; n < 140; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            _xvfb = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            {
                UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
            });
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !File.Exists($"/tmp/.X11-unix/X{n}") && !_xvfb!.HasExited) Thread.Sleep(50);
            if (_xvfb!.HasExited) continue;
            Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
            AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { _xvfb.Kill(); } catch (InvalidOperationException) { } };
            return;
        }
        throw new InvalidOperationException("Could not start Xvfb on any display from :90 to :139.");
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));
}
