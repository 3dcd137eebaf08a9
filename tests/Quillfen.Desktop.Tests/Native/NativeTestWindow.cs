using System.Diagnostics;
using System.Runtime.InteropServices;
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
            if (DisplayTaken(n)) continue;
            _xvfb = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x1024x24 -nolisten tcp -noreset")
            {
                UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
            });
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !File.Exists($"/tmp/.X11-unix/X{n}") && !_xvfb!.HasExited) Thread.Sleep(50);
            if (_xvfb!.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            Thread.Sleep(300); // the socket exists a moment before the server takes clients
            // -noreset: without it the server resets whenever its last client leaves, and a window
            // opened during that reset gets a broken context (black frames, shaders that fail).
            // GLFW reads the process environment, which the managed setter does not change.
            Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
            setenv("DISPLAY", $":{n}", 1);
            // SIGTERM lets the server remove its lock file; a hard kill would leave it behind.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => kill(_xvfb.Id, 15);
            // The test host is often killed rather than ended; a detached watchdog then stops the server.
            string watch = $"while kill -0 {Environment.ProcessId} 2>/dev/null; do sleep 1; done; kill {_xvfb.Id} 2>/dev/null";
            Process.Start(new ProcessStartInfo("setsid", new[] { "sh", "-c", watch }) { UseShellExecute = false })?.Dispose();
            return;
        }
        throw new InvalidOperationException("Could not start Xvfb on any display from :90 to :139.");
    }

    // A display is taken while its lock names a live process; a stale lock (server killed) is free.
    private static bool DisplayTaken(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid)) return true;
            if (kill(pid, 0) == 0 || Marshal.GetLastPInvokeError() == 1 /* EPERM: alive, not ours */) return true;
            File.Delete(lockFile);
            File.Delete($"/tmp/.X11-unix/X{n}");
            return false;
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));
}
