/*
 * Drives the SQLite store through writes that fail and checks three views of the outcome: what the
 * game reads, what is on disk, and what player and log are told. WriteFault makes saves fail on
 * demand, and setting it to null makes room again. Refused values stay readable in memory while
 * retries run, and closing is the last chance to save them. The last test uses a file that really
 * cannot be written.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Quillfen.Engine.Tests.Prefs;

/// <summary>A disk that stops taking writes: the player is told once, nothing is lost while the game runs.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// Retries run while the test thread sleeps, so log lines can arrive from another thread.
    /// </summary>
    private readonly ConcurrentQueue<string> _log = new();
    private readonly List<string> _notices = [];

    /// <summary>
    /// Code 13 is SQLite's own result for a full database or disk.
    /// </summary>
    private static Exception Full() => new SqliteException("database or disk is full", 13);

    public void Dispose()
    {
        // The immutable flag has to go first, or the folder could not be deleted.
        Immutable(false);
        _dir.Dispose();
    }

    /// <summary>
    /// The retry interval decides what a test can see: 20 to 40 ms lets timed retries happen during
    /// it, an hour rules them out.
    /// </summary>
    private SqlitePrefsStore Open(TimeSpan retryEvery)
    {
        var opened = PrefsFile.Open(_dir.Path, _log.Enqueue, () => DateTime.Now, TimeSpan.FromSeconds(1), n => _notices.Add(n.Text), retryEvery);
        Assert.Null(opened.Notice);
        return Assert.IsType<SqlitePrefsStore>(opened.Store);
    }

    /// <summary>
    /// Reads through a separate connection, so it sees what has been committed and not what the
    /// store holds in memory. A missing row gives null, and integers come back as long, hence 4L
    /// and not 4.
    /// </summary>
    private object? OnDisk(string key)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = _dir.Db, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        return cmd.ExecuteScalar();
    }

    /// <summary>
    /// Polls with a limit of ten seconds, so a retry that never succeeds fails the test instead of
    /// hanging it.
    /// </summary>
    private static void WaitUntil(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"timed out waiting until {what}");
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void RefusedValuesAreToldOnceKeptAndSavedByTheRetryAlone()
    {
        using var store = Open(TimeSpan.FromMilliseconds(40));
        // Saved before the fault is set, so it must still be on disk while everything after it is
        // refused.
        store.SetInt("Quillfen_Level", 4);
        store.WriteFault = Full;

        store.SetInt("Quillfen_Gold", 500);
        using (new PrefsGroup(store))
        {
            store.SetInt("Quillfen_ArmsLockIntArray0", 3);
            store.SetInt("Quillfen_ArmsLockIntArray", 1);
        }
        store.SetInt("Quillfen_Gold", 600);
        Thread.Sleep(150); // several retries meet the same full disk

        // Two single sets, a group and several retries all failed, yet the player gets one notice.
        Assert.Contains("cannot be saved right now: the disk is full", Assert.Single(_notices));
        Assert.Equal(600, store.GetInt("Quillfen_Gold"));
        Assert.Equal(3, store.GetInt("Quillfen_ArmsLockIntArray0"));
        Assert.True(store.HasKey("Quillfen_ArmsLockIntArray"));
        Assert.Null(OnDisk("Quillfen_Gold"));
        Assert.Null(OnDisk("Quillfen_ArmsLockIntArray0"));
        Assert.Equal(4L, OnDisk("Quillfen_Level"));

        store.WriteFault = null; // room again; no further set is made
        WaitUntil(() => !store.HasUnsaved, "the retry saved everything");

        Assert.Equal(600L, OnDisk("Quillfen_Gold"));
        Assert.Equal(3L, OnDisk("Quillfen_ArmsLockIntArray0"));
        Assert.Equal(1L, OnDisk("Quillfen_ArmsLockIntArray"));
        // With nothing left waiting, a set goes straight to disk again, which the read below
        // checks at once.
        store.SetInt("Quillfen_Gold", 700);
        Assert.Contains(_log, l => l.Contains("works again"));
        Assert.Equal(700L, OnDisk("Quillfen_Gold"));
        Assert.Single(_notices);
    }

    [Fact]
    public void ValuesNewerThanARefusedOneNeverOvertakeIt()
    {
        using var store = Open(TimeSpan.FromHours(1)); // only sets start a retry
        // Gives one refusal: the first call sees 1 and fails, later calls see 0 or less and
        // succeed.
        var refusals = 1;
        store.WriteFault = () => refusals-- > 0 ? Full() : null;

        store.SetInt("Quillfen_Gold", 1); // refused on the game's thread
        WaitUntil(() => !store.HasUnsaved, "the retry at the refusal saved it");
        store.SetInt("Quillfen_Gold", 2);

        // If the late save of 1 came after the save of 2, the disk would hold the older value
        // here.
        Assert.Equal(2L, OnDisk("Quillfen_Gold"));
        Assert.Equal(2, store.GetInt("Quillfen_Gold"));
    }

    [Fact]
    public void ValuesStillRefusedAtCloseAreToldLostAndNamedInTheLog()
    {
        var store = Open(TimeSpan.FromMilliseconds(20));
        store.SetInt("Quillfen_Level", 2);
        store.WriteFault = Full;
        store.SetString("Quillfen_AdsCountDown", "12/24/2026 07:00:00");
        store.SetInt("Quillfen_Level", 3);
        // The fault is still set, so the last attempt fails too and adds the second notice, after
        // the one for the first refusal.
        store.Dispose();

        Assert.Equal(2, _notices.Count);
        Assert.Contains("lost", _notices[1]);
        var closing = _log.Last();
        Assert.Contains("\"Quillfen_AdsCountDown\"", closing);
        Assert.Contains("\"Quillfen_Level\"", closing);
        // A closed store still takes values in memory, so late calls from the game go on working.
        store.SetInt("after", 1);
        Assert.Equal(1, store.GetInt("after"));

        using var again = Open(TimeSpan.FromSeconds(2));
        // The disk keeps the last value that was accepted, 2, and not the refused 3.
        Assert.Equal(2, again.GetInt("Quillfen_Level"));
        Assert.False(again.HasKey("Quillfen_AdsCountDown"));
    }

    [Fact]
    public void ASaveThatWorksAgainByCloseLosesNothingAndSaysNothingMore()
    {
        var store = Open(TimeSpan.FromHours(1));
        store.WriteFault = Full;
        store.SetInt("Quillfen_Gold", 9);
        store.WriteFault = null;
        // No timed retry can come within the hour, so the value has to be saved by the close or by
        // a retry begun at the refusal.
        store.Dispose();

        Assert.Single(_notices);
        using var again = Open(TimeSpan.FromSeconds(2));
        Assert.Equal(9, again.GetInt("Quillfen_Gold"));
    }

    [Fact]
    public void AReadOnlySaveIsReadAndThePlayerIsToldAtStartThatItCannotBeWritten()
    {
        using (var first = Open(TimeSpan.FromSeconds(2))) first.SetInt("Quillfen_Gold", 250);
        Assert.Empty(_notices);
        if (!Immutable(true)) return; // needs chattr and the right to use it

        using var store = Open(TimeSpan.FromMilliseconds(20));
        Assert.Contains("read-only", Assert.Single(_notices));
        Assert.Equal(250, store.GetInt("Quillfen_Gold"));
        store.SetInt("Quillfen_Gold", 300);

        Assert.Single(_notices);
        Assert.Equal(300, store.GetInt("Quillfen_Gold"));
        Assert.Equal(250L, OnDisk("Quillfen_Gold"));
        // A file that cannot be written is still a good file and must not be set aside as
        // unreadable.
        Assert.Empty(Directory.GetFiles(_dir.Path, "*unreadable*"));
    }

    /// <summary>Makes the save folder and its file immutable (or writable again); false when that is not possible here.</summary>
    private bool Immutable(bool on)
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists(_dir.Path)) return false;
        try
        {
            // On the file the flag stops writes; on the folder it stops files being created,
            // renamed or removed.
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [on ? "+i" : "-i", _dir.Db, _dir.Path])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when the program cannot be started, for instance because chattr is not
            // installed.
            return false;
        }
    }
}
