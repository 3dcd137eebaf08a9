using System.Globalization;

namespace Quillfen.Game;

/// <summary>
/// The valid range of every saved value the game reads. A value outside its range is read as absent
/// (the kind's empty value, which the first-run code then replaces), or as the nearest valid value
/// where that is plainly what the player had (an upgrade above its top level is the top level), and
/// the debug log names the key and the value once.
/// </summary>
public static class SavedRanges
{
    public const int MaxUpgradeLevel = 20;
    public const int FirstEliteMilestone = 2;
    public const int MaxLevel = 100_000;
    public const int MaxGold = 1_000_000_000;
    public const int FullFragments = 3;
    /// <summary>Highest weapon-skin bar value kept: a bar fills to 100, and one that reached 95 goes on to 105.</summary>
    public const float MaxProgress = 200f;

    /// <summary>Longest list of skin ids kept (there are only a handful of skins; repeats are harmless).</summary>
    public const int MaxListLength = 64;

    /// <summary>Longest text kept: the only saved text is a date and time.</summary>
    public const int MaxTextLength = 64;

    /// <summary>
    /// An integer in [<paramref name="min"/>, <paramref name="max"/>]. 0 (never written) reads as 0;
    /// below the range reads as 0; above it as <paramref name="max"/> when <paramref name="nearestAbove"/>, else 0.
    /// </summary>
    internal static int Int(string key, int min, int max, bool nearestAbove)
    {
        int v = Engine.PlayerPrefs.GetInt(key);
        if (v == 0 || (v >= min && v <= max)) return v;
        int read = v > max && nearestAbove ? max : 0;
        Report(key, v.ToString(CultureInfo.InvariantCulture), $"{min}..{max}", read.ToString(CultureInfo.InvariantCulture));
        return read;
    }

    /// <summary>A finite float in [<paramref name="min"/>, <paramref name="max"/>]; below reads as 0, above as the top.</summary>
    internal static float Float(string key, float min, float max)
    {
        float v = Engine.PlayerPrefs.GetFloat(key);
        if (v >= min && v <= max) return v;
        float read = float.IsFinite(v) && v > max ? max : 0f;
        Report(key, v.ToString(CultureInfo.InvariantCulture), $"{min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}",
            read.ToString(CultureInfo.InvariantCulture));
        return read;
    }

    /// <summary>A text of at most <paramref name="maxLength"/> characters; a longer one reads as absent ("").</summary>
    internal static string Text(string key, int maxLength)
    {
        var v = Engine.PlayerPrefs.GetString(key);
        if (v.Length <= maxLength) return v;
        Report(key, $"a text of {v.Length} characters", $"at most {maxLength} characters", "\"\"");
        return "";
    }

    /// <summary>
    /// A list of ids 0 to <paramref name="count"/> − 1: other entries are dropped, a list longer than
    /// <see cref="MaxListLength"/> keeps its first entries, and a list left empty reads as {0}.
    /// </summary>
    internal static int[] Ids(string key, int count)
    {
        var stored = GameDataManager.GetIntArray(key, MaxListLength);
        int kept = 0;
        foreach (int id in stored)
            if (id >= 0 && id < count) kept++;
        if (kept == stored.Length) return stored;
        var ids = new int[Math.Max(kept, 1)];
        int n = 0;
        foreach (int id in stored)
        {
            if (id >= 0 && id < count) ids[n++] = id;
            else Report(key + "IntArray", id.ToString(CultureInfo.InvariantCulture), $"ids 0..{count - 1}", "dropped");
        }
        return ids;
    }

    /// <summary>
    /// One count per item, each in 0..<paramref name="max"/> (below reads as 0, above as the top). An
    /// array of one entry keeps its length (that is how a never-written array reads); any other length
    /// is cut or padded with zeros to <paramref name="length"/>.
    /// </summary>
    internal static int[] Counts(string key, int length, int max)
    {
        var stored = GameDataManager.GetIntArray(key);
        var counts = stored;
        if (stored.Length != length && stored.Length != 1)
        {
            Report(key + "IntArray", $"{stored.Length} entries", $"{length} entries", $"the first {length}, padded with zeros");
            counts = new int[length];
            Array.Copy(stored, counts, Math.Min(length, stored.Length));
        }
        for (int i = 0; i < counts.Length; i++)
        {
            if (counts[i] >= 0 && counts[i] <= max) continue;
            int read = counts[i] > max ? max : 0;
            Report(key + "IntArray" + i.ToString(CultureInfo.InvariantCulture), counts[i].ToString(CultureInfo.InvariantCulture), $"0..{max}", read.ToString(CultureInfo.InvariantCulture));
            counts[i] = read;
        }
        return counts;
    }

    private static void Report(string key, string value, string range, string readAs) =>
        SavedValueReports.Once(key, value, $"\"{key}\" holds {value}, outside {range}; read as {readAs}");
}
