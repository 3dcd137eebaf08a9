/*
 * Checks that every saved value goes through its own key and comes back unchanged. A table pairs
 * each getter and setter with the key and kind of value it should use, and the theories run over
 * the table's names. Sample makes a valid value from a seed, and Stored reads the store directly,
 * so a getter and setter that agree on a wrong key are still caught. Each test gets a fresh host,
 * whose world holds the store that the static accessors use.
 */
using System.Reflection;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.core;

public sealed class PlayeDataTests : IDisposable
{
    /// <summary>
    /// Kind selects how Stored decodes the key. Set unboxes its argument, so the value passed must
    /// have exactly the type the setter takes.
    /// </summary>
    private sealed record Accessor(string Key, string Kind, Func<object> Get, Action<object> Set);

    /// <summary>
    /// Some keys differ from the accessor's name, such as RoleLock under Quillfen_RoleSkin and
    /// ChoicePullLabelLock under Quillfen_ChoiceArmsLock. These strings are what existing saves
    /// contain, so renaming one would make the stored value read as absent.
    /// </summary>
    private static readonly Dictionary<string, Accessor> Accessors = new()
    {
        ["Level"] = new("Quillfen_Level", "int", () => PlayeData.GetLevel(), v => PlayeData.SetLevel((int)v)),
        ["Gold"] = new("Quillfen_Gold", "int", () => PlayeData.GetGold(), v => PlayeData.SetGold((int)v)),
        ["AddRoleLvl"] = new("Quillfen_AddRoleLvl", "int", () => PlayeData.GetAddRoleLvl(), v => PlayeData.SetAddRoleLvl((int)v)),
        ["AddGoldLvl"] = new("Quillfen_AddGoldLvl", "int", () => PlayeData.GetAddGoldLvl(), v => PlayeData.SetAddGoldLvl((int)v)),
        ["AddEliteLvl"] = new("Quillfen_AddEliteLvl", "int", () => PlayeData.GetAddEliteLvl(), v => PlayeData.SetAddEliteLvl((int)v)),
        ["EliteLvel"] = new("Quillfen_EliteLvel", "int", () => PlayeData.GetEliteLvel(), v => PlayeData.SetEliteLvel((int)v)),
        ["RoleLockFragment"] = new("Quillfen_RoleLockFragment", "array", () => PlayeData.GetRoleLockFragment(), v => PlayeData.SetRoleLockFragment((int[])v)),
        ["RoleLock"] = new("Quillfen_RoleSkin", "array", () => PlayeData.GetRoleLock(), v => PlayeData.SetRoleLock((int[])v)),
        ["ChoiceRoleLock"] = new("Quillfen_ChoiceRoleLock", "int", () => PlayeData.GetChoiceRoleLock(), v => PlayeData.SetChoiceRoleLock((int)v)),
        ["ArmsLock"] = new("Quillfen_ArmsLock", "array", () => PlayeData.GetArmsLock(), v => PlayeData.SetArmsLock((int[])v)),
        ["ArmsAdsLock"] = new("Quillfen_ArmsAdsLock", "array", () => PlayeData.GetArmsAdsLock(), v => PlayeData.SetArmsAdsLock((int[])v)),
        ["ChoicePullLabelLock"] = new("Quillfen_ChoiceArmsLock", "int", () => PlayeData.GetChoicePullLabelLock(), v => PlayeData.SetChoicePullLabelLock((int)v)),
        ["LockSkinId"] = new("Quillfen_LockArmsSkinId", "int", () => PlayeData.GetLockSkinId(), v => PlayeData.SetLockSkinId((int)v)),
        ["UnlockingArms"] = new("Quillfen_UnlockingArms", "float", () => PlayeData.GetUnlockingArms(), v => PlayeData.SetUnlockingArms((float)v)),
        ["Sonnd"] = new("Quillfen_Sonnd", "int", () => PlayeData.GetSonnd(), v => PlayeData.SetSonnd((int)v)),
        ["Shock"] = new("Quillfen_Shock", "int", () => PlayeData.GetShock(), v => PlayeData.SetShock((int)v)),
        ["AdsCountDown"] = new("Quillfen_AdsCountDown", "text", () => PlayeData.GetAdsCountDown(), v => PlayeData.SetAdsCountDown((string)v)),
        ["Share"] = new("Quillfen_Share", "bool", () => PlayeData.GetShare(), v => PlayeData.SetShare((bool)v)),
        ["Turntable"] = new("Quillfen_Turntable", "bool", () => PlayeData.GetTurntable(), v => PlayeData.SetTurntable((bool)v)),
    };

    public static TheoryData<string> Names() => new(Accessors.Keys);

    // The store is the host's world's, fresh for every test.
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // Values within each key's range: upgrade levels 1 to 20, skin ids 0 to 5 (weapons 0 to 4), six fragment counts of 0 to 3.
    private static object Sample(Accessor a, int seed) => (a.Kind, a.Key) switch
    {
        ("int", "Quillfen_AddRoleLvl" or "Quillfen_AddGoldLvl" or "Quillfen_AddEliteLvl") => 1 + seed % 20,
        ("int", "Quillfen_EliteLvel") => 2 + seed % 19,
        ("int", "Quillfen_ChoiceRoleLock") => seed % 6,
        ("int", "Quillfen_ChoiceArmsLock" or "Quillfen_LockArmsSkinId") => seed % 5,
        ("int", _) => 1000 + seed,
        ("float", _) => 12.5f + seed,
        ("text", _) => $"12/23/2026 08:{seed:00}:00",
        ("bool", _) => seed % 2 == 1,
        (_, "Quillfen_RoleLockFragment") => new[] { seed % 4, 3, 0, 1, 2, (seed + 1) % 4 },
        (_, "Quillfen_RoleSkin") => new[] { seed % 6, 3, (seed + 1) % 6 },
        _ => new[] { seed % 5, 3, (seed + 1) % 5 },
    };

    /// <summary>What the store holds under the accessor's own key, read back through the documented encoding.</summary>
    private static object Stored(Accessor a) => a.Kind switch
    {
        "int" => PlayerPrefs.GetInt(a.Key),
        "float" => PlayerPrefs.GetFloat(a.Key),
        "text" => PlayerPrefs.GetString(a.Key),
        "bool" => PlayerPrefs.GetString(a.Key + "Bool") == "True",
        _ => Enumerable.Range(0, PlayerPrefs.GetInt(a.Key + "IntArray"))
            .Select(i => PlayerPrefs.GetInt(a.Key + "IntArray" + i)).ToArray(),
    };

    /// <summary>
    /// With seed 7 an upgrade level becomes 1 + 7 % 20 = 8, a skin id 7 % 6 = 1, a switch true and
    /// the fragments 3, 3, 0, 1, 2, 0. All lie inside their ranges, so reading does not alter them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void EachAccessorWritesAndReadsItsOwnKey(string name)
    {
        var a = Accessors[name];
        var value = Sample(a, 7);
        a.Set(value);
        Assert.Equal(value, Stored(a));
        Assert.Equal(value, a.Get());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void AFreshStoreReadsAsEmpty(string name)
    {
        var a = Accessors[name];
        // An absent array reads as a single zero, not as an empty array, so callers can rely on an
        // element 0.
        object empty = a.Kind switch { "int" => 0, "float" => 0f, "text" => "", "bool" => false, _ => new[] { 0 } };
        Assert.Equal(empty, a.Get());
    }

    /// <summary>
    /// Arrays compare by content here, because Equals on two arrays only tells whether they are the
    /// same object.
    /// </summary>
    private static bool Matches(object expected, object actual) =>
        expected is int[] e ? actual is int[] g && e.SequenceEqual(g) : Equals(expected, actual);

    [Fact]
    public void NoTwoAccessorsShareAKey()
    {
        // All values are written before any is read, so a shared key would hold the later value.
        // Share gets seed 18 (false) and Turntable seed 19 (true), so a common key would make
        // Share read wrong.
        var seed = 0;
        foreach (var a in Accessors.Values) a.Set(Sample(a, ++seed));
        seed = 0;
        // The seed advances inside a lazy query that runs in Assert.Empty, so it must restart at 0
        // and visit the table in the same order as the writes.
        var wrong = Accessors.Where(kv => !Matches(Sample(kv.Value, ++seed), kv.Value.Get())).Select(kv => kv.Key);
        Assert.Empty(wrong);
    }

    [Fact]
    public void EverySetterTakesIndexForScalarsAndValueForArrays()
    {
        // Reflection finds the setters, so adding one to PlayeData without a table entry breaks
        // the count and keeps it from going untested.
        var setters = typeof(PlayeData).GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.Name.StartsWith("Set")).ToList();
        Assert.Equal(Accessors.Count, setters.Count);
        foreach (var m in setters)
        {
            var p = Assert.Single(m.GetParameters());
            // The parameter name itself is checked: "value" for int arrays and "index" for the
            // rest, so renaming a parameter fails here.
            Assert.True((p.ParameterType == typeof(int[]) ? "value" : "index") == p.Name, m.Name);
        }
    }
}
