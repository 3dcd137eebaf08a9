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
    public const string Told = "told: ";

    /// <summary>The racer's side: prints <see cref="Saved"/> when it saves to the file, then any notice it was given.</summary>
    public static int Run(string dir, long startAtUnixMs, string name)
    {
        var wait = startAtUnixMs - DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        if (wait > 0) Thread.Sleep((int)wait);
        var refused = new List<string>();
        var opened = SqlitePrefsStore.Open(dir, line => Console.Error.WriteLine(line), n => refused.Add(n.Text));
        var store = opened.Store;
        store.SetInt("racer_" + name, 1);
        store.Dispose();
        Console.WriteLine(store is SqlitePrefsStore && refused.Count == 0 ? Saved : "not saving " + string.Join(" ", refused));
        if (opened.Notice != null) Console.WriteLine(Told + opened.Notice.Text);
        return 0;
    }

    /// <summary>
    /// Starts two racers on a folder that is empty or, when <paramref name="unreadable"/>, holds a file that
    /// is not a database. Returns what went wrong: empty when both saved to the same file and only an
    /// unreadable file was moved aside, once, with one notice.
    /// </summary>
    public static List<string> RaceOnce(string dir, bool unreadable)
    {
        Directory.CreateDirectory(dir);
        if (unreadable) File.WriteAllText(Path.Combine(dir, SqlitePrefsStore.FileName), "this is not a database");
        // Far enough ahead that both processes are up and waiting when it comes.
        var at = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + 700;
        var racers = new[] { "a", "b" }.Select(name =>
            SaveKillHarness.Start("--race", dir, "--at", at.ToString(CultureInfo.InvariantCulture), "--name", name)).ToArray();
        var problems = new List<string>();
        var said = new List<string>();
        int told = 0;
        foreach (var racer in racers)
        {
            var output = racer.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            var errors = racer.StandardError.ReadToEnd().Trim();
            racer.WaitForExit();
            told += output.Count(l => l.StartsWith(Told, StringComparison.Ordinal));
            if (output.FirstOrDefault() != Saved) problems.Add($"{dir}: a copy did not save");
            said.Add($"\"{string.Join(" / ", output)}\" {errors}".Trim());
            racer.Dispose();
        }
        if (told != (unreadable ? 1 : 0)) problems.Add($"{dir}: {told} copies were told their save could not be read");
        var opened = SqlitePrefsStore.Open(dir, problems.Add);
        using (var store = opened.Store)
        {
            if (opened.Notice != null) problems.Add($"{dir}: reopening: {opened.Notice}");
            foreach (var name in new[] { "a", "b" })
                if (store.GetInt("racer_" + name) != 1) problems.Add($"{dir}: the value of copy {name} is not in the file");
        }
        var aside = Directory.GetFiles(dir, "*unreadable*").Where(f => !Path.GetExtension(f).Contains("-journal")).ToList();
        if (aside.Count != (unreadable ? 1 : 0)) problems.Add($"{dir}: {aside.Count} files were moved aside: {string.Join(", ", aside)}");
        if (problems.Count > 0) problems.Add($"{dir}: the copies said {string.Join(" and ", said)}");
        return problems;
    }
}
