using Quillfen.Engine;

namespace Quillfen.Desktop.Logging;

/// <summary>
/// What of the world's log reaches standard error: warnings and errors. The debug lines (the
/// game's own diagnostics, such as the line written at every finish, and the native libraries'
/// chatter) stay in the in-memory log, unless the environment variable QUILLFEN_DEBUG_LOG is set
/// to 1, which prints them too.
/// </summary>
public static class ConsoleLog
{
    public const string DebugVariable = "QUILLFEN_DEBUG_LOG";

    /// <summary>A sink writing to <paramref name="error"/>; debug lines only if <paramref name="debugLines"/>.</summary>
    public static Action<DebugLog.Line> Sink(TextWriter error, bool debugLines) => line =>
    {
        if (line.Level == DebugLog.Level.Info)
        {
            if (debugLines) error.WriteLine(line.Text);
        }
        else error.WriteLine($"{line.Level}: {line.Text}");
    };

    /// <summary>The sink for standard error, with debug lines as the environment asks.</summary>
    public static Action<DebugLog.Line> ForStandardError() =>
        Sink(Console.Error, Environment.GetEnvironmentVariable(DebugVariable) == "1");
}
