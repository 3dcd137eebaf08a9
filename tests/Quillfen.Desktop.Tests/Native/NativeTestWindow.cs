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
    private static PrivateDisplay? _xvfb; // kept for the whole run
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

    // The server (see PrivateDisplay) picks a free display itself, so two test runs on one machine
    // never share, or pull down, each other's server.
    private static void StartXvfb()
    {
        var server = PrivateDisplay.TryStart() ?? throw new InvalidOperationException("Xvfb is not installed.");
        _xvfb = server;
        // GLFW reads the process environment, which the managed setter does not change.
        Environment.SetEnvironmentVariable("DISPLAY", server.Name);
        setenv("DISPLAY", server.Name, 1);
        // SIGTERM lets the server remove its lock file; a hard kill would leave it behind.
        int id = server.ProcessId;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => kill(id, 15);
        // The test host is often killed rather than ended; a detached watchdog then stops the server.
        string watch = $"while kill -0 {Environment.ProcessId} 2>/dev/null; do sleep 1; done; kill {id} 2>/dev/null";
        Process.Start(new ProcessStartInfo("setsid", new[] { "sh", "-c", watch }) { UseShellExecute = false })?.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));
}
