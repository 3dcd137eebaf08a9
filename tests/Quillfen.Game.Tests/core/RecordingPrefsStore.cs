using Quillfen.Engine;

namespace Quillfen.Game.Tests.core;

/// <summary>
/// A memory store that also lists every write in order, to check the exact keys written, and the
/// saves they would make on disk: a set outside a group is a save of its own, a group is one save.
/// </summary>
internal sealed class RecordingPrefsStore : IPrefsStore
{
    private readonly MemoryPrefsStore _inner;
    private readonly List<(string Key, object Value)> _group = [];
    private int _depth;

    public RecordingPrefsStore() => _inner = new MemoryPrefsStore();

    public List<(string Key, object Value)> Writes { get; } = [];
    public List<List<(string Key, object Value)>> Saves { get; } = [];

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public bool HasKey(string key) => _inner.HasKey(key);
    public void SetInt(string key, int value) { Record(key, value); _inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Record(key, value); _inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Record(key, value); _inner.SetString(key, value); }
    public void BeginGroup() { _depth++; _inner.BeginGroup(); }

    public void EndGroup()
    {
        _inner.EndGroup();
        if (_depth == 0 || --_depth > 0) return;
        if (_group.Count > 0) Saves.Add([.. _group]);
        _group.Clear();
    }

    public void Dispose() => _inner.Dispose();

    private void Record(string key, object value)
    {
        Writes.Add((key, value));
        if (_depth > 0) _group.Add((key, value));
        else Saves.Add([(key, value)]);
    }
}
