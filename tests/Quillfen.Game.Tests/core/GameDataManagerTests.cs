/*
 * Checks how integer arrays and booleans are kept in PlayerPrefs, down to the key names and the
 * order of writes. A recording store takes the place of the real one, so tests can read back
 * through GameDataManager and also inspect the raw writes and saves. An array is stored as one key
 * per element plus a length key, and reading trusts the length only within limits; bad data gives
 * a fallback value and a log line, not an exception.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.core;

public sealed class GameDataManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingPrefsStore _store = new();

    /// <summary>
    /// Runs before each test, since xUnit makes a new instance for each, so no test sees keys
    /// written by another.
    /// </summary>
    public GameDataManagerTests() => PlayerPrefs.Store = _store;

    private List<string> Log => _host.World.Log.Lines.Select(l => l.Text).ToList();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(new[] { 7 })]
    [InlineData(new[] { 1, 2, 3 })]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData(new[] { int.MinValue, -1, 3, int.MaxValue })]
    public void ArraysReadBackAsWritten(int[] value)
    {
        GameDataManager.SetIntArray("K", value);
        var read = GameDataManager.GetIntArray("K");
        Assert.Equal(value, read);
        Assert.NotSame(value, read);
    }

    [Fact]
    public void ElementsAndThenTheLengthAreWrittenAsOneSaveUnderDecimalIndexKeys()
    {
        // Twelve elements take the index past 9, which shows that keys use plain decimal: element
        // 10 holds 110 under a key ending in IntArray10. The length follows the elements.
        GameDataManager.SetIntArray("Quillfen_RoleLockFragment", Enumerable.Range(100, 12).ToArray());

        var expected = Enumerable.Range(0, 12)
            .Select(i => ($"Quillfen_RoleLockFragmentIntArray{i}", (object)(100 + i)))
            .Append(("Quillfen_RoleLockFragmentIntArray", 12));
        Assert.Equal(expected, _store.Writes);
        Assert.Equal(expected, Assert.Single(_store.Saves)); // one save: a crash cannot tear the array
        Assert.Equal(110, PlayerPrefs.GetInt("Quillfen_RoleLockFragmentIntArray10"));
    }

    [Fact]
    public void AnEmptyArrayWritesOnlyTheLengthAndReadsAsOneZero()
    {
        GameDataManager.SetIntArray("K", []);
        Assert.Equal([("KIntArray", (object)0)], _store.Writes);
        // A stored length of 0 does not read back as an empty array, so callers can count on at
        // least one element.
        Assert.Equal([0], GameDataManager.GetIntArray("K"));
    }

    [Fact]
    public void AShorterArrayLeavesTheOldTailButReadsOnlyTheStoredLength()
    {
        GameDataManager.SetIntArray("K", [1, 2, 3]);
        GameDataManager.SetIntArray("K", [4]);

        // The second write touches only index 0 and the length, now 1. Keys 1 and 2 still hold 2
        // and 3, but the length hides them.
        Assert.Equal([4], GameDataManager.GetIntArray("K"));
        Assert.Equal(2, PlayerPrefs.GetInt("KIntArray1"));
        Assert.Equal(3, PlayerPrefs.GetInt("KIntArray2"));
    }

    [Fact]
    public void AMissingElementReadsAsZero()
    {
        // The length says three but only index 1 exists, so the gaps at 0 and 2 are filled with
        // zeros and the length is kept.
        PlayerPrefs.SetInt("KIntArray", 3);
        PlayerPrefs.SetInt("KIntArray1", 9);
        Assert.Equal([0, 9, 0], GameDataManager.GetIntArray("K"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(GameDataManager.MaxArrayLength + 1)]
    [InlineData(int.MaxValue)]
    public void AnUnusableLengthReadsAsOneZeroWithALogLine(int length)
    {
        // MaxArrayLength + 1 is the first length refused for size; the check keeps a damaged value
        // from deciding how much memory is allocated.
        PlayerPrefs.SetInt("Quillfen_ArmsLockIntArray", length);
        Assert.Equal([0], GameDataManager.GetIntArray("Quillfen_ArmsLock"));
        Assert.Contains("\"Quillfen_ArmsLockIntArray\"", Assert.Single(Log));
    }

    [Fact]
    public void ALengthOfAnotherKindReadsAsOneZero()
    {
        // A text is not converted to a number, even when it reads as one.
        PlayerPrefs.SetString("KIntArray", "3");
        Assert.Equal([0], GameDataManager.GetIntArray("K"));
        Assert.Contains("\"KIntArray\"", Assert.Single(Log));
    }

    [Fact]
    public void ANullArrayWritesNothing()
    {
        GameDataManager.SetIntArray("K", [5, 6]);
        GameDataManager.SetIntArray("K", null!);
        Assert.Equal([5, 6], GameDataManager.GetIntArray("K"));
        // The single log line comes from the null write; the stored array stays as it was.
        Assert.Single(Log);
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void BooleansAreTheTextsTrueAndFalseUnderKeyBool(bool value, string text)
    {
        // Writing the opposite value first proves that the second call overwrites it, and that
        // false is really stored and not just the default for a missing key.
        GameDataManager.SetBool("Quillfen_Share", !value);
        GameDataManager.SetBool("Quillfen_Share", value);
        Assert.Equal(("Quillfen_ShareBool", (object)text), _store.Writes[^1]);
        Assert.Equal(value, GameDataManager.GetBool("Quillfen_Share"));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("TRUE ", true)]
    public void AnythingButTheTextTrueReadsFalse(string? stored, bool logged)
    {
        // For null the key is left absent. The match is exact, so other case, a trailing space or
        // "1" reads false and is logged, while a missing or empty value is not.
        if (stored is not null) PlayerPrefs.SetString("KBool", stored);
        Assert.False(GameDataManager.GetBool("K"));
        Assert.Equal(logged ? 1 : 0, Log.Count);
    }
}
