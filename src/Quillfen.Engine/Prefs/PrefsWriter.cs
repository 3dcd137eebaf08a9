using Microsoft.Data.Sqlite;

namespace Quillfen.Engine;

/// <summary>Saves a set of values to the prefs table as one transaction: all of them reach the disk or none.</summary>
internal static class PrefsWriter
{
    private const string Upsert =
        "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";

    /// <summary>
    /// Returns null once every value is committed, or the failure that left the file as it was.
    /// <paramref name="fault"/>, when given, can refuse the save as a broken disk would.
    /// </summary>
    public static Exception? TrySave(SqliteConnection db, IEnumerable<KeyValuePair<string, object>> values, Func<Exception?>? fault)
    {
        try
        {
            // IMMEDIATE takes the write lock up front, so two copies of the game never interleave a group.
            using var tx = db.BeginTransaction(deferred: false);
            if (fault?.Invoke() is { } refused) throw refused;
            using var cmd = db.CreateCommand();
            cmd.CommandText = Upsert;
            cmd.Transaction = tx;
            foreach (var (key, value) in values)
            {
                cmd.Parameters.Clear();
                cmd.Parameters.AddWithValue("$key", key);
                cmd.Parameters.AddWithValue("$value", value is float f ? (double)f : value);
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
            return null;
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            return e;
        }
    }

    /// <summary>
    /// Rewrites the file's version mark with the value it already has: a real write that changes nothing,
    /// to learn at start whether the disk takes writes. Returns null when it does, or the failure.
    /// </summary>
    public static Exception? TryTouch(SqliteConnection db, int version, Func<Exception?>? fault)
    {
        try
        {
            using var tx = db.BeginTransaction(deferred: false);
            if (fault?.Invoke() is { } refused) throw refused;
            using var cmd = db.CreateCommand();
            cmd.CommandText = $"PRAGMA user_version = {version}";
            cmd.Transaction = tx;
            cmd.ExecuteNonQuery();
            tx.Commit();
            return null;
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            return e;
        }
    }

    /// <summary>The player's notice for a failed save: one per kind of failure; the log keeps the full message.</summary>
    public static string NoticeFor(Exception failure) => (failure as SqliteException)?.SqliteErrorCode switch
    {
        13 => PrefsNotices.SavingStoppedFull,          // SQLITE_FULL
        8 => PrefsNotices.SavingStoppedReadOnly,       // SQLITE_READONLY
        14 => PrefsNotices.SavingStoppedUnwritable,    // SQLITE_CANTOPEN
        5 or 6 => PrefsNotices.SavingStoppedHeld,      // SQLITE_BUSY, SQLITE_LOCKED
        10 => PrefsNotices.SavingStoppedDiskError,     // SQLITE_IOERR
        _ => PrefsNotices.SavingStoppedOther,
    };

    public static bool IsStoreFailure(Exception e) =>
        e is SqliteException or InvalidOperationException or ObjectDisposedException or IOException;
}
