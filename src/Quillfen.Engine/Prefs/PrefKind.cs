namespace Quillfen.Engine;

/// <summary>The three value kinds a preference key can hold.</summary>
internal enum PrefKind
{
    Int,
    Float,
    String,
}

internal static class PrefKinds
{
    public static string Describe(PrefKind kind) => kind switch
    {
        PrefKind.Int => "an integer",
        PrefKind.Float => "a float",
        _ => "a text",
    };

    public static PrefKind Of(object value) => value switch
    {
        int => PrefKind.Int,
        float => PrefKind.Float,
        _ => PrefKind.String,
    };

    public static string Mismatch(string key, PrefKind stored, PrefKind wanted) =>
        $"prefs: \"{key}\" holds {Describe(stored)} but was read as {Describe(wanted)}; treated as absent";

    /// <summary>The value kept in memory as <typeparamref name="T"/>, or the default with a log line when it is another kind.</summary>
    public static T As<T>(string key, object stored, PrefKind wanted, T defaultValue, Action<string> log)
    {
        if (stored is T value) return value;
        log(Mismatch(key, Of(stored), wanted));
        return defaultValue;
    }

    public const string UnopenedGroup = "prefs: a group was ended that was never begun; ignored";

    public static string Unusable(string key, string problem) =>
        $"prefs: \"{key}\" {problem}; treated as absent";

    /// <summary>Checks what every store refuses before touching its data; logs and returns false on a bad call.</summary>
    public static bool CheckKey(string? key, Action<string> log)
    {
        if (key is not null) return true;
        log("prefs: a null key was used; ignored");
        return false;
    }

    public static bool CheckFloat(string key, float value, Action<string> log)
    {
        if (!float.IsNaN(value)) return true;
        log($"prefs: \"{key}\" was given NaN, which cannot be saved; not written");
        return false;
    }
}
