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

    public static bool IsStoreFailure(Exception e) =>
        e is SqliteException or InvalidOperationException or ObjectDisposedException or IOException;
}
