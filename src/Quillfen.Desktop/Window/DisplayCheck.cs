using System.Runtime.InteropServices;

namespace Quillfen.Desktop.Window;

/// <summary>
/// Asks, before raylib is told to open a window, whether there is a display to open it on. Raylib
/// does not survive a failed start of its window layer (it crashes inside InitWindow), so the
/// answer has to come first. On Linux the window layer is X11: DISPLAY must name a display that
/// answers. Elsewhere the system always has one.
/// </summary>
public static unsafe class DisplayCheck
{
    private const string Xlib = "libX11.so.6";

    /// <summary>Why no window can be opened here, or null when a display is there.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return "DISPLAY is not set, so there is no X display to show the window on";
        if (!NativeLibrary.TryLoad(Xlib, out var xlib)) return $"the X11 library {Xlib} could not be loaded";
        try
        {
            if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close))
                return $"the X11 library {Xlib} lacks XOpenDisplay";
            // A null name means DISPLAY, exactly as the window layer will read it.
            var connection = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (connection == 0) return $"the X display '{display}' (DISPLAY) does not answer";
            ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(xlib);
        }
    }
}
