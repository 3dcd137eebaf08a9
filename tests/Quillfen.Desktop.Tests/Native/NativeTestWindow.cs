using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillfen.Desktop.Tests.Native;

/// <summary>
/// One real window for the whole test run. Without a display it starts Xvfb, which picks a free
/// display number, and stops it when the run ends; without Xvfb the window tests are skipped.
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

    // The server picks a free display itself and writes its number once it takes clients, so two
    // test runs on one machine never share (and never pull down) each other's server. -noreset: a
    // server that resets when its last client leaves gives a window opened meanwhile a broken context.
    private static void StartXvfb()
    {
        _xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp -noreset")
        {
            UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
        })!;
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var line = _xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result?.Trim(), out var n))
        {
            try { _xvfb.Kill(); } catch (InvalidOperationException) { }
            throw new InvalidOperationException("Xvfb did not start (no display number within 15 s).");
        }
        // GLFW reads the process environment, which the managed setter does not change.
        Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
        setenv("DISPLAY", $":{n}", 1);
        // SIGTERM lets the server remove its lock file; a hard kill would leave it behind.
        var server = _xvfb;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => kill(server.Id, 15);
        // The test host is often killed rather than ended; a detached watchdog then stops the server.
        string watch = $"while kill -0 {Environment.ProcessId} 2>/dev/null; do sleep 1; done; kill {server.Id} 2>/dev/null";
        Process.Start(new ProcessStartInfo("setsid", new[] { "sh", "-c", watch }) { UseShellExecute = false })?.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));
}
