using System.Text.RegularExpressions;
using Quillfen.Engine;
using Quillfen.Game.Tests.ui;

namespace Quillfen.Game.Tests.rewards;

/// <summary>
/// Eight play days, the clock moved a day at a time, through victories and defeats: the popups the
/// dispatcher opens each day, in order, and the saved reward keys at the end of each day. The player
/// answers every popup through its buttons: refuses recommendations (except where a level says "a"),
/// claims the day's sign-in, takes the wheel's free spin, turns one card, opens one chest, and shares
/// the screenshot on the first day only.
/// </summary>
public sealed partial class EightDaysRunTests : LevelEndTestBase
{
    private static readonly DateTime FirstMorning = new(2026, 12, 21, 9, 0, 0);

    private readonly DispatcherPopupPlayer Popups;

    public EightDaysRunTests() => Popups = new(() => Tick(), CompleteVideo);

    // The popup each entry of the log opens: a defeat with nothing to recommend opens the card flop instead.
    private static readonly Dictionary<string, string> PopupOf = new()
    {
        ["Recommend"] = nameof(UIEnterExtend), ["Turntable"] = nameof(Roulette), ["SignIn"] = nameof(Day7),
        ["Share"] = nameof(CaptureScreens), ["TreasureChest"] = nameof(RewardBox), ["Flop"] = nameof(Flop),
    };

    private static IEnumerable<string> PopupsOpenedBy(IReadOnlyList<string> entries)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var name = entries[i].Split('(')[0];
            if (entries[i] == "Recommend(True)" && i + 1 < entries.Count && entries[i + 1] == "Flop") continue;
            if (PopupOf.TryGetValue(name, out var popup)) yield return popup;
        }
    }

    [GeneratedRegex(@"^\S+ On(\w+(?:\((?:True|False)\))?)$")]
    private static partial Regex EntryLine();

    // Levels: V victory, D defeat; "aV" accepts the recommendation at the start, "Da" the one on the defeat panel.
    // The first level left each day opens the day's sign-in, which goes on to the share popup once closed.
    // Hours move the clock from the day's morning.
    private static readonly (int day, int hours, string levels, string popups)[] Days =
    [
        (1, 0, "V D", "Recommend(False) Turntable(False) OnlineRewards SignIn(True) Share TreasureChest | Recommend(False) Recommend(True) OnlineRewards TreasureChest"),
        (2, 0, "D", "Recommend(False) Recommend(True) OnlineRewards SignIn(True) Share TreasureChest"),
        (3, 0, "aV V", "Recommend(False) Turntable(False) OnlineRewards SignIn(True) Share TreasureChest | Recommend(False) Flop OnlineRewards TreasureChest"),
        (4, 0, "D V", "Recommend(False) Recommend(True) OnlineRewards SignIn(True) Share TreasureChest | Recommend(False) Turntable(False) OnlineRewards TreasureChest"),
        (5, 0, "V", "Recommend(False) Turntable(False) OnlineRewards SignIn(True) Share TreasureChest"),
        // That evening the player sets the date back a day: nothing of the day comes again.
        (5, -13, "V", "Recommend(False) Flop OnlineRewards TreasureChest"),
        // Weapon 3 taken on the defeat panel: later defeats have nothing to offer and turn to the card flop.
        (6, 0, "Da D", "Recommend(False) Recommend(True) OnlineRewards SignIn(True) Share TreasureChest | Recommend(False) Recommend(True) Flop OnlineRewards TreasureChest"),
        (7, 0, "V", "Recommend(False) Turntable(False) OnlineRewards SignIn(True) Share TreasureChest"),
        (8, 0, "V D", "Recommend(False) Turntable(False) OnlineRewards SignIn(True) Share TreasureChest | Recommend(False) Recommend(True) Flop OnlineRewards TreasureChest"),
    ];

    [Fact]
    public void Eight_days_of_victories_and_defeats_open_the_popups_in_order_and_keep_the_keys()
    {
        Host.Clock.Now = FirstMorning;
        OpenHome(level: 2);
        var saver = RecordingPictureSaver.Install(World);
        PlanManager.Instance!.screenShot = new Texture2D(36, 64, "screenShot");

        foreach (var (day, hours, levels, popups) in Days)
        {
            var morning = FirstMorning.AddDays(day - 1);
            Host.Clock.Now = morning.AddHours(hours);
            var opened = new List<string>();
            foreach (var level in levels.Split(' '))
            {
                World.Log.Clear();
                Popups.Seen.Clear();
                int gold = PlayeData.GetGold();
                PlayLevel(level, shareIt: day == 1);
                if (level.Contains('a')) AssertTaken(level);
                var entries = Entries().ToList();
                opened.Add(string.Join(" ", entries));
                // Each popup the dispatcher opened really came up, and the player answered it, in that order.
                Assert.Equal(PopupsOpenedBy(entries), Popups.Seen);
                Assert.True(PlayeData.GetGold() > gold, $"day {day}: no gold from level {level}");
                Host.Clock.Advance(TimeSpan.FromMinutes(10));
            }
            Assert.True(popups == string.Join(" | ", opened), $"day {day}: expected {popups}, got {string.Join(" | ", opened)}");

            // The day's period began with its first check, in the morning.
            Assert.Equal(morning.ToString(Host.Clock.Culture), PlayeData.GetAdsCountDown());
            Assert.True(PlayeData.GetShare());
            Assert.Equal(levels.Contains('V'), PlayeData.GetTurntable());
            Assert.Equal(day, PlayerPrefs.GetInt(Day7.LoginDaysKey));
            if (hours < 0) continue; // the saved times lie ahead of a clock set back
            Assert.True(SavedLocalTime.IsToday(Host.Clock, Day7.SaveTodayKey) && SavedLocalTime.IsToday(Host.Clock, Day7.LastDayKey), $"day {day}: sign-in times");
            if (levels.Contains('V'))
            {
                // One free spin on the victory day: its sector marked, the day of the spin saved.
                Assert.True(SavedLocalTime.IsToday(Host.Clock, Roulette.SaveTodayKey), $"day {day}: wheel time");
                Assert.Equal(1, Enumerable.Range(0, 8).Sum(i => PlayerPrefs.GetInt(Roulette.LuckKey + i)));
            }
        }
        Assert.Single(saver.Saved); // shared once, on the first day
        var fragments = PlayeData.GetRoleLockFragment();
        Assert.Equal(SavedRanges.FullFragments, fragments[2]);
        Assert.Equal(new[] { 1, 2, 3 }, PlayeData.GetArmsAdsLock().Where(w => w > 0).Distinct().Order()); // days 2 and 7, the defeat on day 6
        Assert.Equal(2 + 8, PlayeData.GetLevel()); // eight victories
    }

    // The item the player took with a video is theirs and worn.
    private void AssertTaken(string level)
    {
        var ads = AdsManger._instance!;
        Assert.Equal(1, World.Log.Count("获取"));
        if (level.EndsWith('a')) Assert.Equal((0, 3), (AdsManger.EnterExtendType, ads.EnterExtendIndex));
        if (AdsManger.EnterExtendType == 0) Assert.Contains(ads.EnterExtendIndex, PlayeData.GetArmsAdsLock());
        else Assert.Equal(SavedRanges.FullFragments, PlayeData.GetRoleLockFragment()[ads.EnterExtendIndex]);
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
