namespace Quillfen.Engine;

/// <summary>
/// The static face of the preference store that game code calls, in the manner of Unity's PlayerPrefs.
/// The host installs the real store at start-up; until then (and in tests) values live in memory.
/// </summary>
public static class PlayerPrefs
{
    private static IPrefsStore _store = new MemoryPrefsStore();

    /// <summary>The store every call goes to. Setting it does not dispose the previous one.</summary>
    public static IPrefsStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => _store.SetInt(key, value);
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public static void SetString(string key, string value) => _store.SetString(key, value);
    public static bool HasKey(string key) => _store.HasKey(key);

    /// <summary>
    /// Saves the sets made inside <c>using (PlayerPrefs.Group()) { … }</c> as one: after a crash either
    /// all of them are on disk or none is.
    /// </summary>
    public static PrefsGroup Group() => new(_store);
}
