using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The saved values of one run that were found unusable, so each key and value is reported in the
/// debug log once and not at every read (some values are read every frame). At most
/// <see cref="MaxReports"/> are kept; past them one last line says so and the rest go unreported.
/// </summary>
public sealed class SavedValueReports
{
    public const int MaxReports = 256;

    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private bool _full;

    /// <summary>Writes <paramref name="message"/> unless the same key and value were reported before in this world.</summary>
    public static void Once(string key, string value, string message)
    {
        var world = World.Current;
        if (world == null)
        {
            Debug.Log("saved data: " + message);
            return;
        }
        var reports = world.Services.GetOrAdd(world, static _ => new SavedValueReports());
        if (reports._reported.Count >= MaxReports)
        {
            if (!reports._full) Debug.Log($"saved data: {MaxReports} unusable values reported; further ones are read the same way without a line each");
            reports._full = true;
            return;
        }
        if (reports._reported.Add(key + "\n" + value)) Debug.Log("saved data: " + message);
    }
}
