using System.Runtime.InteropServices;

namespace Quillfen.Desktop.Window;

/// <summary>
/// Asks, before raylib is told to open a window, whether there is a display to open it on. Raylib
/// does not survive a failed start of its window layer (it crashes inside InitWindow), so the
/// answer has to come first. On Linux the window layer is X11: DISPLAY must name a display that
/// answers. Elsewhere the system always has one.
/// Keep the check alive until the window is open: an X server whose last client leaves resets
/// itself and turns away whoever connects during the reset, so closing the test connection just
/// before the window layer connects would make a display with no other clients (Xvfb) refuse it.
/// </summary>
public sealed unsafe class DisplayCheck : IDisposable
{
    private const string Xlib = "libX11.so.6";

    private readonly delegate* unmanaged<nint, int> _close;
    private nint _connection;

    private DisplayCheck(string? problem, nint connection = 0, delegate* unmanaged<nint, int> close = null)
    {
        Problem = problem;
        _connection = connection;
        _close = close;
    }

    /// <summary>Why no window can be opened here, or null when a display is there.</summary>
    public string? Problem { get; }

    public static DisplayCheck Run()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayCheck(null);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return new DisplayCheck("DISPLAY is not set, so there is no X display to show the window on");
        // The library stays loaded; the window layer loads it next.
        if (!NativeLibrary.TryLoad(Xlib, out var xlib)) return new DisplayCheck($"the X11 library {Xlib} could not be loaded");
        if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close))
            return new DisplayCheck($"the X11 library {Xlib} lacks XOpenDisplay");
        // A null name means DISPLAY, exactly as the window layer will read it.
        var connection = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (connection == 0) return new DisplayCheck($"the X display '{display}' (DISPLAY) does not answer");
        return new DisplayCheck(null, connection, (delegate* unmanaged<nint, int>)close);
    }

    public void Dispose()
    {
        if (_connection == 0) return;
        _close(_connection);
        _connection = 0;
    }
}
