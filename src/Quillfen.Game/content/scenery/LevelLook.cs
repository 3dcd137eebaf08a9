using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The look a level is built with: its theme (named by the file or chosen by level number) with
/// the colours and counts the file changes, and the seed that scatters its scenery.
/// </summary>
public sealed class LevelLook
{
    private readonly Dictionary<string, Color> _colours;
    private readonly Dictionary<string, int> _counts;

    private LevelLook(SceneryTheme theme, int seed, Dictionary<string, Color> colours, Dictionary<string, int> counts)
    {
        Theme = theme;
        Seed = seed;
        _colours = colours;
        _counts = counts;
    }

    public SceneryTheme Theme { get; }
    public int Seed { get; }

    public static LevelLook Of(LevelFile level)
    {
        var part = level.Look;
        var theme = (part.Theme != null ? SceneryThemes.Find(part.Theme) : null) ?? SceneryThemes.ForLevel(level.Number);
        var colours = new Dictionary<string, Color>(theme.Colours, StringComparer.Ordinal);
        foreach (var (name, colour) in part.Colours) colours[name] = colour;
        var counts = new Dictionary<string, int>(theme.Counts, StringComparer.Ordinal);
        foreach (var (name, count) in part.Counts) counts[name] = count;
        return new LevelLook(theme, part.Seed ?? level.Number, colours, counts);
    }

    public Color Colour(string name) => _colours[name];

    public int Count(string name) => _counts[name];

    /// <summary>A material of one of the look's colours; the level's renderers share it.</summary>
    public Material Paint(string name, string materialName) => new(_colours[name], materialName);
}
