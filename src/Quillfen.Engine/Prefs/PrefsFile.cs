using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quillfen.Engine;

/// <summary>Opens, checks, creates and (when unreadable) moves aside the preference database file.</summary>
internal static class PrefsFile
{
    private const int SchemaVersion = 1;
    private const string CreateSql =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL) STRICT";
    private static readonly string[] Companions = ["-journal", "-wal", "-shm"];

    private readonly record struct Attempt(SqlitePrefsStore? Store, bool Unreadable, string Problem);
    private readonly record struct StoreSettings(Action<string> Log, Action<PlayerNotice> Notice, TimeSpan BusyWait, TimeSpan RetryEvery);

    public static PrefsOpenResult Open(string directory, Action<string> log, Func<DateTime> now, TimeSpan busyWait,
        Action<PlayerNotice>? notice = null, TimeSpan? retryEvery = null)
    {
        var settings = new StoreSettings(log, notice ?? (_ => { }), busyWait, retryEvery ?? TimeSpan.FromSeconds(2));
        string path;
        try
        {
            path = Path.Combine(Path.GetFullPath(directory), SqlitePrefsStore.FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log($"prefs: cannot use the data folder {directory}: {e.Message}");
            return MemoryOnly(log, PrefsNotices.Make(PrefsNotices.FolderUnusable, directory, Reason(e.Message)));
        }

        // One copy of the game at a time opens the file: a copy that moves an unreadable file aside must
        // not have another one still holding it, since that one would take the new file's journal for its own.
        using var guard = TakeOpenLock(path + ".lock", busyWait, out var lockProblem);
        var first = TryOpen(path, settings);
        if (first.Store is not null) return new PrefsOpenResult(first.Store, null);
        if (!first.Unreadable) return Untouched(path, first.Problem, log);
        if (guard is null) return Untouched(path, $"{first.Problem}, and {lockProblem}", log);

        log($"prefs: {path} cannot be read: {first.Problem}");
        string kept;
        try
        {
            kept = MoveAside(path, now());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"prefs: could not move {path} aside: {e.Message}");
            return MemoryOnly(log, PrefsNotices.Make(PrefsNotices.NotMovedAside, path, Reason(e.Message)));
        }
        log($"prefs: kept the unreadable file as {kept} and started with empty preferences");

        var fresh = TryOpen(path, settings);
        if (fresh.Store is null)
        {
            log($"prefs: cannot create {path}: {fresh.Problem}");
            return MemoryOnly(log, PrefsNotices.Make(PrefsNotices.NotRecreated, kept, Reason(fresh.Problem)));
        }
        return new PrefsOpenResult(fresh.Store, PrefsNotices.Make(PrefsNotices.StartedFresh, kept));
    }

    /// <summary>
    /// Moves the file and any journal beside it to "&lt;file&gt;.unreadable-yyyyMMdd-HHmmss", adding "-2", "-3"…
    /// when that name is taken, so an earlier kept file is never overwritten. Returns the new path.
    /// </summary>
    public static string MoveAside(string path, DateTime when)
    {
        var stamp = when.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var target = $"{path}.unreadable-{stamp}" + (n == 1 ? "" : $"-{n}");
            if (File.Exists(target) || Companions.Any(c => File.Exists(target + c))) continue;
            // A journal left next to a fresh database would be played back into it, so it goes too, and
            // first: once the file itself is gone another copy of the game may start a new one with its own journal.
            foreach (var c in Companions)
                if (File.Exists(path + c)) File.Move(path + c, target + c, overwrite: false);
            File.Move(path, target, overwrite: false);
            return target;
        }
    }

    private static PrefsOpenResult Untouched(string path, string problem, Action<string> log)
    {
        log($"prefs: cannot open {path}: {problem}; the file is left untouched");
        return MemoryOnly(log, PrefsNotices.Make(PrefsNotices.FileUnopenable, path, Reason(problem)));
    }

    /// <summary>
    /// Takes the lock file beside the store, waiting up to <paramref name="wait"/> for another copy of the
    /// game to let go of it; null (with the reason) when it cannot be had, as in a read-only folder, where
    /// a readable file is still opened but nothing is moved aside.
    /// </summary>
    private static FileStream? TakeOpenLock(string lockPath, TimeSpan wait, out string problem)
    {
        var deadline = DateTime.UtcNow + wait;
        while (true)
        {
            try
            {
                problem = "";
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(20);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"the lock file {lockPath} could not be taken ({e.Message})";
                return null;
            }
        }
    }

    private static PrefsOpenResult MemoryOnly(Action<string> log, PlayerNotice notice) => new(new MemoryPrefsStore(log), notice);

    private static Attempt TryOpen(string path, StoreSettings settings)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(settings.BusyWait.TotalSeconds)),
        }.ToString());
        try
        {
            db.Open();
            Execute(db, $"PRAGMA busy_timeout = {(int)settings.BusyWait.TotalMilliseconds}");
            var problem = Check(db);
            if (problem is not null)
            {
                db.Dispose();
                return new Attempt(null, true, problem);
            }
            Execute(db, "PRAGMA journal_mode = DELETE");
            Execute(db, "PRAGMA synchronous = FULL");
            var store = new SqlitePrefsStore(db, path, settings.Log, settings.Notice, settings.RetryEvery);
            store.ProbeWrites(SchemaVersion);
            return new Attempt(store, false, "");
        }
        catch (SqliteException e)
        {
            db.Dispose();
            var unreadable = e.SqliteErrorCode is 11 or 26; // SQLITE_CORRUPT, SQLITE_NOTADB
            return new Attempt(null, unreadable, e.Message);
        }
    }

    /// <summary>
    /// Returns what is wrong with the file, or null once it holds (or has just been given) the prefs table.
    /// The check and the creation run under the write lock, so a second copy of the game starting at the
    /// same moment waits and then finds the finished table instead of a half-made file. A file that cannot
    /// take the lock because it is read-only is still checked, so its saved progress can be read.
    /// </summary>
    private static string? Check(SqliteConnection db)
    {
        SqliteTransaction tx;
        try
        {
            tx = db.BeginTransaction(deferred: false);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 8) // SQLITE_READONLY
        {
            tx = db.BeginTransaction(deferred: true);
        }
        using (tx)
        {
            var problem = CheckInside(db, tx);
            if (problem is null) tx.Commit();
            return problem;
        }
    }

    private static string? CheckInside(SqliteConnection db, SqliteTransaction tx)
    {
        var integrity = Convert.ToString(Scalar(db, "PRAGMA quick_check", tx), CultureInfo.InvariantCulture);
        if (integrity != "ok") return $"the integrity check reported \"{integrity}\"";

        var version = Convert.ToInt64(Scalar(db, "PRAGMA user_version", tx), CultureInfo.InvariantCulture);
        var tables = Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_schema WHERE type = 'table'", tx), CultureInfo.InvariantCulture);
        if (version == 0 && tables == 0)
        {
            // A new or empty file: ours to set up.
            Execute(db, CreateSql, tx);
            Execute(db, $"PRAGMA user_version = {SchemaVersion}", tx);
            return null;
        }
        if (version != 0 && version != SchemaVersion) return $"it is not a preference file of this game (schema version {version})";

        var columns = new List<string>();
        using (var cmd = db.CreateCommand())
        {
            cmd.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs') ORDER BY cid";
            cmd.Transaction = tx;
            using var row = cmd.ExecuteReader();
            while (row.Read()) columns.Add($"{row.GetString(0)} {row.GetString(1)} {row.GetInt64(2)}");
        }
        if (!columns.SequenceEqual(["key TEXT 1", "value ANY 0"]))
            return version == 0
                ? "it is not a preference file of this game (it has no prefs table)"
                : "its prefs table is missing or has the wrong columns";
        // The right table without the version mark: the file is ours, only the mark is missing.
        if (version == 0) Execute(db, $"PRAGMA user_version = {SchemaVersion}", tx);
        return null;
    }

    private static object? Scalar(SqliteConnection db, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        return cmd.ExecuteScalar();
    }

    private static void Execute(SqliteConnection db, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        cmd.ExecuteNonQuery();
    }

    // A system message set in brackets inside a sentence of ours, without its own full stop.
    private static string Reason(string message) => message.Trim().TrimEnd('.');
}
