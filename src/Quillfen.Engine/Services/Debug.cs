/*
 * Turns a message into text and hands it to the log of whichever world is current at that moment,
 * looked up again on each call.
 */
namespace Quillfen.Engine;

/// <summary>The debug log of the running world; lines written with no world go to the console.</summary>
public static class Debug
{
    public static void Log(object? message) => Write(DebugLog.Level.Info, message);
    public static void LogWarning(object? message) => Write(DebugLog.Level.Warning, message);
    public static void LogError(object? message) => Write(DebugLog.Level.Error, message);

    private static void Write(DebugLog.Level level, object? message)
    {
        // A null message, or one whose ToString returns null, becomes the word "null", so the log
        // receives a real string.
        var text = message?.ToString() ?? "null";
        var log = World.Current?.Log;
        if (log == null)
        {
            Console.Error.WriteLine(text);
            return;
        }
        switch (level)
        {
            case DebugLog.Level.Warning: log.LogWarning(text); break;
            case DebugLog.Level.Error: log.LogError(text); break;
            default: log.Log(text); break;
        }
    }
}
