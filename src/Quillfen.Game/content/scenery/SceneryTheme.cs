using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// One look a level can wear: the colours of its track, ground and sky, the shapes of its scenery
/// and how much of each stands beyond the walls. <see cref="SceneryThemes"/> holds the shipped ones.
/// </summary>
public sealed record SceneryTheme(
    string Name,
    bool Water,
    TreeShape Tree,
    BuildingShape Building,
    SidePropShape SideProp,
    IReadOnlyDictionary<string, Color> Colours,
    IReadOnlyDictionary<string, int> Counts);
