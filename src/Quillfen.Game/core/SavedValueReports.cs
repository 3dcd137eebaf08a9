using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The saved values of one run that were found unusable, so each key and value is reported in the
/// debug log once and not at every read (some values are read every frame).
/// </summary>
public sealed class SavedValueReports
{
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>Writes <paramref name="message"/> unless the same key and value were reported before in this world.</summary>
    public static void Once(string key, string value, string message)
    {
        var world = World.Current;
        if (world != null && !world.Services.GetOrAdd(world, static _ => new SavedValueReports())._reported.Add(key + "\n" + value)) return;
        Debug.Log("saved data: " + message);
    }
}
