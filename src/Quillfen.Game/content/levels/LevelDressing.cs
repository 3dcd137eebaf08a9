using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// What a world adds around every level it builds, beyond the track and its entries: the scenery,
/// given by the scenery folder's entry. A world without it builds bare tracks.
/// </summary>
public sealed class LevelDressing
{
    public delegate void Dress(World world, Transform root, LevelFile level, LevelGeometry geometry, LevelLook look);

    public Dress? Scenery { get; set; }

    public static LevelDressing Of(World world) => world.Services.GetOrAdd(world, static _ => new LevelDressing());
}
