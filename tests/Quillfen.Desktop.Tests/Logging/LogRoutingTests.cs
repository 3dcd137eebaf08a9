/*
 * Follows log lines through two routes: from a DebugLog out to a text writer, and from Raylib's
 * native logger into a DebugLog. The first shows that the console filter doesn't affect what the
 * log itself keeps; the second, that native messages arrive formatted and with their level.
 */
using Quillfen.Desktop.Logging;
using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop.Tests.Logging;

// Raylib keeps process-wide state (its log callback, its audio device): one test at a time touches it.
[Collection("Window")]
public sealed class LogRoutingTests
{
    [Theory]
    [InlineData(false, "Warning: the disk is full\nError: no levels\n")]
    [InlineData(true, "终点\nWarning: the disk is full\nError: no levels\n")]
    public void Standard_error_gets_warnings_and_errors_and_debug_lines_only_when_asked(bool debugLines, string expected)
    {
        var log = new DebugLog();
        // A fixed line ending keeps the expected text the same on Windows.
        var error = new StringWriter { NewLine = "\n" };
        log.Sink = ConsoleLog.Sink(error, debugLines);
        log.Log("终点");
        log.LogWarning("the disk is full");
        log.LogError("no levels");
        Assert.Equal(expected, error.ToString());
        Assert.True(log.Contains("终点")); // kept in the debug log either way
    }

    [Fact]
    public void Raylib_messages_land_in_the_routed_log_with_their_arguments_filled_in()
    {
        var log = new DebugLog();
        NativeLog.Route(log);
        try
        {
            // The fresh GUID makes the path one that doesn't exist, so loading it makes Raylib log
            // a warning that names it.
            var missing = Path.Combine(Path.GetTempPath(), $"quillfen-missing-{Guid.NewGuid():N}.png");
            Raylib.UnloadImage(Raylib.LoadImage(missing));
            var line = Assert.Single(log.Lines, l => l.Text.StartsWith("Raylib: ", StringComparison.Ordinal));
            Assert.Equal(DebugLog.Level.Warning, line.Level);
            Assert.Contains(missing, line.Text);
        }
        finally
        {
            // The route is process-wide, so it has to be undone even when an assertion fails, or
            // later tests would still log here.
            NativeLog.Unroute(log);
        }
    }
}
