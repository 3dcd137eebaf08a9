using System.Diagnostics;
using System.Globalization;
using Quillfen.Desktop.Bench.SaveKill;

namespace Quillfen.Desktop.Bench;

/// <summary>
/// Kills processes that are saving, many times over, and counts what the saves came through with:
/// "--kills N" kills (500 by default) spread over "--workers W" folders worked at once. Exits with 1
/// when any array was torn, any acknowledged value lost or any store left unreadable. The hidden
/// modes "--child DIR" and "--race DIR --at MS --name X" are the processes it starts.
/// </summary>
public static class SaveKillBench
{
    public const string Name = "save-kill";

    public static int Run(string[] args)
    {
        string? Arg(string flag)
        {
            int i = Array.IndexOf(args, flag);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        }
        if (Arg("--child") is { } childDir) return SaveWriter.Run(childDir);
        if (Arg("--race") is { } raceDir)
            return long.TryParse(Arg("--at"), NumberStyles.None, CultureInfo.InvariantCulture, out var at)
                ? OpenRace.Run(raceDir, at, Arg("--name") ?? "x")
                : Fail("--race needs --at with a time in milliseconds");

        int kills = 500, workers = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
        if (Arg("--kills") is { } k && (!int.TryParse(k, NumberStyles.None, CultureInfo.InvariantCulture, out kills) || kills < 1))
            return Fail("--kills needs a whole number of at least 1");
        if (Arg("--workers") is { } w && (!int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out workers) || workers < 1))
            return Fail("--workers needs a whole number of at least 1");

        var root = Path.Combine(Path.GetTempPath(), "quillfen-save-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clock = Stopwatch.StartNew();
            var tally = SaveKillHarness.Run(kills, workers, Environment.TickCount, root);
            foreach (var problem in tally.Problems) Console.Error.WriteLine(problem);
            BenchOutput.Line("save_kill.kills", tally.Kills, "kills");
            BenchOutput.Line("save_kill.acknowledged_writes", tally.Acknowledged, "writes");
            BenchOutput.Line("save_kill.torn_arrays", tally.TornArrays, "arrays");
            BenchOutput.Line("save_kill.lost_values", tally.LostValues, "values");
            BenchOutput.Line("save_kill.corrupt_stores", tally.CorruptStores, "stores");
            BenchOutput.Line("save_kill.seconds", clock.Elapsed.TotalSeconds, "s");
            return tally.TornArrays + tally.LostValues + tally.CorruptStores == 0 ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("--bench save-kill: " + message + ".");
        return 2;
    }
}
