using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// One level played headless by the autopilot from the home screen, in a world of its own, with
/// all three upgrades at one level: it presses START, plays, and the result is read the moment
/// the level is won or lost. Worlds are kept per thread, so trials may run side by side.
/// </summary>
public static class AutopilotTrial
{
    /// <summary>Game seconds after which a level that is neither won nor lost counts as lost.</summary>
    public const float TimeLimit = 180f;

    public static TrialResult Play(int level, int upgrades, int seed, string? levelDirectory = null)
    {
        using var host = new HeadlessHost(seed);
        var world = host.World;
        GameContent.Register(world, levelDirectory);
        SetUpgrades(level, upgrades);
        world.Scenes.LoadNow(MainScene.Name);
        var pilot = Autopilot.Install(world);
        return PlayOut(host, pilot, level, upgrades, seed);
    }

    /// <summary>
    /// Level <paramref name="level"/> (or the test track) played at once with a squad of
    /// <paramref name="squad"/> soldiers, the saved data untouched; the result's gold is that of
    /// the starting upgrades.
    /// </summary>
    public static TrialResult PlaySquad(int level, int squad, int seed, bool steers = true)
    {
        using var host = new HeadlessHost(seed);
        var world = host.World;
        GameContent.Register(world);
        world.Scenes.LoadNow(MainScene.Name);
        var pilot = Autopilot.Install(world);
        pilot.PlaysMenus = false;
        pilot.Steers = steers;
        GameManger._instance!.PlayLevel(level, squad);
        return PlayOut(host, pilot, level, 1, seed);
    }

    private static TrialResult PlayOut(HeadlessHost host, Autopilot pilot, int level, int upgrades, int seed)
    {
        var world = host.World;
        var game = GameManger._instance!;
        host.RunUntil(() => game.IsGamePlay, 60 * 30);
        double start = world.Time.timeAsDouble;
        int squad = game.TeammateList.Count;
        int frames = (int)(TimeLimit * 60);
        for (int i = 0; i < frames && !game.IsWin && !game.IsFail; i++) host.Tick();
        pilot.Losses.Observe(game); // the losses of the last frame
        var losses = new int[Enum.GetValues<HazardKind>().Length];
        foreach (var kind in Enum.GetValues<HazardKind>()) losses[(int)kind] = pilot.Losses[kind];
        bool won = game.IsWin && !game.IsFail;
        int gold = won ? WinPanel.VictoryGold(level, upgrades) : FailPanel.DefeatGold(level, upgrades);
        return new TrialResult(level, upgrades, seed, won, squad, won ? game.TeammateList.Count : 0,
            (float)(world.Time.timeAsDouble - start), gold, losses, pilot.Losses.Unforeseen);
    }

    /// <summary>Saves level <paramref name="level"/> with the squad, gold and elite upgrades all at <paramref name="upgrades"/>.</summary>
    public static void SetUpgrades(int level, int upgrades)
    {
        PlayeData.SetLevel(level);
        PlayeData.SetAddRoleLvl(upgrades);
        PlayeData.SetAddGoldLvl(upgrades);
        PlayeData.SetAddEliteLvl(upgrades);
        // The milestone of the newest elite, as the home screen's upgrades would have left it.
        PlayeData.SetEliteLvel(upgrades < 2 ? 2 : 2 + 3 * ((upgrades - 2) / 3));
    }
}
