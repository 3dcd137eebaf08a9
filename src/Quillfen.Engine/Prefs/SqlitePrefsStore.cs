using Microsoft.Data.Sqlite;

namespace Quillfen.Engine;

/// <summary>
/// The preference store on disk: one SQLite file, one row per key. Every set, or every group of sets,
/// is one committed transaction with synchronous FULL, so it is on disk when the call returns and a
/// crash keeps a group whole. Keys and values only ever travel as SQL parameters. Failures never reach
/// the game: a write the disk refuses is logged, the player is told once, the value is kept in memory
/// (reads see it) and saved by a retry in the background, at once after every later set and every few
/// seconds. Values still unsaved at close are named in the log and the player is told they are lost.
/// </summary>
public sealed class SqlitePrefsStore : IPrefsStore
{
    public const string FileName = "prefs.db";

    private readonly SqliteConnection _db;
    private readonly Action<string> _log;
    private readonly Action<PlayerNotice> _notice;
    private readonly UnsavedPrefs _unsaved = new();
    private readonly Dictionary<string, object> _group = new(StringComparer.Ordinal);
    private readonly KeyValuePair<string, object>[] _one = new KeyValuePair<string, object>[1];
    private readonly PrefsRetry _retry;
    private volatile Func<Exception?>? _writeFault;
    private int _groupDepth;
    private bool _toldPlayer;
    private bool _disposed;

    internal SqlitePrefsStore(SqliteConnection db, string path, Action<string> log, Action<PlayerNotice> notice, TimeSpan retryEvery)
    {
        _db = db;
        _log = log;
        _notice = notice;
        FilePath = path;
        _retry = new PrefsRetry(db.ConnectionString, _unsaved, retryEvery, () => _writeFault);
    }

    /// <summary>The full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens (or creates) "prefs.db" in <paramref name="directory"/>. A file that is not a readable
    /// preference database is moved aside under a new name, never deleted, and the store starts empty;
    /// the result then carries a notice naming the kept file. When no file can be used at all the store
    /// is an in-memory one and the notice says progress will not be kept. Never throws. Two copies of
    /// the game may open the same folder at once.
    /// </summary>
    /// <param name="log">Where problems are reported; the debug log when omitted.</param>
    /// <param name="notice">Where messages for the player go later on: saving has stopped working, or
    /// values were lost at close. Called on the thread that sets values or closes the store.</param>
    public static PrefsOpenResult Open(string directory, Action<string>? log = null, Action<PlayerNotice>? notice = null) =>
        PrefsFile.Open(directory, log ?? (m => Debug.Log(m)), () => DateTime.Now, TimeSpan.FromSeconds(3), notice);

    internal SqliteConnection Connection => _db;

    /// <summary>When set, every save asks it first and fails with the exception it returns, as a broken disk would.</summary>
    internal Func<Exception?>? WriteFault
    {
        get => _writeFault;
        set => _writeFault = value;
    }

    /// <summary>True while some values wait in memory for the disk.</summary>
    internal bool HasUnsaved => !_unsaved.IsEmpty;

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
        if (_group.ContainsKey(key) || _unsaved.TryGet(key, out _)) return true;
        try
        {
            using var cmd = Command("SELECT 1 FROM prefs WHERE key = $key", key);
            return cmd.ExecuteScalar() is not null;
        }
        catch (Exception e) when (PrefsWriter.IsStoreFailure(e))
        {
            _log($"prefs: could not read \"{key}\" from {FilePath}: {e.Message}");
            return false;
        }
    }

    public void BeginGroup() => _groupDepth++;

    public void EndGroup()
    {
        if (_groupDepth == 0)
        {
            _log(PrefKinds.UnopenedGroup);
            return;
        }
        if (--_groupDepth == 0) SaveGroup();
    }

    public void Dispose()
    {
        if (_disposed) return;
        if (_groupDepth > 0)
        {
            _log("prefs: the store was closed inside a group; the group is saved as it stands");
            _groupDepth = 0;
            SaveGroup();
        }
        _retry.Dispose();
        ReportRecovery();
        var pending = _unsaved.Snapshot();
        if (pending.Count > 0 && PrefsWriter.TrySave(_db, pending.Select(e => KeyValuePair.Create(e.Key, e.Value)), _writeFault) is null)
            _unsaved.Forget(pending);
        if (!_unsaved.IsEmpty)
        {
            var keys = _unsaved.Keys();
            _log($"prefs: closing with {keys.Count} value(s) that could not be saved to {FilePath} and are lost: " +
                 string.Join(", ", keys.Select(k => $"\"{k}\"")));
            _notice(PrefsNotices.Make(PrefsNotices.UnsavedLost));
        }
        _disposed = true;
        _db.Dispose();
    }

    private T Read<T>(string key, PrefKind wanted, T defaultValue)
    {
        if (!PrefKinds.CheckKey(key, _log)) return defaultValue;
        if (_group.TryGetValue(key, out var waiting) || _unsaved.TryGet(key, out waiting))
            return PrefKinds.As(key, waiting, wanted, defaultValue, _log);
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
        catch (Exception e) when (PrefsWriter.IsStoreFailure(e))
        {
            _log($"prefs: could not read \"{key}\" from {FilePath}: {e.Message}; treated as absent");
            return defaultValue;
        }
    }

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
        ReportRecovery();
        if (!PrefKinds.CheckKey(key, _log)) return;
        if (_groupDepth > 0)
        {
            _group[key] = value;
            return;
        }
        _one[0] = KeyValuePair.Create(key, value);
        Save(_one);
        _one[0] = default;
    }

    private void SaveGroup()
    {
        if (_group.Count == 0) return;
        Save(_group);
        _group.Clear();
    }

    private void Save(ICollection<KeyValuePair<string, object>> values)
    {
        if (_disposed)
        {
            _log($"prefs: {string.Join(", ", values.Select(v => $"\"{v.Key}\""))} set after the store was closed; not saved");
            _unsaved.Add(values);
            return;
        }
        // While older values wait, newer ones queue behind them so the disk never goes back in time.
        if (_unsaved.IsEmpty)
        {
            var failure = PrefsWriter.TrySave(_db, values, _writeFault);
            if (failure is null) return;
            Refused(values.First().Key, failure);
        }
        _unsaved.Add(values);
        _retry.Kick();
    }

    /// <summary>Tells the player at once, rather than at the first save, when the file cannot be written.</summary>
    internal void ProbeWrites(int version)
    {
        if (PrefsWriter.TryTouch(_db, version, _writeFault) is not { } failure) return;
        _log($"prefs: {FilePath} can be read but not written: {failure.Message}. " +
             "Values set from now on are kept in memory and the game keeps trying to save them.");
        TellPlayer(failure);
    }

    private void ReportRecovery()
    {
        if (_retry.TakeRecovery())
            _log($"prefs: saving to {FilePath} works again; every waiting value is now on disk");
    }

    private void Refused(string key, Exception failure)
    {
        _log($"prefs: could not save \"{key}\" to {FilePath}: {failure.Message}{Code(failure)}. " +
             "The game keeps running with the value in memory and keeps trying to save it.");
        TellPlayer(failure);
    }

    private void TellPlayer(Exception failure)
    {
        if (_toldPlayer) return;
        _toldPlayer = true;
        _notice(PrefsNotices.Make(PrefsWriter.NoticeFor(failure)));
    }

    private static string Code(Exception e) =>
        e is SqliteException sql && sql.SqliteExtendedErrorCode != sql.SqliteErrorCode ? $" (extended code {sql.SqliteExtendedErrorCode})" : "";

    private SqliteCommand Command(string sql, string key)
    {
        var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.AddWithValue("$key", key);
        return cmd;
    }
}
