using System.Diagnostics;
using System.Globalization;

namespace Quillfen.Desktop.Bench.SaveKill;

/// <summary>
/// Starts writer processes on save folders, kills them (SIGKILL) at random moments and checks each
/// folder after each kill. Several folders are worked at once, one writer each.
/// </summary>
internal static class SaveKillHarness
{
    internal sealed record Tally(int Kills, int Acknowledged, int TornArrays, int LostValues, int CorruptStores, List<string> Problems);

    /// <summary>The longest wait after the writer is ready before it is killed.</summary>
    public static readonly TimeSpan LongestWrite = TimeSpan.FromMilliseconds(60);

    public static Tally Run(int kills, int workers, int seed, string root)
    {
        workers = Math.Clamp(workers, 1, Math.Max(1, kills));
        var results = new Tally[workers];
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
        {
            int share = kills / workers + (w < kills % workers ? 1 : 0);
            results[w] = RunFolder(Path.Combine(root, "w" + w.ToString(CultureInfo.InvariantCulture)), share, new Random(seed * 7919 + w));
        });
        return new Tally(results.Sum(r => r.Kills), results.Sum(r => r.Acknowledged), results.Sum(r => r.TornArrays),
            results.Sum(r => r.LostValues), results.Sum(r => r.CorruptStores), results.SelectMany(r => r.Problems).ToList());
    }

    private static Tally RunFolder(string dir, int kills, Random random)
    {
        Directory.CreateDirectory(dir);
        int acked = 0, torn = 0, lost = 0, corrupt = 0;
        var problems = new List<string>();
        int promisedArray = 0, promisedGold = 0;
        for (int k = 0; k < kills; k++)
        {
            // One kill in five falls while the store is being opened (or, on a new folder, created).
            bool early = random.Next(5) == 0;
            var delay = TimeSpan.FromMilliseconds(random.NextDouble() * (early ? 15 : LongestWrite.TotalMilliseconds));
            var (array, gold, count) = KillOne(dir, early, delay);
            acked += count;
            promisedArray = Math.Max(promisedArray, array);
            promisedGold = Math.Max(promisedGold, gold);

            var check = SaveCheck.Of(dir, promisedArray, promisedGold);
            if (check.Corrupt) corrupt++;
            if (check.TornArray) torn++;
            lost += check.LostValues;
            if (check.Problem != "") problems.Add($"{dir} after kill {k + 1}: {check.Problem}");
            if (check.Corrupt)
            {
                // Go on with a new folder so one bad file is not counted again at every kill.
                Directory.Delete(dir, recursive: true);
                Directory.CreateDirectory(dir);
                promisedArray = promisedGold = 0;
            }
            else
            {
                promisedArray = Math.Max(promisedArray, check.ArrayNumber);
                promisedGold = Math.Max(promisedGold, check.Gold);
            }
        }
        return new Tally(kills, acked, torn, lost, corrupt, problems);
    }

    /// <summary>Runs one writer and kills it; returns the last array and gold numbers it printed and how many writes it acknowledged.</summary>
    private static (int Array, int Gold, int Count) KillOne(string dir, bool early, TimeSpan delay)
    {
        using var writer = Start("--child", dir);
        int array = 0, gold = 0, count = 0;
        using var opening = new ManualResetEventSlim();
        using var ready = new ManualResetEventSlim();
        writer.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (e.Data == "opening") { opening.Set(); return; }
            if (e.Data == "ready") { ready.Set(); return; }
            var parts = e.Data.Split(' ');
            if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return;
            count++;
            if (parts[0] == "array") array = n;
            else if (parts[0] == "gold") gold = n;
        };
        writer.ErrorDataReceived += (_, _) => { };
        writer.BeginOutputReadLine();
        writer.BeginErrorReadLine();
        if (!(early ? opening : ready).Wait(TimeSpan.FromSeconds(20)))
            throw new InvalidOperationException($"the save writer in {dir} did not start within 20 s");
        Thread.Sleep(delay);
        try { writer.Kill(); } // SIGKILL on Unix: no clean-up of any kind
        catch (InvalidOperationException) { } // it had already ended
        writer.WaitForExit(); // also drains what it printed before it died
        return (array, gold, count);
    }

    /// <summary>Starts this executable in a hidden save-kill mode, through dotnet when running as a library.</summary>
    public static Process Start(params string[] args)
    {
        var dll = typeof(SaveKillHarness).Assembly.Location;
        var self = Environment.ProcessPath ?? "";
        // A single-file build has no assembly path: the program itself is the executable to start.
        bool apphost = dll.Length == 0 || Path.GetFileNameWithoutExtension(self) == Path.GetFileNameWithoutExtension(dll);
        var info = new ProcessStartInfo(apphost ? self : DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!apphost) info.ArgumentList.Add(dll);
        info.ArgumentList.Add("--bench");
        info.ArgumentList.Add(SaveKillBench.Name);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start " + info.FileName);
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
