using Quillfen.Engine;

namespace Quillfen.Game.Tests.core;

/// <summary>A memory store that also lists every write in order, to check the exact keys written.</summary>
internal sealed class RecordingPrefsStore : IPrefsStore
{
    private readonly MemoryPrefsStore _inner;

    public RecordingPrefsStore() => _inner = new MemoryPrefsStore();

    public List<(string Key, object Value)> Writes { get; } = [];

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public bool HasKey(string key) => _inner.HasKey(key);
    public void SetInt(string key, int value) { Writes.Add((key, value)); _inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Writes.Add((key, value)); _inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes.Add((key, value)); _inner.SetString(key, value); }
    public void Dispose() => _inner.Dispose();
}
