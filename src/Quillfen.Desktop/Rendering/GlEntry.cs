using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Finds an OpenGL function raylib does not wrap: from raylib's own GL loader where the library
/// exports it, else from the system's GL library; 0 when neither has it.
/// </summary>
internal static unsafe class GlEntry
{
    public static nint Find(string name)
    {
        nint f = FromRaylib(name);
        return f != 0 ? f : FromSystem(name);
    }

    // raylib's loader keeps the pointer it resolved in a variable named after the function.
    private static nint FromRaylib(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return 0;
        if (!NativeLibrary.TryGetExport(lib, "glad_" + name, out var slot) || slot == 0) return 0;
        return *(nint*)slot;
    }

    private static nint FromSystem(string name)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var lib in names)
            if (NativeLibrary.TryLoad(lib, out var handle) && NativeLibrary.TryGetExport(handle, name, out var f) && f != 0)
                return f;
        return 0;
    }
}
