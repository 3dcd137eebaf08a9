namespace Quillfen.Engine;

/// <summary>
/// An in-memory preference store with the same semantics as the on-disk one, for tests and as the
/// default before the host installs a real store. Nothing survives the process. Groups are counted and
/// checked like on disk; since every set is visible at once and nothing is saved, they change nothing else.
/// </summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private int _groupDepth;

    /// <param name="log">Where problems are reported; the debug log when omitted.</param>
    public MemoryPrefsStore(Action<string>? log = null) => _log = log ?? (m => Debug.Log(m));

    public int GetInt(string key, int defaultValue = 0) => Read(key, PrefKind.Int, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Read(key, PrefKind.Float, defaultValue);
    public string GetString(string key, string defaultValue = "") => Read(key, PrefKind.String, defaultValue);

    public void SetInt(string key, int value) => Write(key, value);

    public void SetFloat(string key, float value)
    {
        if (PrefKinds.CheckKey(key, _log) && PrefKinds.CheckFloat(key, value, _log)) _values[key] = value;
    }

    public void SetString(string key, string value) => Write(key, value ?? "");

    public bool HasKey(string key) => PrefKinds.CheckKey(key, _log) && _values.ContainsKey(key);

    public void BeginGroup() => _groupDepth++;

    public void EndGroup()
    {
        if (_groupDepth == 0) _log(PrefKinds.UnopenedGroup);
        else _groupDepth--;
    }

    public void Dispose() { }

    private void Write(string key, object value)
    {
        if (PrefKinds.CheckKey(key, _log)) _values[key] = value;
    }

    private T Read<T>(string key, PrefKind wanted, T defaultValue)
    {
        if (!PrefKinds.CheckKey(key, _log) || !_values.TryGetValue(key, out var stored)) return defaultValue;
        return PrefKinds.As(key, stored, wanted, defaultValue, _log);
    }
}
