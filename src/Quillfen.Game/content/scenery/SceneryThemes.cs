using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The shipped scenery themes, the names of the colours and counts a level's look may change, and
/// the theme a level wears when its file names none (the themes take turns by level number).
/// </summary>
public static class SceneryThemes
{
    /// <summary>Colours a look may set: track, ground, sky and the scenery's own.</summary>
    public static readonly string[] ColourNames =
    {
        "floor", "stripe", "edge", "wall", "arrow", "ground", "shore", "skyTop", "skyBottom", "fog",
        "foliage", "trunk", "rock", "hill", "building", "roof", "accent",
    };

    /// <summary>Counts a look may set, each with its largest value.</summary>
    public static readonly (string Name, int Max)[] Counts =
    {
        ("trees", LevelLimits.MaxTrees), ("rocks", LevelLimits.MaxRocks), ("hills", LevelLimits.MaxHills),
        ("buildings", LevelLimits.MaxBuildings), ("sideProps", LevelLimits.MaxSideProps),
    };

    public static readonly SceneryTheme[] All =
    {
        Theme("meadow", false, TreeShape.Broadleaf, BuildingShape.House, SidePropShape.Flag,
            "#F3EBDD #E6DAC6 #9CC3A4 #7FA7C9 #F28C38 #8BC765 #8BC765 #7EC8F2 #E6F4FB #DDEFF8 #4FA84A #8A5A3B #9AA3A8 #79B95A #F4E9D8 #D9614C #FFCC33",
            60, 24, 10, 8, 28),
        Theme("coast", true, TreeShape.Palm, BuildingShape.Tower, SidePropShape.Lamp,
            "#FFF6E3 #EADFC8 #F2C879 #3FA7B5 #F26B4A #3FA9D6 #EED9A4 #5DBFF0 #D8F1FB #CFEAF6 #3E9E56 #A0724A #B7AFA4 #86C46A #FFFFFF #E2553F #FFB347",
            44, 30, 6, 5, 26),
        Theme("desert", false, TreeShape.Cactus, BuildingShape.Mesa, SidePropShape.Crate,
            "#F7E7C6 #EAD3A8 #E0A867 #C8744A #3FA7B5 #E8C385 #E8C385 #6FB6E8 #FBE6C2 #F6DDB5 #5D9E4B #5D9E4B #C47A4E #D9A066 #C98A5E #B8704B #E04E39",
            40, 40, 12, 8, 22),
        Theme("snow", false, TreeShape.Pine, BuildingShape.House, SidePropShape.Lamp,
            "#EEF3F8 #DCE6EF #A9C9E4 #5B86B8 #F28C38 #F4F8FB #F4F8FB #9CC7E8 #EEF5FA #E8F0F7 #2F6B4F #6B4A34 #AFC3D1 #FFFFFF #B5553D #FFFFFF #FFD36B",
            64, 26, 10, 6, 26),
        Theme("autumn", false, TreeShape.Broadleaf, BuildingShape.House, SidePropShape.Bush,
            "#F5E8D6 #E7D5BD #D9A35C #9C5B3B #3FA7B5 #A7B45A #A7B45A #88C1E6 #F7E7D0 #F0E2CC #E0792F #6E4630 #9A8F86 #B7A650 #EFE2C8 #8E3B2F #F0A030",
            60, 22, 10, 7, 30),
        Theme("dusk", false, TreeShape.Pine, BuildingShape.Tower, SidePropShape.Lamp,
            "#E9E2F0 #D6CCE3 #F29E6B #5E4A8B #FFD36B #3E6B5E #3E6B5E #3B3F7A #F39A7A #C98B8E #2E5F4A #4B3A33 #6F6A80 #355A53 #4A4868 #2E2C45 #FFD36B",
            50, 24, 10, 10, 30),
    };

    public static IEnumerable<string> Names => All.Select(t => t.Name);

    public static SceneryTheme? Find(string name) => Array.Find(All, t => t.Name == name);

    /// <summary>The theme of a level whose file names none: the themes take turns, level 1 wearing the first.</summary>
    public static SceneryTheme ForLevel(int number) => All[Math.Max(0, number - 1) % All.Length];

    /// <summary>"#RRGGBB" as a colour, or null for any other text.</summary>
    public static Color? ParseColour(string text) =>
        text.Length == 7 && text[0] == '#' && uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _)
            ? Color.FromHex(text) : null;

    private static SceneryTheme Theme(string name, bool water, TreeShape tree, BuildingShape building, SidePropShape side,
        string colours, int trees, int rocks, int hills, int buildings, int sideProps)
    {
        var hex = colours.Split(' ');
        if (hex.Length != ColourNames.Length) throw new ArgumentException($"theme {name}: {hex.Length} colours for {ColourNames.Length} names");
        var map = new Dictionary<string, Color>(StringComparer.Ordinal);
        for (int i = 0; i < hex.Length; i++) map[ColourNames[i]] = Color.FromHex(hex[i]);
        int[] counts = { trees, rocks, hills, buildings, sideProps };
        var countMap = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Counts.Length; i++) countMap[Counts[i].Name] = counts[i];
        return new SceneryTheme(name, water, tree, building, side, map, countMap);
    }
}
