/*
 * Holds the tests that every preference store has to pass, written against IPrefsStore alone. The
 * two sealed classes at the end inherit the whole set and supply a store through Create, one in
 * memory and one in SQLite. xUnit makes a new instance for each test case, so each starts with an
 * empty log and its own store. Many tests end by checking the log, because staying quiet in normal
 * use is part of the contract.
 */
namespace Quillfen.Engine.Tests.Prefs;

/// <summary>Behaviour both stores must share; each store runs the whole set.</summary>
public abstract class PrefsStoreContract : IDisposable
{
    protected readonly List<string> Log = [];
    private IPrefsStore? _store;

    /// <summary>
    /// Opened on first use and then kept, so all calls in a test reach the same store and Dispose
    /// has nothing to close if it was not used.
    /// </summary>
    protected IPrefsStore Store => _store ??= Create(Log.Add);

    protected abstract IPrefsStore Create(Action<string> log);

    public virtual void Dispose() => _store?.Dispose();

    [Fact]
    public void AbsentKeysReadAsTheDefaults()
    {
        Assert.Equal(0, Store.GetInt("missing"));
        Assert.Equal(0f, Store.GetFloat("missing"));
        Assert.Equal("", Store.GetString("missing"));
        Assert.Equal(-3, Store.GetInt("missing", -3));
        Assert.Equal(2.5f, Store.GetFloat("missing", 2.5f));
        Assert.Equal("d", Store.GetString("missing", "d"));
        Assert.False(Store.HasKey("missing"));
        // A missing key is ordinary and must not be logged, unlike a value of the wrong kind.
        Assert.Empty(Log);
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    public void IntegersRoundTrip(int value)
    {
        Store.SetInt("k", value);
        // The default differs from all the cases, so a lost value cannot pass for a stored one,
        // not even 0.
        Assert.Equal(value, Store.GetInt("k", 12345));
        Assert.True(Store.HasKey("k"));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-123456.78f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(float.PositiveInfinity)]
    public void FloatsRoundTripExactly(float value)
    {
        Store.SetFloat("k", value);
        // Comparing bits allows no rounding at all: float.Epsilon, the smallest positive float,
        // must not come back as zero.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Store.GetFloat("k")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("12/23/2026 08:15:00")]
    [InlineData("小兵 ✓ \u0000 nul inside")]
    [InlineData("'; DELETE FROM prefs; --")]
    public void TextsRoundTrip(string value)
    {
        Store.SetString("k", value);
        Assert.Equal(value, Store.GetString("k", "default"));
        Assert.True(Store.HasKey("k"));
    }

    [Fact]
    public void AKeyThatLooksLikeSqlIsJustText()
    {
        const string key = "x'); DROP TABLE prefs;--";
        Store.SetInt("other", 5);
        Store.SetString(key, "kept");
        Assert.Equal("kept", Store.GetString(key));
        Assert.Equal(5, Store.GetInt("other"));
        // The part of the key before its quote must not have become a key by itself.
        Assert.False(Store.HasKey("x"));
    }

    [Fact]
    public void WritingAnotherKindReplacesTheValue()
    {
        Store.SetInt("k", 7);
        Store.SetString("k", "seven");
        Assert.Equal("seven", Store.GetString("k"));
        Store.SetFloat("k", 7.5f);
        Assert.Equal(7.5f, Store.GetFloat("k"));
        Assert.Empty(Log);
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "text")]
    [InlineData("float", "int")]
    [InlineData("float", "text")]
    [InlineData("text", "int")]
    [InlineData("text", "float")]
    public void ReadingAnotherKindIsAbsentWithOneLogLine(string written, string read)
    {
        switch (written)
        {
            case "int": Store.SetInt("Quillfen_Gold", 40); break;
            case "float": Store.SetFloat("Quillfen_Gold", 4.5f); break;
            default: Store.SetString("Quillfen_Gold", "40"); break;
        }

        // Each default differs from what was stored, so a silent conversion such as text "40" to
        // the number 40 would show.
        object got = read switch
        {
            "int" => Store.GetInt("Quillfen_Gold", -1),
            "float" => Store.GetFloat("Quillfen_Gold", -1f),
            _ => Store.GetString("Quillfen_Gold", "-1"),
        };

        // The cast makes the switch yield object, so -1 stays an int and -1f a float; otherwise
        // the int would be compared as a float.
        Assert.Equal(read switch { "int" => -1, "float" => -1f, _ => (object)"-1" }, got);
        var line = Assert.Single(Log);
        Assert.Contains("\"Quillfen_Gold\"", line);
        // HasKey asks whether a value is there, whatever its kind, so a failed read neither hides
        // nor deletes it.
        Assert.True(Store.HasKey("Quillfen_Gold"));
    }

    [Fact]
    public void NaNIsRefusedAndTheOldValueStays()
    {
        Store.SetFloat("k", 3f);
        Store.SetFloat("k", float.NaN);
        Assert.Equal(3f, Store.GetFloat("k"));
        Assert.Contains("\"k\"", Assert.Single(Log));
    }

    [Fact]
    public void NullKeysAreIgnoredWithALogLine()
    {
        Store.SetInt(null!, 1);
        Assert.Equal(4, Store.GetInt(null!, 4));
        Assert.False(Store.HasKey(null!));
        // The set, the get and the HasKey each leave one line.
        Assert.Equal(3, Log.Count);
    }

    [Fact]
    public void SetsInsideAGroupAreReadAtOnceAndGroupsNest()
    {
        Store.SetInt("a", 0);
        using (new PrefsGroup(Store))
        {
            Store.SetInt("a", 1);
            Assert.Equal(1, Store.GetInt("a"));
            using (new PrefsGroup(Store))
            {
                Store.SetString("a", "one");
                Store.SetInt("b", 2);
            }
            // The inner group has ended but the outer is still open; its values must be readable
            // at this point as well.
            Assert.Equal("one", Store.GetString("a"));
            Assert.True(Store.HasKey("b"));
        }
        Assert.Equal("one", Store.GetString("a"));
        Assert.Equal(2, Store.GetInt("b"));
        Assert.Empty(Log);
    }

    [Fact]
    public void AStrayGroupEndIsLoggedAndChangesNothing()
    {
        Store.EndGroup();
        Assert.Contains("never begun", Assert.Single(Log));
        // A normal group and a plain set follow, to show that the stray end did not upset the
        // nesting.
        using (new PrefsGroup(Store)) Store.SetInt("a", 1);
        Store.SetInt("b", 2);
        Assert.Equal(1, Store.GetInt("a"));
        Assert.Equal(2, Store.GetInt("b"));
    }
}

public sealed class MemoryPrefsStoreTests : PrefsStoreContract
{
    protected override IPrefsStore Create(Action<string> log) => new MemoryPrefsStore(log);
}

public sealed class SqlitePrefsStoreContractTests : PrefsStoreContract
{
    private readonly TempDir _dir = new();

    protected override IPrefsStore Create(Action<string> log)
    {
        var opened = SqlitePrefsStore.Open(_dir.Path, log);
        // Opening can fall back to a memory store with a notice. Without these two checks the
        // SQLite run could pass while testing the wrong store.
        Assert.Null(opened.Notice);
        Assert.IsType<SqlitePrefsStore>(opened.Store);
        return opened.Store;
    }

    public override void Dispose()
    {
        // The store closes first, because an open database file can keep its folder from being
        // deleted.
        base.Dispose();
        _dir.Dispose();
    }
}
