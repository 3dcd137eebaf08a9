namespace Quillfen.Engine;

/// <summary>
/// A persistent key-value store of integers, floats and texts. A key holds one kind at a time and a
/// write replaces whatever the key held before, of any kind. Reads never throw: an absent key, a key
/// holding another kind, or a stored value the game cannot use all read as the default, and the last
/// two write one log line naming the key, so a damaged save never takes the game down.
/// </summary>
public interface IPrefsStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    /// <summary>NaN cannot be kept by every backend, so it is refused with a log line and not written.</summary>
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    /// <summary>True when the key holds a value of any kind.</summary>
    bool HasKey(string key);

    /// <summary>
    /// Opens a group of sets that are saved together: until the matching <see cref="EndGroup"/> the sets
    /// are read back at once but reach the disk only as one transaction, so a crash keeps all of them or
    /// none. Groups nest; only the outermost end saves. Prefer <see cref="PlayerPrefs.Group"/>, which pairs
    /// the two calls with a using block.
    /// </summary>
    void BeginGroup();

    /// <summary>Closes the innermost open group; an end without a begin is logged and ignored.</summary>
    void EndGroup();
}
