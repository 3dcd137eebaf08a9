using System.Text.RegularExpressions;
using Quillfen.Engine;
using Quillfen.Game.Tests.ui;

namespace Quillfen.Game.Tests.rewards;

/// <summary>
/// Eight play days, the clock moved a day at a time, through victories and defeats: the popups the
/// dispatcher opens each day, in order, and the saved reward keys at the end of each day.
/// </summary>
public sealed partial class EightDaysRunTests : LevelEndTestBase
{
    private static readonly DateTime FirstMorning = new(2026, 12, 21, 9, 0, 0);

    [GeneratedRegex(@"^\S+ (On\w+(?:\((?:True|False)\))?)$")]
    private static partial Regex EntryLine();

    // Per day: the levels played (V victory, D defeat) and the popups opened, in order. The share popup is
    // shared on the first day and closed with its back button on the others.
    private static readonly (int day, string levels, string popups)[] Days =
    [
        (1, "VD", "Recommend(False) Turntable(False) OnlineRewards Share TreasureChest | Recommend(False) Recommend(True) Flop OnlineRewards TreasureChest"),
        (2, "D", "Recommend(False) Recommend(True) Flop OnlineRewards Share TreasureChest"),
        (3, "VV", "Recommend(False) Turntable(False) OnlineRewards Share TreasureChest | Recommend(False) Flop OnlineRewards TreasureChest"),
        (4, "DV", "Recommend(False) Recommend(True) Flop OnlineRewards Share TreasureChest | Recommend(False) Turntable(False) OnlineRewards TreasureChest"),
        (5, "V", "Recommend(False) Turntable(False) OnlineRewards Share TreasureChest"),
        (6, "DD", "Recommend(False) Recommend(True) Flop OnlineRewards Share TreasureChest | Recommend(False) Recommend(True) Flop OnlineRewards TreasureChest"),
        (7, "V", "Recommend(False) Turntable(False) OnlineRewards Share TreasureChest"),
        (8, "VD", "Recommend(False) Turntable(False) OnlineRewards Share TreasureChest | Recommend(False) Recommend(True) Flop OnlineRewards TreasureChest"),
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
            foreach (var result in levels)
            {
                World.Log.Clear();
                PlayLevel(victory: result == 'V', shareIt: day == 1);
                opened.Add(string.Join(" ", Entries()));
                Host.Clock.Advance(TimeSpan.FromMinutes(10));
            }
            Assert.True(popups == string.Join(" | ", opened), $"day {day}: expected {popups}, got {string.Join(" | ", opened)}");

            // The day's period began with its first check, in the morning.
            Assert.Equal(morning.ToString(Host.Clock.Culture), PlayeData.GetAdsCountDown());
            Assert.True(PlayeData.GetShare());
            Assert.Equal(levels.Contains('V'), PlayeData.GetTurntable());
        }
        Assert.Single(saver.Saved); // shared once, on the first day
        Assert.Equal(SavedRanges.FullFragments, PlayeData.GetRoleLockFragment()[2]);
        Assert.Equal(2 + 7, PlayeData.GetLevel()); // seven victories
    }

    private void PlayLevel(bool victory, bool shareIt)
    {
        Press(Ui.MainPanel!, "StartButton");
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
        var panel = victory ? Ui.WinPanel! : Ui.FailPanel!;
        Tick();
        Press(panel, "Card/GoldButton");
        var share = PlanManager.Instance!._CaptureScreens!;
        if (share.gameObject.activeSelf) Press(share.gameObject, shareIt ? "Card/ButtonShare" : "Card/ButtonBack");
        RunUntil(() => Gm.TeammateList.Count > 0 && !Gm.IsAddEnd, 300);
    }

    private IEnumerable<string> Entries()
    {
        foreach (var line in World.Log.Lines)
        {
            var m = EntryLine().Match(line.Text);
            if (m.Success) yield return m.Groups[1].Value[2..];
        }
    }
}
