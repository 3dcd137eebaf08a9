using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop.Logging;

/// <summary>
/// Sends the native libraries' own messages into a world's log instead of the terminal: Raylib's
/// from warnings up, and the sound library's (ALSA on Linux, which reports every device it tries
/// and fails to open) as debug lines. Each library has one handler for the whole process, so the
/// log they write to is held here for as long as a window host routes it; messages from other
/// threads wait in a queue until the host's next <see cref="Flush"/> on the main thread.
/// </summary>
internal static unsafe class NativeLog
{
    private static DebugLog? _log;
    private static int _mainThread;
    private static readonly ConcurrentQueue<(DebugLog.Level, string)> Waiting = new();

    /// <summary>Raylib's messages from now on go to <paramref name="log"/>; call before the first other Raylib call.</summary>
    public static void Route(DebugLog log)
    {
        _mainThread = Environment.CurrentManagedThreadId;
        Volatile.Write(ref _log, log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
        AlsaErrors.Route();
    }

    /// <summary>Stops routing into <paramref name="log"/> (if it is the routed one): Raylib prints for itself again.</summary>
    public static void Unroute(DebugLog log)
    {
        Flush();
        if (Interlocked.CompareExchange(ref _log, null, log) != log) return;
        Raylib.SetTraceLogCallback(null);
        AlsaErrors.Unroute();
    }

    /// <summary>Writes the messages that came from other threads; main thread only.</summary>
    public static void Flush()
    {
        var log = Volatile.Read(ref _log);
        while (Waiting.TryDequeue(out var m)) Write(log, m.Item1, m.Item2);
    }

    internal static DebugLog.Level LevelOf(int raylibLevel) => (TraceLogLevel)raylibLevel switch
    {
        TraceLogLevel.Warning => DebugLog.Level.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => DebugLog.Level.Error,
        _ => DebugLog.Level.Info,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            Post(LevelOf(level), "Raylib: " + Raylib_cs.Logging.GetLogMessage((IntPtr)format, (IntPtr)args));
        }
        catch
        {
            // An exception must not cross back into native code; the message is lost instead.
        }
    }

    /// <summary>Writes a line now on the main thread, else queues it for the next flush.</summary>
    internal static void Post(DebugLog.Level level, string text)
    {
        if (Environment.CurrentManagedThreadId == _mainThread) Write(Volatile.Read(ref _log), level, text);
        else Waiting.Enqueue((level, text));
    }

    private static void Write(DebugLog? log, DebugLog.Level level, string text)
    {
        if (log == null) return;
        if (level == DebugLog.Level.Error) log.LogError(text);
        else if (level == DebugLog.Level.Warning) log.LogWarning(text);
        else log.Log(text);
    }
}
