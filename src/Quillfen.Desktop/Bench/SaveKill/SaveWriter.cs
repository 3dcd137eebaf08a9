using System.Globalization;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Bench.SaveKill;

/// <summary>
/// The process that is killed: it saves a numbered array and gold, one number after the other, and
/// prints each write once it has returned ("array N", "gold N"), so whatever was printed was promised.
/// Array number v holds <see cref="Pattern"/>(v): a length and elements that all name v.
/// </summary>
internal static class SaveWriter
{
    public const string ArrayKey = "Quillfen_ArmsLock";
    public const string GoldKey = "Quillfen_Gold";

    public static int[] Pattern(int v)
    {
        var array = new int[1 + v * 7 % 12];
        for (int i = 0; i < array.Length; i++) array[i] = v * 16 + i;
        return array;
    }

    /// <summary>Writes until killed, starting after the highest number already saved in <paramref name="dir"/>.</summary>
    public static int Run(string dir)
    {
        Console.WriteLine("opening");
        var opened = SqlitePrefsStore.Open(dir, line => Console.Error.WriteLine(line));
        using var store = opened.Store;
        if (opened.Notice != null) Console.Error.WriteLine(opened.Notice.Text);
        World.Current = new World();
        PlayerPrefs.Store = store;

        int v = Math.Max(PlayeData.GetGold(), GameDataManager.GetIntArray(ArrayKey)[0] / 16);
        Console.WriteLine("ready");
        while (v < int.MaxValue / 16 - 1)
        {
            v++;
            GameDataManager.SetIntArray(ArrayKey, Pattern(v));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"array {v}"));
            PlayeData.SetGold(v);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"gold {v}"));
        }
        return 0;
    }
}
