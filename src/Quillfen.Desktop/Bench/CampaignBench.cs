using System.Diagnostics;
using System.Globalization;
using Quillfen.Game;

namespace Quillfen.Desktop.Bench;

/// <summary>
/// Levels 1 to 25 in a row from a fresh save, played headless by the autopilot (which buys
/// upgrades with its gold), with the saved data checked after every level: a line per level and
/// the number of problems found. Options: --seed N (1 by default), --level-dir DIR.
/// </summary>
public static class CampaignBench
{
    public const string Name = "campaign";
    public const int LastLevel = 25, MaxRounds = 120;

    public static int Run(string[] args)
    {
        int seed = 1;
        string? levels = null;
        for (int i = 0; i < args.Length; i += 2)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) && s > 0:
                    seed = s;
                    break;
                case "--level-dir" when value != null && Directory.Exists(value):
                    levels = value;
                    break;
                default:
                    Console.Error.WriteLine($"--bench campaign takes --seed N (a whole number above 0) and --level-dir DIR (a folder that exists), not '{args[i]} {value}'.");
                    return CommandLine.BadArguments;
            }
        }
        var clock = Stopwatch.StartNew();
        using var campaign = new AutopilotCampaign(seed, levels);
        var rounds = campaign.Play(LastLevel, MaxRounds);
        foreach (var r in rounds)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {r.Level,2} (template {r.Template,2}) {(r.Won ? "won " : "lost")} {r.Seconds,5:0.0} s, {r.SoldiersLeft,3} left, gold {r.GoldBefore} -> {r.GoldAfter} ({r.PopupGold} of it from popups), upgrades {r.Role}/{r.GoldLevel}/{r.Elite}{(r.Problem.Length > 0 ? "  PROBLEM: " + r.Problem : "")}"));
        BenchOutput.Line("campaign.levels_won", rounds.Count(r => r.Won), "levels");
        BenchOutput.Line("campaign.rounds", rounds.Count, "rounds");
        BenchOutput.Line("campaign.problems", rounds.Count(r => r.Problem.Length > 0), "problems");
        BenchOutput.Line("campaign.wall_time", clock.Elapsed.TotalSeconds, "s");
        return rounds.Any(r => r.Problem.Length > 0) || rounds.Count(r => r.Won) < LastLevel ? 1 : 0;
    }
}
