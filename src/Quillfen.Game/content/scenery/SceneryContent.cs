using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The scenery every level of a world is built with.</summary>
public static class SceneryContent
{
    public static void Register(World world) => LevelDressing.Of(world).Scenery = LevelScenery.Build;
}
