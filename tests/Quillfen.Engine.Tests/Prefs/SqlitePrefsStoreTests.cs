/*
 * Tests what is particular to the SQLite store: values reach the disk in time, groups arrive
 * whole, and damaged, foreign, locked or odd files are handled without losing data. Most tests
 * prepare or inspect the database through a second connection or plain file calls, independent of
 * the store. Opening yields a store and perhaps a notice: an unreadable file is set aside and
 * replaced, while a file or folder that cannot be used leads to a memory store. Reopening
 * afterwards shows what really lasted.
 */
using Microsoft.Data.Sqlite;

namespace Quillfen.Engine.Tests.Prefs;

public sealed class SqlitePrefsStoreTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly List<string> _log = [];

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Fails the test if opening had anything to tell the player, so each use also asserts that the
    /// file was accepted as it stood.
    /// </summary>
    private IPrefsStore OpenClean()
    {
        var opened = SqlitePrefsStore.Open(_dir.Path, _log.Add);
        Assert.Null(opened.Notice);
        return opened.Store;
    }

    /// <summary>
    /// Sees committed data alone, as another program would. Pooling is off so that disposing really
    /// closes the file, which later opens and the folder's removal depend on.
    /// </summary>
    private SqliteConnection Independent(SqliteOpenMode mode = SqliteOpenMode.ReadOnly)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = _dir.Db, Mode = mode, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    /// <summary>
    /// Also runs statements whose result is ignored, such as BEGIN EXCLUSIVE. The key is bound as a
    /// parameter, so quotes in it stay text.
    /// </summary>
    private static object? Scalar(SqliteConnection c, string sql, string? key = null)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        if (key is not null) cmd.Parameters.AddWithValue("$key", key);
        return cmd.ExecuteScalar();
    }

    [Fact]
    public void ValuesSurviveClosingAndReopening()
    {
        using (var store = OpenClean())
        {
            store.SetInt("Quillfen_Level", 12);
            store.SetFloat("Quillfen_UnlockingArms", 37.5f);
            store.SetString("Quillfen_AdsCountDown", "12/23/2026 08:15:00");
            store.SetInt("Quillfen_Gold", 1);
            store.SetInt("Quillfen_Gold", 950);
        }
        using var again = OpenClean();
        Assert.Equal(12, again.GetInt("Quillfen_Level"));
        Assert.Equal(37.5f, again.GetFloat("Quillfen_UnlockingArms"));
        Assert.Equal("12/23/2026 08:15:00", again.GetString("Quillfen_AdsCountDown"));
        Assert.Equal(950, again.GetInt("Quillfen_Gold"));
        Assert.Empty(_log);
    }

    [Fact]
    public void ASetIsOnDiskWhenItReturns()
    {
        using var store = OpenClean();
        store.SetInt("Quillfen_Gold", 300);
        store.SetString("x'); DROP TABLE prefs;--", "still text");

        // The store is still open here, so the values cannot have been written merely by closing
        // it.
        using var other = Independent();
        Assert.Equal(300L, Scalar(other, "SELECT value FROM prefs WHERE key = $key", "Quillfen_Gold"));
        Assert.Equal("still text", Scalar(other, "SELECT value FROM prefs WHERE key = $key", "x'); DROP TABLE prefs;--"));
        // Two rows show that the table outlived the key that looks like SQL.
        Assert.Equal(2L, Scalar(other, "SELECT count(*) FROM prefs"));
        // This setting belongs to a connection, not to the file, so it has to be read from the
        // store's own.
        Assert.Equal(2L, Scalar(((SqlitePrefsStore)store).Connection, "PRAGMA synchronous")); // FULL
    }

    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        var garbage = new byte[3000];
        // The fixed seed gives the same bytes on each run.
        new Random(7).NextBytes(garbage);
        // Starts with the 16 bytes that mark a SQLite file, so checking the header alone would
        // wrongly accept it.
        var header = "SQLite format 3\0"u8.ToArray().Concat(garbage).ToArray();
        // The last two are sound databases that lack the expected table layout; they must be kept
        // aside just like damaged ones.
        return new()
        {
            { "garbage bytes", garbage },
            { "a database header over garbage", header },
            { "a database with another schema", MakeDb("CREATE TABLE prefs (a INTEGER, b INTEGER); INSERT INTO prefs VALUES (1, 2);") },
            { "another program's database", MakeDb("CREATE TABLE notes (text TEXT); INSERT INTO notes VALUES ('mine');") },
        };
    }

    /// <summary>
    /// The bytes are read after the connection has closed, with pooling off, so the file is
    /// complete and no longer held.
    /// </summary>
    private static byte[] MakeDb(string sql)
    {
        using var dir = new TempDir();
        using (var c = new SqliteConnection($"Data Source={dir.Db};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
        return File.ReadAllBytes(dir.Db);
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsKeptAsideAndTheGameStartsFresh(string what, byte[] content)
    {
        File.WriteAllBytes(_dir.Db, content);

        var opened = SqlitePrefsStore.Open(_dir.Path, _log.Add);
        using (var store = opened.Store)
        {
            var kept = Assert.Single(Directory.GetFiles(_dir.Path, "prefs.db.unreadable-*"));
            // The kept copy must match byte for byte, so that whatever was in it can still be
            // recovered.
            Assert.Equal(content, File.ReadAllBytes(kept));
            Assert.NotNull(opened.Notice);
            Assert.Contains(kept, opened.Notice!.Text);
            Assert.Contains(_log, l => l.Contains(kept));
            Assert.IsType<SqlitePrefsStore>(store);
            Assert.False(store.HasKey("prefs"), what);
            store.SetInt("Quillfen_Level", 1);
        }

        // The replacement must open without a notice, or the player would lose the save again at
        // each start.
        using var again = OpenClean();
        Assert.Equal(1, again.GetInt("Quillfen_Level"));
    }

    [Fact]
    public void AKeptFileIsNeverOverwritten()
    {
        // A clock that stands still makes both kept files ask for the same name, which forces the
        // "-2" ending.
        var when = new DateTime(2026, 12, 23, 8, 15, 0);
        File.WriteAllText(_dir.Db, "first broken file");
        // Opening sets the broken file aside and makes a new database in its place; it is closed
        // so the next line can overwrite it.
        PrefsFile.Open(_dir.Path, _log.Add, () => when, TimeSpan.FromSeconds(1)).Store.Dispose();
        File.WriteAllText(_dir.Db, "second broken file");
        var second = PrefsFile.Open(_dir.Path, _log.Add, () => when, TimeSpan.FromSeconds(1));
        second.Store.Dispose();

        var first = _dir.File("prefs.db.unreadable-20261223-081500");
        Assert.Equal("first broken file", File.ReadAllText(first));
        Assert.Equal("second broken file", File.ReadAllText(first + "-2"));
        Assert.Contains(first + "-2", second.Notice!.Text);
    }

    [Fact]
    public void ALockedFileIsLeftAloneAndTheSessionRunsInMemory()
    {
        using (var s = OpenClean()) s.SetInt("Quillfen_Gold", 77);
        using (var holder = Independent(SqliteOpenMode.ReadWrite))
        {
            // Holds the database until the ROLLBACK, longer than the one second the open below is
            // given.
            Scalar(holder, "BEGIN EXCLUSIVE");

            var opened = PrefsFile.Open(_dir.Path, _log.Add, () => DateTime.Now, TimeSpan.FromSeconds(1));
            Assert.IsType<MemoryPrefsStore>(opened.Store);
            Assert.Contains("left untouched", opened.Notice!.Text);
            // Locked is not the same as unreadable: moving the file now would take it from whoever
            // is using it.
            Assert.Empty(Directory.GetFiles(_dir.Path, "*unreadable*"));
            Scalar(holder, "ROLLBACK");
        }
        using var again = OpenClean();
        Assert.Equal(77, again.GetInt("Quillfen_Gold"));
    }

    [Fact]
    public void ADataFolderThatIsAFileIsNamedInOneCleanSentence()
    {
        // A plain file stands where the data folder should be, so no database can be made beneath
        // it.
        var file = System.IO.Path.Combine(_dir.Path, "taken");
        File.WriteAllText(file, "");
        var opened = SqlitePrefsStore.Open(file, _log.Add);
        Assert.IsType<MemoryPrefsStore>(opened.Store);
        Assert.Contains(file, opened.Notice!.Text);
        // Guards against a full stop both inside and after a closing bracket.
        Assert.DoesNotContain(".).", opened.Notice!.Text);
    }

    /// <summary>
    /// Three values the store would not write itself: a blob, an integer of 2 to the 40th, too
    /// large for an int, and a real number beyond the range of float.
    /// </summary>
    [Theory]
    [InlineData("X'00ff'", "blob")]
    [InlineData("1099511627776", "1099511627776")]
    [InlineData("1e300", "1E+300")]
    public void AStoredValueTheGameCannotUseReadsAsAbsent(string sqlValue, string named)
    {
        // Opening and closing once creates the table that the insert needs.
        OpenClean().Dispose();
        using (var c = Independent(SqliteOpenMode.ReadWrite))
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = $"INSERT INTO prefs (key, value) VALUES ('Quillfen_Gold', {sqlValue})";
            cmd.ExecuteNonQuery();
        }
        using var store = OpenClean();

        Assert.Equal(0, store.GetInt("Quillfen_Gold"));
        Assert.Equal(0f, store.GetFloat("Quillfen_Gold"));
        Assert.Equal("", store.GetString("Quillfen_Gold"));
        // Each of the three reads logs its own line, and each names the key.
        Assert.Equal(3, _log.Count);
        Assert.All(_log, l => Assert.Contains("\"Quillfen_Gold\"", l));
        // Case is ignored because the value or type may be spelled in either case, as in 1e300 and
        // 1E+300.
        Assert.Contains(named, _log[0], StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void AGroupReachesTheDiskWholeAtItsOutermostEnd()
    {
        using var store = OpenClean();
        store.SetInt("Quillfen_ArmsLockIntArray", 1);
        using (var reader = Independent())
        {
            using (new PrefsGroup(store))
            {
                store.SetInt("Quillfen_ArmsLockIntArray0", 4);
                using (new PrefsGroup(store)) store.SetInt("Quillfen_ArmsLockIntArray1", 2);
                store.SetInt("Quillfen_ArmsLockIntArray", 2);
                // The inner group has already ended, yet the reader still sees the single row from
                // before: an inner end commits nothing.
                Assert.Equal(1L, Scalar(reader, "SELECT count(*) FROM prefs"));
            }
            // The two new rows and the changed count appear together, so a list on disk cannot
            // have a length that disagrees with its items.
            Assert.Equal(3L, Scalar(reader, "SELECT count(*) FROM prefs"));
            Assert.Equal(2L, Scalar(reader, "SELECT value FROM prefs WHERE key = $key", "Quillfen_ArmsLockIntArray"));
        }
    }

    [Fact]
    public void ClosingInsideAGroupSavesIt()
    {
        var store = OpenClean();
        // Begun without a PrefsGroup, so nothing ends the group before the store is closed.
        store.BeginGroup();
        store.SetInt("Quillfen_Gold", 40);
        store.Dispose();

        using var again = OpenClean();
        Assert.Equal(40, again.GetInt("Quillfen_Gold"));
        Assert.Contains("inside a group", Assert.Single(_log));
    }

    [Fact]
    public void AnEmptyFileOrARightTableWithoutItsVersionMarkIsOurs()
    {
        // SQLite treats a file of zero length as an empty database, so it is filled in and not set
        // aside.
        File.WriteAllBytes(_dir.Db, []);
        using (var store = OpenClean()) store.SetInt("Quillfen_Level", 5);

        // Clears the version mark but leaves the table intact; the next open must accept the file
        // and set the mark back to 1.
        using (var c = Independent(SqliteOpenMode.ReadWrite)) Scalar(c, "PRAGMA user_version = 0");
        using (var again = OpenClean()) Assert.Equal(5, again.GetInt("Quillfen_Level"));

        using var marked = Independent();
        Assert.Equal(1L, Scalar(marked, "PRAGMA user_version"));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*unreadable*"));
        Assert.Empty(_log);
    }

    [Fact]
    public void AnUnreadableFileIsOnlyMovedAsideByTheCopyHoldingTheLock()
    {
        File.WriteAllText(_dir.Db, "broken");
        // Holding the lock file unshared plays the part of another running copy of the game.
        using (new FileStream(_dir.Db + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // After waiting 200 ms for the lock it gives up and runs in memory, leaving even a
            // broken file where it is.
            var waiting = PrefsFile.Open(_dir.Path, _log.Add, () => DateTime.Now, TimeSpan.FromMilliseconds(200));
            Assert.IsType<MemoryPrefsStore>(waiting.Store);
            Assert.Contains("left untouched", waiting.Notice!.Text);
            Assert.Equal("broken", File.ReadAllText(_dir.Db));
        }
        // The lock was released at the end of the block, so the same open may now set the file
        // aside and start a new one.
        var opened = PrefsFile.Open(_dir.Path, _log.Add, () => DateTime.Now, TimeSpan.FromMilliseconds(200));
        using var store = opened.Store;
        Assert.IsType<SqlitePrefsStore>(store);
        Assert.Single(Directory.GetFiles(_dir.Path, "prefs.db.unreadable-*"));
    }
}
