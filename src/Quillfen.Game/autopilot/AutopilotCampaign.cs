using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The game played headless from a fresh save by the autopilot, level after level, as a player
/// plays it: upgrades bought with the gold on the home screen, START, the level, the plain
/// collect, the reward popups, home again. After each level the saved data is checked against the
/// rules: the level goes up by one on a victory only, the collect adds exactly the level's reward
/// (the popups over the end screen may only add their own), the upgrades stay in range, and a
/// saved level past the last template plays one of the templates 5 to 20.
/// </summary>
public sealed class AutopilotCampaign : IDisposable
{
    /// <summary>Game seconds one round (home screen, level, end screen) may take.</summary>
    public const float RoundLimit = 240f;

    private readonly HeadlessHost _host;
    private readonly Autopilot _pilot;

    public AutopilotCampaign(int seed, string? levelDirectory = null)
    {
        _host = new HeadlessHost(seed);
        GameContent.Register(_host.World, levelDirectory);
        _host.World.Scenes.LoadNow(MainScene.Name);
        _pilot = Autopilot.Install(_host.World);
        _pilot.BuysUpgrades = true;
    }

    public World World => _host.World;

    public void Dispose() => _host.Dispose();

    /// <summary>Plays until the saved level passes <paramref name="lastLevel"/> or <paramref name="maxRounds"/> levels have been played.</summary>
    public List<CampaignRound> Play(int lastLevel, int maxRounds)
    {
        World.Current = World;
        var rounds = new List<CampaignRound>();
        while (PlayeData.GetLevel() <= lastLevel && rounds.Count < maxRounds)
        {
            var round = PlayRound();
            rounds.Add(round);
            if (round.Problem.Length > 0) break;
        }
        return rounds;
    }

    private CampaignRound PlayRound()
    {
        var game = GameManger._instance!;
        int frames = (int)(RoundLimit * 60);
        int i = 0;
        for (; i < frames && !game.IsGamePlay; i++) _host.Tick();
        int level = PlayeData.GetLevel(), gold = PlayeData.GetGold();
        int role = PlayeData.GetAddRoleLvl(), goldLevel = PlayeData.GetAddGoldLvl(), elite = PlayeData.GetAddEliteLvl();
        int template = game.Levelnum;
        double start = World.Time.timeAsDouble;
        for (; i < frames && !game.IsWin && !game.IsFail; i++) _host.Tick();
        bool won = game.IsWin && !game.IsFail;
        int left = won ? game.TeammateList.Count : 0;
        float seconds = (float)(World.Time.timeAsDouble - start);
        // The popups that open over the end screen (the card flop, the wheel) pay their own gold, so
        // the collect is read across the tick that leaves the end screen.
        var ui = UIManger._instance!;
        var end = won ? ui.WinPanel! : ui.FailPanel!;
        for (; i < frames && !end.activeInHierarchy; i++) _host.Tick();
        int beforeCollect = PlayeData.GetGold();
        for (; i < frames && end.activeInHierarchy; i++)
        {
            beforeCollect = PlayeData.GetGold();
            _host.Tick();
        }
        int collected = PlayeData.GetGold();
        var home = ui.MainPanel!;
        for (; i < frames && !(home.activeInHierarchy && !game.IsGamePlay); i++) _host.Tick();

        string problem = "";
        void Expect(bool ok, string text)
        {
            if (!ok && problem.Length == 0) problem = text;
        }
        Expect(i < frames, $"level {level}: the round did not come back to the home screen within {RoundLimit} s");
        Expect(template == (level <= LevelLibrary.LevelCount ? level : template) && (level <= LevelLibrary.LevelCount || template is >= 5 and <= LevelLibrary.LevelCount),
            $"level {level} played template {template}");
        int reward = won ? WinPanel.VictoryGold(level, goldLevel) : FailPanel.DefeatGold(level, goldLevel);
        Expect(PlayeData.GetLevel() == level + (won ? 1 : 0), $"level {level} {(won ? "won" : "lost")}: the saved level reads {PlayeData.GetLevel()}");
        Expect(beforeCollect >= gold, $"level {level}: the gold fell from {gold} to {beforeCollect} on the end screen");
        Expect(collected == beforeCollect + reward, $"level {level}: the saved gold reads {collected} once collected, expected {beforeCollect} + {reward}");
        Expect(PlayeData.GetAddRoleLvl() == role && PlayeData.GetAddGoldLvl() == goldLevel && PlayeData.GetAddEliteLvl() == elite,
            $"level {level}: the upgrades changed during play");
        foreach (var (name, value) in new[] { ("squad", role), ("gold", goldLevel), ("elite", elite) })
            Expect(value is >= 1 and <= MainPanel.MaxUpgradeLevel, $"level {level}: the {name} upgrade reads {value}");
        return new CampaignRound(level, template, won, gold, collected, role, goldLevel, elite, left, seconds, problem);
    }
}
