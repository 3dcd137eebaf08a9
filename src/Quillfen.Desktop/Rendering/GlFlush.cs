using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// glFlush, which raylib does not wrap: taken from raylib's own GL loader where the library exports
/// it, else from the system's GL library. Without either the flush only empties raylib's batch.
/// </summary>
internal sealed unsafe class GlFlush
{
    private readonly delegate* unmanaged<void> _flush;

    public GlFlush()
    {
        _flush = FromRaylib();
        if (_flush == null) _flush = FromSystem();
    }

    /// <summary>False when no GL entry point was found.</summary>
    public bool Available => _flush != null;

    public void Run()
    {
        Rlgl.DrawRenderBatchActive();
        if (_flush != null) _flush();
    }

    // raylib's loader keeps the pointer it resolved in a variable named after the function.
    private static delegate* unmanaged<void> FromRaylib()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "glad_glFlush", out var slot) || slot == 0) return null;
        return (delegate* unmanaged<void>)*(nint*)slot;
    }

    private static delegate* unmanaged<void> FromSystem()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var f) && f != 0)
                return (delegate* unmanaged<void>)f;
        return null;
    }
}
