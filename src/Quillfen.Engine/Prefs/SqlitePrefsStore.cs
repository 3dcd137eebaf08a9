using Microsoft.Data.Sqlite;

namespace Quillfen.Engine;

/// <summary>
/// The preference store on disk: one SQLite file, one row per key. Every set is its own committed
/// transaction with synchronous FULL, so it is on disk when the call returns and a crash can lose at
/// most the write under way. Keys and values only ever travel as SQL parameters. Failures never reach
/// the game: a write the disk refuses is logged, kept in memory for the rest of the session and
/// retried on the next write.
/// </summary>
public sealed class SqlitePrefsStore : IPrefsStore
{
    public const string FileName = "prefs.db";

    private readonly SqliteConnection _db;
    private readonly Action<string> _log;
    private readonly MemoryPrefsStore _unsaved;
    private bool _failing;
    private bool _disposed;

    internal SqlitePrefsStore(SqliteConnection db, string path, Action<string> log)
    {
        _db = db;
        _log = log;
        _unsaved = new MemoryPrefsStore(log);
        FilePath = path;
    }

    /// <summary>The full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens (or creates) "prefs.db" in <paramref name="directory"/>. A file that is not a readable
    /// preference database is moved aside under a new name, never deleted, and the store starts empty;
    /// the result then carries a notice naming the kept file. When no file can be used at all the store
    /// is an in-memory one and the notice says progress will not be kept. Never throws.
    /// </summary>
    /// <param name="log">Where problems are reported; the debug log when omitted.</param>
    public static PrefsOpenResult Open(string directory, Action<string>? log = null) =>
        PrefsFile.Open(directory, log ?? (m => Debug.Log(m)), () => DateTime.Now, TimeSpan.FromSeconds(3));

    internal SqliteConnection Connection => _db;

    public int GetInt(string key, int defaultValue = 0) => Read(key, PrefKind.Int, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Read(key, PrefKind.Float, defaultValue);
    public string GetString(string key, string defaultValue = "") => Read(key, PrefKind.String, defaultValue);

    public void SetInt(string key, int value) => Write(key, value);

    public void SetFloat(string key, float value)
    {
        if (PrefKinds.CheckKey(key, _log) && PrefKinds.CheckFloat(key, value, _log)) Write(key, value);
    }

    public void SetString(string key, string value) => Write(key, value ?? "");

    public bool HasKey(string key)
    {
        if (!PrefKinds.CheckKey(key, _log)) return false;
        if (_unsaved.HasKey(key)) return true;
        try
        {
            using var cmd = Command("SELECT 1 FROM prefs WHERE key = $key", key);
            return cmd.ExecuteScalar() is not null;
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            _log($"prefs: could not read \"{key}\" from {FilePath}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        if (_unsaved.Count > 0) Flush();
        if (_unsaved.Count > 0)
        {
            var keys = string.Join(", ", _unsaved.Snapshot().Select(kv => $"\"{kv.Key}\""));
            _log($"prefs: closing with {_unsaved.Count} value(s) that could not be saved and are lost: {keys}");
        }
        _disposed = true;
        _db.Dispose();
    }

    private T Read<T>(string key, PrefKind wanted, T defaultValue)
    {
        if (!PrefKinds.CheckKey(key, _log)) return defaultValue;
        if (_unsaved.HasKey(key)) return ReadUnsaved(key, wanted, defaultValue);
        try
        {
            using var cmd = Command("SELECT typeof(value), value FROM prefs WHERE key = $key", key);
            using var row = cmd.ExecuteReader();
            if (!row.Read()) return defaultValue;
            var (stored, value, problem) = Decode(row);
            if (problem is not null) { _log(PrefKinds.Unusable(key, problem)); return defaultValue; }
            if (stored != wanted) { _log(PrefKinds.Mismatch(key, stored, wanted)); return defaultValue; }
            return (T)value!;
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            _log($"prefs: could not read \"{key}\" from {FilePath}: {e.Message}; treated as absent");
            return defaultValue;
        }
    }

    private T ReadUnsaved<T>(string key, PrefKind wanted, T defaultValue) => wanted switch
    {
        PrefKind.Int => (T)(object)_unsaved.GetInt(key, (int)(object)defaultValue!),
        PrefKind.Float => (T)(object)_unsaved.GetFloat(key, (float)(object)defaultValue!),
        _ => (T)(object)_unsaved.GetString(key, (string)(object)defaultValue!),
    };

    private static (PrefKind Kind, object? Value, string? Problem) Decode(SqliteDataReader row)
    {
        switch (row.GetString(0))
        {
            case "integer":
                var whole = row.GetInt64(1);
                return whole is < int.MinValue or > int.MaxValue
                    ? (PrefKind.Int, null, $"holds the integer {whole}, outside the 32-bit range")
                    : (PrefKind.Int, (int)whole, null);
            case "real":
                var real = row.GetDouble(1);
                return double.IsFinite(real) && Math.Abs(real) > float.MaxValue
                    ? (PrefKind.Float, null, $"holds the number {real}, too large for a float")
                    : (PrefKind.Float, (float)real, null);
            case "text":
                return (PrefKind.String, row.GetString(1), null);
            case var other:
                return (PrefKind.String, null, $"holds a value of SQL type {other}, which is none of integer, float or text");
        }
    }

    private void Write(string key, object value)
    {
        if (!PrefKinds.CheckKey(key, _log)) return;
        if (_unsaved.Count == 0 && TryStore(key, value)) return;
        _unsaved.SetRaw(key, value);
        Flush();
    }

    private void Flush()
    {
        foreach (var (key, value) in _unsaved.Snapshot())
        {
            if (!TryStore(key, value)) return;
            _unsaved.Remove(key);
        }
        if (!_failing) return;
        _failing = false;
        _log($"prefs: saving to {FilePath} works again; every waiting value is now on disk");
    }

    private bool TryStore(string key, object value)
    {
        if (_disposed)
        {
            _log($"prefs: \"{key}\" was set after the store was closed; not saved");
            return false;
        }
        try
        {
            using var cmd = Command(
                "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
                key);
            cmd.Parameters.AddWithValue("$value", value is float f ? (double)f : value);
            cmd.ExecuteNonQuery();
            return true;
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            if (!_failing)
                _log($"prefs: could not save \"{key}\" to {FilePath}: {e.Message}. " +
                     "The game keeps running with the value in memory and retries on every later save.");
            _failing = true;
            return false;
        }
    }

    private SqliteCommand Command(string sql, string key)
    {
        var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.AddWithValue("$key", key);
        return cmd;
    }

    private static bool IsStoreFailure(Exception e) =>
        e is SqliteException or InvalidOperationException or ObjectDisposedException;
}
