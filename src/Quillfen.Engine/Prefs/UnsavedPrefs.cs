namespace Quillfen.Engine;

/// <summary>
/// Values the disk has refused, kept until a retry saves them. The game thread adds and reads; the
/// retry thread takes a snapshot, saves it and drops what it saved. Each value carries the number of
/// the set that made it, so a value set again while a retry is under way stays for the next one.
/// </summary>
internal sealed class UnsavedPrefs
{
    internal readonly record struct Entry(string Key, object Value, long Serial);

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private long _serial;

    public bool IsEmpty
    {
        get { lock (_gate) return _entries.Count == 0; }
    }

    /// <summary>Adds the values of one save; a retry sees all of them or none.</summary>
    public void Add(IEnumerable<KeyValuePair<string, object>> values)
    {
        lock (_gate)
            foreach (var (key, value) in values)
                _entries[key] = new Entry(key, value, ++_serial);
    }

    public bool TryGet(string key, out object value)
    {
        lock (_gate)
        {
            var found = _entries.TryGetValue(key, out var entry);
            value = entry.Value;
            return found;
        }
    }

    public List<Entry> Snapshot()
    {
        lock (_gate) return _entries.Values.ToList();
    }

    /// <summary>Drops the entries of <paramref name="saved"/> not set again since; true when nothing waits any more.</summary>
    public bool Forget(List<Entry> saved)
    {
        lock (_gate)
        {
            foreach (var entry in saved)
                if (_entries.TryGetValue(entry.Key, out var now) && now.Serial == entry.Serial)
                    _entries.Remove(entry.Key);
            return _entries.Count == 0;
        }
    }

    public List<string> Keys()
    {
        lock (_gate) return _entries.Keys.Order(StringComparer.Ordinal).ToList();
    }
}
