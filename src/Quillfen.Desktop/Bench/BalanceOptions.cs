/*
 * Turns the arguments of the balance benchmark into settings that start from defaults and are
 * overwritten option by option. Parse reads the arguments as name and value pairs and stops at the
 * first bad one, returning null with a message in error, which BalanceBench.Run prints before it
 * gives up. Range expands the level and upgrade lists into sorted, distinct numbers within bounds.
 */
using System.Globalization;
using Quillfen.Game;

namespace Quillfen.Desktop.Bench;

/// <summary>The balance table's own options; each one names its range when it is wrong.</summary>
public sealed class BalanceOptions
{
    public int[] Levels { get; private set; } = Enumerable.Range(1, LevelLibrary.LevelCount).ToArray();
    public int[] Upgrades { get; private set; } = { 1, 5, 10, 20 };
    public int Seeds { get; private set; } = 3;
    /// <summary>
    /// Half the logical processors, held within 1 to 8: a single processor gives 0, raised to 1,
    /// and 32 give 16, cut to 8.
    /// </summary>
    public int Threads { get; private set; } = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
    public string? LevelDirectory { get; private set; }

    public static BalanceOptions? Parse(string[] args, out string? error)
    {
        var o = new BalanceOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Null when the option name is the last argument; each known option rejects null, so a
            // missing value yields that option's own message.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--levels":
                    if (Range(value, 1, LevelLibrary.LevelCount) is not { } levels) { error = $"--levels takes a range like 1-{LevelLibrary.LevelCount} or a list like 1,4,7 (levels 1 to {LevelLibrary.LevelCount})."; return null; }
                    o.Levels = levels;
                    break;
                case "--upgrades":
                    if (Range(value, 1, MainPanel.MaxUpgradeLevel) is not { } ups) { error = $"--upgrades takes upgrade levels like 1,5,10,20 (1 to {MainPanel.MaxUpgradeLevel})."; return null; }
                    o.Upgrades = ups;
                    break;
                case "--seeds":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seeds) || seeds is < 1 or > 50) { error = "--seeds takes a number of seeds from 1 to 50."; return null; }
                    o.Seeds = seeds;
                    break;
                case "--threads":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int threads) || threads is < 1 or > 64) { error = "--threads takes a number of threads from 1 to 64."; return null; }
                    o.Threads = threads;
                    break;
                case "--level-dir":
                    if (string.IsNullOrWhiteSpace(value) || !Directory.Exists(value)) { error = $"--level-dir needs a folder that exists, not '{value}'."; return null; }
                    o.LevelDirectory = value;
                    break;
                default:
                    error = $"Unknown option '{args[i]}' for --bench balance (known: --levels, --upgrades, --seeds, --threads, --level-dir).";
                    return null;
            }
            // Steps over the value just used; the loop's own increment then reaches the next
            // option name.
            i++;
        }
        return o;
    }

    // "1-20", "3" or "1,5,10" within min..max, in order and without repeats.
    private static int[]? Range(string? text, int min, int max)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var list = new SortedSet<int>();
        foreach (var part in text.Split(','))
        {
            // A minus sign only ever separates two ends, so "-3" splits into an empty first end
            // and is refused.
            var ends = part.Split('-');
            if (ends.Length is < 1 or > 2) return null;
            if (!int.TryParse(ends[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int a)) return null;
            int b = a;
            if (ends.Length == 2 && !int.TryParse(ends[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out b)) return null;
            // With a <= b required, these two bounds cover the whole span and keep the loop below
            // short.
            if (a < min || b > max || a > b) return null;
            // The set drops overlaps: "5,1-3,2" gives 1, 2, 3, 5.
            for (int k = a; k <= b; k++) list.Add(k);
        }
        return list.ToArray();
    }
}
