using System.Diagnostics;
using System.Globalization;
using System.Text;
using Quillfen.Game;

namespace Quillfen.Desktop.Bench;

/// <summary>
/// The balance table: every level played headless by the autopilot at several upgrade states
/// (squad, gold and elite upgrades all at 1, 5, 10 and 20) with a few seeds, worlds side by side on
/// threads. Per level and state: win rate, soldiers at the start and left at a win, seconds, gold,
/// the soldiers lost to each hazard kind (per run), and how many of the hazards' victims the
/// autopilot had not seen coming ("unseen"; the rest it could not steer clear of).
/// Options: --levels 1-20, --upgrades 1,5,10,20, --seeds 3, --threads N, --level-dir DIR.
/// </summary>
public static class BalanceBench
{
    public const string Name = "balance";

    public static int Run(string[] args)
    {
        var options = BalanceOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return CommandLine.BadArguments;
        }
        var jobs = new List<(int Level, int Upgrades, int Seed)>();
        foreach (int u in options.Upgrades)
            foreach (int level in options.Levels)
                for (int seed = 1; seed <= options.Seeds; seed++) jobs.Add((level, u, seed));
        var results = new TrialResult[jobs.Count];
        var clock = Stopwatch.StartNew();
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = options.Threads }, i =>
        {
            var (level, u, seed) = jobs[i];
            results[i] = AutopilotTrial.Play(level, u, seed, options.LevelDirectory);
        });
        Console.Write(Table(results, options.Seeds));
        BenchOutput.Line("balance.runs", results.Length, "runs");
        BenchOutput.Line("balance.wall_time", clock.Elapsed.TotalSeconds, "s");
        return 0;
    }

    private static readonly HazardKind[] Kinds = Enum.GetValues<HazardKind>();

    public static string Table(IReadOnlyList<TrialResult> results, int seeds)
    {
        var text = new StringBuilder();
        string Row(params object[] cells) => string.Join(" ", cells.Select((c, i) => Convert.ToString(c, CultureInfo.InvariantCulture)!.PadLeft(i == 0 ? 5 : 7)));
        var head = new List<object> { "level", "won", "squad", "left", "secs", "gold" };
        head.AddRange(Kinds.Select(k => (object)Short(k)));
        head.Add("unseen");
        foreach (var state in results.GroupBy(r => r.Upgrades).OrderBy(g => g.Key))
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"upgrades {state.Key} ({seeds} seed{(seeds == 1 ? "" : "s")} a level; losses are soldiers a run)");
            text.AppendLine(Row(head.ToArray()));
            foreach (var level in state.GroupBy(r => r.Level).OrderBy(g => g.Key))
            {
                var runs = level.ToList();
                var wins = runs.Where(r => r.Won).ToList();
                var cells = new List<object>
                {
                    level.Key,
                    $"{wins.Count}/{runs.Count}",
                    F(runs.Average(r => r.StartSquad)),
                    wins.Count > 0 ? F(wins.Average(r => r.SoldiersLeft)) : "-",
                    F(runs.Average(r => r.Seconds)),
                    F(runs.Average(r => r.Gold)),
                };
                cells.AddRange(Kinds.Select(k => (object)F(runs.Average(r => r.Lost(k)))));
                cells.Add(F(runs.Average(r => r.Unforeseen)));
                text.AppendLine(Row(cells.ToArray()));
            }
            text.AppendLine();
        }
        return text.ToString();
    }

    private static string F(double v) => v.ToString(v >= 100 ? "0" : "0.#", CultureInfo.InvariantCulture);

    private static string Short(HazardKind k) => k switch
    {
        HazardKind.Mallet => "mallet",
        HazardKind.IronBall => "ball",
        HazardKind.Millstone => "mill",
        HazardKind.TrapDoor => "trap",
        HazardKind.GunArray => "guns",
        HazardKind.Bridge => "bridge",
        HazardKind.Blast => "blast",
        HazardKind.Enemy => "enemy",
        _ => "other",
    };
}
