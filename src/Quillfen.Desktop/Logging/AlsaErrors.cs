using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillfen.Engine;

namespace Quillfen.Desktop.Logging;

/// <summary>
/// ALSA's error handler, pointed at <see cref="NativeLog"/>. Without it the library prints each
/// failed attempt to open a sound device straight to standard error (some 35 lines on a machine
/// without a sound card). The message's arguments are not expanded: a handler written outside C
/// cannot read the variable argument list, so the line keeps its format text.
/// </summary>
internal static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";

    public static void Route() => Set(&OnError);

    public static void Unroute() => Set(null);

    private static void Set(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return;
        try { snd_lib_error_set_handler(handler); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        try
        {
            var text = $"ALSA: {new string(file)}:{line} {new string(function)}: {new string(format)}";
            NativeLog.Post(DebugLog.Level.Info, err != 0 ? $"{text} (error {err})" : text);
        }
        catch
        {
            // Nothing may cross back into native code.
        }
    }

    [DllImport(Library)]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
