using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>A skin tile is named with its skin's decimal id; this reads it once and says plainly when it cannot.</summary>
internal static class SkinTileId
{
    public const int None = -1;

    public static int Read(GameObject tile, int count, string family)
    {
        if (int.TryParse(tile.name, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id < count) return id;
        Debug.LogError($"{family} tile \"{tile.name}\": the name must be a {family.ToLowerInvariant()} skin id from 0 to {count - 1}; the tile does nothing.");
        return None;
    }
}
