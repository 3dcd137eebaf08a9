using Microsoft.Data.Sqlite;

namespace Quillfen.Engine;

/// <summary>
/// Saves the values the disk refused, away from the game thread: at once when asked and then every
/// few seconds, through a connection of its own, so a retry never holds up a frame. It never logs:
/// the game thread asks <see cref="TakeRecovery"/> and reports that saving works again.
/// </summary>
internal sealed class PrefsRetry : IDisposable
{
    private readonly string _connection;
    private readonly UnsavedPrefs _unsaved;
    private readonly TimeSpan _every;
    private readonly Func<Func<Exception?>?> _fault;
    private readonly object _running = new();
    private Timer? _timer;
    private SqliteConnection? _db;
    private bool _stopped;
    private volatile bool _recovered;

    public PrefsRetry(string connection, UnsavedPrefs unsaved, TimeSpan every, Func<Func<Exception?>?> fault)
    {
        _connection = connection;
        _unsaved = unsaved;
        _every = every;
        _fault = fault;
    }

    /// <summary>Starts a retry now (if none is under way) and keeps retrying every few seconds.</summary>
    public void Kick()
    {
        if (_stopped) return;
        if (_timer is null) _timer = new Timer(_ => Run(), null, TimeSpan.Zero, _every);
        else _timer.Change(TimeSpan.Zero, _every);
    }

    /// <summary>True once after a retry has saved every waiting value.</summary>
    public bool TakeRecovery()
    {
        if (!_recovered) return false;
        _recovered = false;
        return true;
    }

    /// <summary>Waits for a retry under way, then stops.</summary>
    public void Dispose()
    {
        lock (_running)
        {
            _stopped = true;
            _timer?.Dispose();
            _db?.Dispose();
            _db = null;
        }
    }

    private void Run()
    {
        if (!Monitor.TryEnter(_running)) return;
        try
        {
            if (_stopped) return;
            var pending = _unsaved.Snapshot();
            if (pending.Count == 0) return;
            _db ??= Connect();
            var failure = PrefsWriter.TrySave(_db, pending.Select(e => KeyValuePair.Create(e.Key, e.Value)), _fault());
            if (failure is null && _unsaved.Forget(pending)) _recovered = true;
        }
        catch (Exception)
        {
            // The file cannot even be opened just now (and nothing thrown here may end the game, which is
            // what an exception on a timer thread would do); the next round opens it again.
            _db?.Dispose();
            _db = null;
        }
        finally
        {
            Monitor.Exit(_running);
        }
    }

    private SqliteConnection Connect()
    {
        var db = new SqliteConnection(_connection);
        try
        {
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "PRAGMA synchronous = FULL";
            cmd.ExecuteNonQuery();
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }
}
