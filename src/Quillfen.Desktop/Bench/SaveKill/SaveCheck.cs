using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Desktop.Bench.SaveKill;

/// <summary>What a save folder holds after a kill, against what the writer had promised.</summary>
internal readonly record struct SaveCheck(bool Corrupt, bool TornArray, int LostValues, int ArrayNumber, int Gold, string Problem)
{
    /// <summary>
    /// Opens the store in <paramref name="dir"/> as the game would and checks it: it opens with no notice
    /// and no log line, the array reads as one whole <see cref="SaveWriter.Pattern"/>, and neither the
    /// array nor the gold is older than the last number printed for it.
    /// </summary>
    public static SaveCheck Of(string dir, int promisedArray, int promisedGold)
    {
        var log = new List<string>();
        var opened = SqlitePrefsStore.Open(dir, log.Add);
        using var store = opened.Store;
        if (opened.Notice != null || store is not SqlitePrefsStore || log.Count > 0)
            return new SaveCheck(true, false, 0, 0, 0, opened.Notice?.Text ?? string.Join("; ", log));

        var prefix = SaveWriter.ArrayKey + "IntArray";
        int length = store.GetInt(prefix);
        int number = 0;
        string problem = "";
        if (length != 0)
        {
            var elements = new int[Math.Clamp(length, 0, 64)];
            for (int i = 0; i < elements.Length; i++)
                elements[i] = store.GetInt(prefix + i.ToString(CultureInfo.InvariantCulture));
            number = elements.Length > 0 ? elements[0] / 16 : -1;
            if (elements.Length == 0 || !elements.SequenceEqual(SaveWriter.Pattern(number)) || length != elements.Length)
                problem = $"torn array: length {length}, elements {string.Join(",", elements)}";
        }
        int gold = store.GetInt(SaveWriter.GoldKey);
        int lost = 0;
        if (problem == "" && number < promisedArray) { lost++; problem = $"array {number} saved, {promisedArray} promised"; }
        if (gold < promisedGold) { lost++; problem += $" gold {gold} saved, {promisedGold} promised"; }
        return new SaveCheck(false, problem.StartsWith("torn", StringComparison.Ordinal), lost, number, gold, problem.Trim());
    }
}
