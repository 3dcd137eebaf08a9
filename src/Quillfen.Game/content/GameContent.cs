using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Registers the game's scenes and resources with a world and starts the game.</summary>
public static class GameContent
{
    public static void Register(World world)
    {
        world.Scenes.Register(StartupScene.Name, StartupScene.Build);
        world.Scenes.Register(MainScene.Name, MainScene.Build);
        PhysicsWorld.For(world);
        LevelLibrary.Register(world);
        PlaceholderLevels.Register(world); // only where no level file could be read
        Soldiers.Register(world);
        Sounds.Register(world.Resources);
    }

    /// <summary>Registers everything and opens the start-up scene.</summary>
    public static void Boot(World world)
    {
        Register(world);
        world.Scenes.LoadNow(StartupScene.Name);
    }

    /// <summary>
    /// Registers everything, opens the main scene straight away and plays <paramref name="level"/>
    /// with a squad of <paramref name="squad"/> soldiers (see <see cref="GameManger.PlayLevel"/>).
    /// </summary>
    public static void BootAtLevel(World world, int level, int squad)
    {
        Register(world);
        world.Scenes.LoadNow(MainScene.Name);
        GameManger._instance!.PlayLevel(level, squad);
    }
}
