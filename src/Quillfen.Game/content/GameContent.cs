using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Registers what every game folder contributes to a world, in a fixed order: first the systems
/// (physics, the entry types a level may place, the panels of the main scene), then the figures,
/// sounds and scenes, and the levels last, because reading a level file checks its entries
/// against the types the systems registered.
/// </summary>
public static class GameContent
{
    /// <summary>
    /// Registers everything; <paramref name="levelDirectory"/> replaces the shipped level folder.
    /// A world holds the game once: registering it again changes nothing.
    /// </summary>
    public static void Register(World world, string? levelDirectory = null)
    {
        if (world.Services.Get<Registered>() != null) return;
        world.Services.Set(new Registered());
        RegisterSystems(world);
        FigureContent.Register(world);
        SoundContent.Register(world);
        SceneContent.Register(world);
        SceneryContent.Register(world);
        LevelContent.Register(world, levelDirectory);
    }

    /// <summary>The systems' own contributions, each folder through its entry.</summary>
    public static void RegisterSystems(World world)
    {
        CoreContent.Register(world);
        SquadContent.Register(world);
        CombatContent.Register(world);
        HazardsContent.Register(world);
        UiContent.Register(world);
        SkinsContent.Register(world);
        RewardsContent.Register(world);
        PlatformContent.Register(world);
    }

    /// <summary>
    /// The level entry types the systems register, held by a world of their own: for tools and
    /// tests that read level files outside a running game.
    /// </summary>
    public static LevelPropKinds PropKinds()
    {
        var scratch = new World(); // never made current: the running game's faces stay its own
        RegisterSystems(scratch);
        return LevelPropKinds.Of(scratch);
    }

    /// <summary>Registers everything and opens the start-up scene.</summary>
    public static void Boot(World world, string? levelDirectory = null)
    {
        Register(world, levelDirectory);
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

    private sealed class Registered;
}
