using System.Text.RegularExpressions;
using Quillfen.Engine;
using Quillfen.Game.Tests.ui;

namespace Quillfen.Game.Tests.rewards;

/// <summary>
/// Eight play days, the clock moved a day at a time, through victories and defeats: the popups the
/// dispatcher opens each day, in order, and the saved reward keys at the end of each day. The player
/// answers every popup through its buttons: refuses recommendations (except where a level says "a"),
/// turns one card, opens one chest, and shares the screenshot on the first day only.
/// </summary>
public sealed partial class EightDaysRunTests : LevelEndTestBase
{
    private static readonly DateTime FirstMorning = new(2026, 12, 21, 9, 0, 0);

    private DispatcherPopupPlayer Popups => new(() => Tick(), CompleteVideo);

    [GeneratedRegex(@"^\S+ On(\w+(?:\((?:True|False)\))?)$")]
    private static partial Regex EntryLine();

    // Levels: V victory, D defeat; "aV" accepts the recommendation at the start, "Da" the one on the defeat panel.
    private static readonly (int day, string levels, string popups)[] Days =
    [
        (1, "V D", "Recommend(False) Turntable(False) OnlineRewards Share TreasureChest | Recommend(False) Recommend(True) OnlineRewards TreasureChest"),
        (2, "D", "Recommend(False) Recommend(True) OnlineRewards Share TreasureChest"),
        (3, "aV V", "Recommend(False) Turntable(False) OnlineRewards Share TreasureChest | Recommend(False) Flop OnlineRewards TreasureChest"),
        (4, "D V", "Recommend(False) Recommend(True) OnlineRewards Share TreasureChest | Recommend(False) Turntable(False) OnlineRewards TreasureChest"),
        (5, "V", "Recommend(False) Turntable(False) OnlineRewards Share TreasureChest"),
        // Weapon 3 taken on the defeat panel: later defeats have nothing to offer and turn to the card flop.
        (6, "Da D", "Recommend(False) Recommend(True) OnlineRewards Share TreasureChest | Recommend(False) Recommend(True) Flop OnlineRewards TreasureChest"),
        (7, "V", "Recommend(False) Turntable(False) OnlineRewards Share TreasureChest"),
        (8, "V D", "Recommend(False) Turntable(False) OnlineRewards Share TreasureChest | Recommend(False) Recommend(True) Flop OnlineRewards TreasureChest"),
    ];

    [Fact]
    public void Eight_days_of_victories_and_defeats_open_the_popups_in_order_and_keep_the_keys()
    {
        Host.Clock.Now = FirstMorning;
        OpenHome(level: 2);
        var saver = RecordingPictureSaver.Install(World);
        PlanManager.Instance!.screenShot = new Texture2D(36, 64, "screenShot");

        foreach (var (day, levels, popups) in Days)
        {
            var morning = FirstMorning.AddDays(day - 1);
            Host.Clock.Now = morning;
            var opened = new List<string>();
            foreach (var level in levels.Split(' '))
            {
                World.Log.Clear();
                int gold = PlayeData.GetGold();
                PlayLevel(level, shareIt: day == 1);
                opened.Add(string.Join(" ", Entries()));
                Assert.True(PlayeData.GetGold() > gold, $"day {day}: no gold from level {level}");
                Host.Clock.Advance(TimeSpan.FromMinutes(10));
            }
            Assert.True(popups == string.Join(" | ", opened), $"day {day}: expected {popups}, got {string.Join(" | ", opened)}");

            // The day's period began with its first check, in the morning.
            Assert.Equal(morning.ToString(Host.Clock.Culture), PlayeData.GetAdsCountDown());
            Assert.True(PlayeData.GetShare());
            Assert.Equal(levels.Contains('V'), PlayeData.GetTurntable());
        }
        Assert.Single(saver.Saved); // shared once, on the first day
        var fragments = PlayeData.GetRoleLockFragment();
        Assert.Equal(SavedRanges.FullFragments, fragments[2]);
        var weapons = PlayeData.GetArmsAdsLock();
        Assert.Contains(3, weapons);
        // What was taken at the start of day 3: one of the other recommended weapons or characters.
        int others = weapons.Count(w => w is 1 or 2) + new[] { 1, 4, 5 }.Count(c => fragments[c] == SavedRanges.FullFragments);
        Assert.Equal(1, others);
        Assert.Equal(2 + 7, PlayeData.GetLevel()); // seven victories
    }

    private void PlayLevel(string level, bool shareIt)
    {
        bool victory = level.Contains('V');
        Press(Ui.MainPanel!, "StartButton");
        Popups.Answer(accept: level.StartsWith('a'), shareIt);
        Assert.True(Gm.IsGamePlay);
        Tick(5);
        if (victory) Gm.invokeWinUi();
        else
        {
            // What the game state manager does when the last soldier dies.
            Ui.BattlePanel!.SetActive(false);
            Ui.FailPanel!.SetActive(true);
            Gm.IsFail = true;
        }
        Popups.Answer(accept: level.EndsWith('a'), shareIt);
        Press(victory ? Ui.WinPanel! : Ui.FailPanel!, "Card/GoldButton");
        Popups.Answer(accept: false, shareIt);
        RunUntil(() => Gm.TeammateList.Count > 0 && !Gm.IsAddEnd, 300);
    }

    private IEnumerable<string> Entries()
    {
        foreach (var line in World.Log.Lines)
        {
            var m = EntryLine().Match(line.Text);
            if (m.Success) yield return m.Groups[1].Value;
        }
    }
}
