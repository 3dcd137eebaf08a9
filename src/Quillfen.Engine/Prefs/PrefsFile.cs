using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quillfen.Engine;

/// <summary>Opens, checks, creates and (when unreadable) moves aside the preference database file.</summary>
internal static class PrefsFile
{
    private const int SchemaVersion = 1;
    private const string CreateSql =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL) STRICT";
    private static readonly string[] Companions = ["-journal", "-wal", "-shm"];

    private readonly record struct Attempt(SqlitePrefsStore? Store, bool Unreadable, string Problem);

    public static PrefsOpenResult Open(string directory, Action<string> log, Func<DateTime> now, TimeSpan busyWait)
    {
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

        var first = TryOpen(path, log, busyWait);
        if (first.Store is not null) return new PrefsOpenResult(first.Store, null);
        if (!first.Unreadable)
        {
            log($"prefs: cannot open {path}: {first.Problem}; the file is left untouched");
            return MemoryOnly(log, PrefsNotices.Make(PrefsNotices.FileUnopenable, path, Reason(first.Problem)));
        }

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

        var fresh = TryOpen(path, log, busyWait);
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
            File.Move(path, target, overwrite: false);
            // A journal left next to a fresh database would be played back into it, so it goes too.
            foreach (var c in Companions)
                if (File.Exists(path + c)) File.Move(path + c, target + c, overwrite: false);
            return target;
        }
    }

    private static PrefsOpenResult MemoryOnly(Action<string> log, PlayerNotice notice) => new(new MemoryPrefsStore(log), notice);

    private static Attempt TryOpen(string path, Action<string> log, TimeSpan busyWait)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)busyWait.TotalSeconds),
        }.ToString());
        try
        {
            db.Open();
            var problem = Check(db);
            if (problem is not null)
            {
                db.Dispose();
                return new Attempt(null, true, problem);
            }
            Execute(db, "PRAGMA journal_mode = DELETE");
            Execute(db, "PRAGMA synchronous = FULL");
            return new Attempt(new SqlitePrefsStore(db, path, log), false, "");
        }
        catch (SqliteException e)
        {
            db.Dispose();
            var unreadable = e.SqliteErrorCode is 11 or 26; // SQLITE_CORRUPT, SQLITE_NOTADB
            return new Attempt(null, unreadable, e.Message);
        }
    }

    /// <summary>Returns what is wrong with the file, or null once it holds (or has just been given) the prefs table.</summary>
    private static string? Check(SqliteConnection db)
    {
        var integrity = Convert.ToString(Scalar(db, "PRAGMA quick_check"), CultureInfo.InvariantCulture);
        if (integrity != "ok") return $"the integrity check reported \"{integrity}\"";

        var version = Convert.ToInt64(Scalar(db, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        var tables = Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_schema WHERE type = 'table'"), CultureInfo.InvariantCulture);
        if (version == 0 && tables == 0)
        {
            using var tx = db.BeginTransaction();
            Execute(db, CreateSql, tx);
            Execute(db, $"PRAGMA user_version = {SchemaVersion}", tx);
            tx.Commit();
            return null;
        }
        if (version != SchemaVersion) return $"it is not a preference file of this game (schema version {version})";

        var columns = new List<string>();
        using (var cmd = db.CreateCommand())
        {
            cmd.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs') ORDER BY cid";
            using var row = cmd.ExecuteReader();
            while (row.Read()) columns.Add($"{row.GetString(0)} {row.GetString(1)} {row.GetInt64(2)}");
        }
        return columns.SequenceEqual(["key TEXT 1", "value ANY 0"])
            ? null
            : "its prefs table is missing or has the wrong columns";
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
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
