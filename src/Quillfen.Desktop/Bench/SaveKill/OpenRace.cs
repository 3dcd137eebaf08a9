using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Desktop.Bench.SaveKill;

/// <summary>
/// Two copies of the game opening one save folder at the same moment: each waits for an agreed instant,
/// opens the store, saves a value of its own and says whether it is saving to the file.
/// </summary>
internal static class OpenRace
{
    public const string Saved = "saving";

    /// <summary>The racer's side: prints <see cref="Saved"/> when it got the file with no notice.</summary>
    public static int Run(string dir, long startAtUnixMs, string name)
    {
        var wait = startAtUnixMs - DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        if (wait > 0) Thread.Sleep((int)wait);
        var opened = SqlitePrefsStore.Open(dir, line => Console.Error.WriteLine(line));
        using var store = opened.Store;
        store.SetInt("racer_" + name, 1);
        Console.WriteLine(store is SqlitePrefsStore && opened.Notice == null ? Saved : "not saving: " + opened.Notice);
        return 0;
    }

    /// <summary>
    /// Starts two racers on an empty folder and returns what went wrong (empty when both saved to the
    /// same file and nothing was moved aside).
    /// </summary>
    public static List<string> RaceOnce(string dir)
    {
        Directory.CreateDirectory(dir);
        // Far enough ahead that both processes are up and waiting when it comes.
        var at = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + 700;
        var racers = new[] { "a", "b" }.Select(name =>
            SaveKillHarness.Start("--race", dir, "--at", at.ToString(CultureInfo.InvariantCulture), "--name", name)).ToArray();
        var problems = new List<string>();
        foreach (var racer in racers)
        {
            var output = racer.StandardOutput.ReadToEnd().Trim();
            var errors = racer.StandardError.ReadToEnd().Trim();
            racer.WaitForExit();
            if (output != Saved) problems.Add($"{dir}: a copy said \"{output}\" {errors}".Trim());
            racer.Dispose();
        }
        var opened = SqlitePrefsStore.Open(dir, problems.Add);
        using (var store = opened.Store)
        {
            if (opened.Notice != null) problems.Add($"{dir}: reopening: {opened.Notice}");
            foreach (var name in new[] { "a", "b" })
                if (store.GetInt("racer_" + name) != 1) problems.Add($"{dir}: the value of copy {name} is not in the file");
        }
        foreach (var aside in Directory.GetFiles(dir, "*unreadable*")) problems.Add($"{dir}: {aside} was moved aside");
        return problems;
    }
}
