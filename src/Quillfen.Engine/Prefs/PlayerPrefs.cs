namespace Quillfen.Engine;

/// <summary>
/// The static face of the preference store that game code calls, in the manner of Unity's PlayerPrefs.
/// The store is a service of the running world (<see cref="World.Current"/>): the host installs the real
/// one at start-up; a world without one (tests, tools) keeps its values in memory of its own.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>The running world's store, which every call goes to. Setting it does not dispose the previous one.</summary>
    public static IPrefsStore Store
    {
        get => For(RunningWorld());
        set => RunningWorld().Services.Set(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>The store of <paramref name="world"/>; a fresh in-memory one until the host installs another.</summary>
    public static IPrefsStore For(World world) => world.Services.GetOrAdd<IPrefsStore>(world, static _ => new MemoryPrefsStore());

    private static IPrefsStore _store => For(RunningWorld());

    private static World RunningWorld() =>
        World.Current ?? throw new InvalidOperationException("PlayerPrefs needs a running world: set World.Current first.");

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
