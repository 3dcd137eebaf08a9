using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

/// <summary>
/// Levels 1 to 6 from a fresh install, played through the home screen and the end panels as a player
/// would, each level ended by the state manager's own rules (every enemy dead at the finish, or the
/// last soldier dead). Each round lists the popups it opens, in order, and is followed by a look at the
/// gold and the saved keys. All in one day: the wheel and the sign-in come once, the share once.
/// </summary>
public sealed class PopupRoundsPlayTests : PopupTestBase
{
    // A round: the level played and how it ends; the round's last recommendation is taken by video
    // (earlier ones refused); cards turned on the flop and chests opened in the box (each one past the
    // first after a video); the popups seen, in order.
    private sealed record Round(int Level, bool Victory, bool Accept, int Cards, int Chests, string Popups);

    private static readonly Round[] Rounds =
    [
        new(1, true, false, 0, 1, "Wheel SignIn Share Box"),  // level 1 starts at once; the day's first victory spins the wheel, not the flop
        new(2, false, true, 0, 2, "Recommend Recommend Box"), // the defeat offers the bazooka, taken
        new(2, true, false, 2, 1, "Recommend Flop Box"),
        new(3, true, true, 1, 1, "Recommend Flop Box"),
        new(4, false, false, 3, 1, "Recommend Flop Box"),     // the bazooka is owned: the defeat turns to the flop
        new(4, true, false, 1, 1, "Recommend Flop Box"),
        new(5, true, false, 1, 3, "Recommend Flop Box"),
        new(6, true, false, 1, 1, "Recommend Flop Box"),
    ];

    private UIManger Screens => UIManger._instance!;
    private readonly List<string> _seen = new();
    private int _gold;

    // The wheel's gold prizes by prize index; the others are characters.
    private static readonly Dictionary<int, int> WheelGold = new() { [1] = 200, [2] = 800, [3] = 400, [4] = 300, [6] = 900, [7] = 700 };
    private const int FirstSignInGold = 200;

    public PopupRoundsPlayTests()
    {
        Plans.screenShot = new Texture2D(9, 16, "screenShot");
        RunUntil(() => Gm.TeammateList.Count > 0 && !Gm.IsAddEnd, 300);
    }

    [Fact]
    public void Levels_1_to_6_open_their_popups_in_order_and_keep_the_gold_and_the_keys()
    {
        Assert.Equal(1, PlayeData.GetLevel());
        Assert.True(Plans._GameOnline!.gameObject.activeInHierarchy);
        Assert.Equal(0, PlayerPrefs.GetInt(GameOnline.SavedKey));
        string period = PlayeData.GetAdsCountDown();
        var unlocked = new List<(int Kind, int Index)>();

        foreach (var round in Rounds)
        {
            _seen.Clear();
            Assert.Equal(round.Level, PlayeData.GetLevel());
            Assert.True(Click(Button(Screens.MainPanel!, "StartButton")));
            Settle(round, unlocked);
            Assert.True(Gm.IsPlaying, $"level {round.Level} plays");
            Tick(20);
            End(round.Victory);
            Settle(round, unlocked);
            var panel = round.Victory ? Screens.WinPanel! : Screens.FailPanel!;
            int paid = round.Victory ? WinPanel.VictoryGold(round.Level, 1) : 25 * round.Level + 2;
            Assert.Equal("+" + paid, panel.transform.Find("Card/RewardGold")!.GetComponent<Text>()!.text);
            Assert.True(Click(Button(panel, "Card/GoldButton")));
            _gold += paid;
            Settle(round, unlocked);
            RunUntil(() => Gm.TeammateList.Count > 0 && !Gm.IsAddEnd, 300);

            string where = $"level {round.Level} {(round.Victory ? "won" : "lost")}";
            Assert.True(round.Popups == string.Join(" ", _seen), $"{where}: expected {round.Popups}, got {string.Join(" ", _seen)}");
            Assert.True(Screens.MainPanel!.activeSelf, where);
            Assert.Equal(round.Level + (round.Victory ? 1 : 0), PlayeData.GetLevel());
            Assert.True(_gold == PlayeData.GetGold(), $"{where}: gold {PlayeData.GetGold()}, expected {_gold}");
            Assert.True(PlayeData.GetShare(), where);
            Assert.True(PlayeData.GetTurntable(), where);
            Assert.True(Plans._Day7!.isSameDay(), where); // today's sign-in is claimed
            Assert.Equal(period, PlayeData.GetAdsCountDown()); // one period: the day has not run out
            foreach (var (kind, index) in unlocked)
                if (kind == 0) Assert.Contains(index, PlayeData.GetArmsAdsLock());
                else Assert.Equal(SavedRanges.FullFragments, PlayeData.GetRoleLockFragment()[index]);
            var online = Plans._GameOnline;
            Assert.Equal(online.Gold, PlayerPrefs.GetInt(GameOnline.SavedKey));
            Assert.Equal(0, online.Gold % GameOnlineView.GoldPerStep);
        }

        // The bazooka taken on the defeat is the weapon in hand; the last item taken is equipped.
        Assert.Equal((0, 3), unlocked[0]);
        var last = unlocked[^1];
        Assert.Equal(last.Index, last.Kind == 0 ? PlayeData.GetChoicePullLabelLock() : PlayeData.GetChoiceRoleLock());

        // A minute at home, then the online gold is collected.
        Advance(GameOnlineView.StepSeconds);
        var widget = Plans._GameOnline;
        int gathered = widget.Gold;
        Assert.True(gathered >= GameOnlineView.GoldPerStep);
        Assert.True(Click(widget._BUttonIcon));
        Assert.True(Click(widget._ButtonGet));
        Tick();
        Assert.Equal(_gold + gathered, PlayeData.GetGold());
        Assert.Equal(0, PlayerPrefs.GetInt(GameOnline.SavedKey));
    }

    private void End(bool victory)
    {
        if (victory)
        {
            foreach (var enemy in Gm.EnemyList.ToArray()) enemy.GetComponent<Enemy>()!.OnDeath();
            LevelManger._instance!.CameraIsEnd = true;
            RunUntil(() => Screens.WinPanel!.activeSelf, 300);
            return;
        }
        foreach (var soldier in Gm.TeammateList.ToArray())
        {
            Gm.TeammateList.Remove(soldier);
            GeneratePos._instance!.OnDyesty(soldier.transform.parent!.gameObject);
            World.Destroy(soldier, 0.2f);
        }
        Tick();
        Assert.True(Screens.FailPanel!.activeSelf);
    }

    // Answers the popup on top, frame after frame, until none is left; each popup is named once as it comes up.
    private void Settle(Round round, List<(int, int)> unlocked)
    {
        Component? current = null;
        for (int frame = 0; frame < 3000; frame++)
        {
            Tick();
            var top = DispatcherPopupPlayer.TopPopup();
            if (top == null) return;
            if (top != current) _seen.Add(top switch
            {
                UIEnterExtend => "Recommend",
                Flop => "Flop",
                RewardBox => "Box",
                CaptureScreens => "Share",
                Day7 => "SignIn",
                Roulette => "Wheel",
                _ => top.name,
            });
            current = top;
            switch (top)
            {
                case UIEnterExtend: Recommend(round, unlocked); break;
                case Flop: TurnCards(round.Cards); break;
                case RewardBox: OpenChests(round.Chests); break;
                case CaptureScreens share: Assert.True(Click(share._ButtonBack)); break;
                case Day7 signIn: SignIn(signIn); break;
                case Roulette wheel: Wheel(wheel); break;
            }
        }
        Assert.Fail("the popups keep coming: " + DispatcherPopupPlayer.TopPopup()!.name);
    }

    private void SignIn(Day7 signIn)
    {
        if (signIn._ButtonGet is { } get && get.gameObject.activeInHierarchy && get.interactable)
        {
            Assert.True(Click(get));
            _gold += FirstSignInGold;
        }
        else Assert.True(Click(signIn._ButtonClose));
    }

    private bool _spun;

    private void Wheel(Roulette wheel)
    {
        if (wheel.IsStar) return; // turning: wait for the prize
        if (!_spun)
        {
            Assert.True(Click(wheel._ButtonLuck));
            _spun = true;
            return;
        }
        var prize = World.Log.Lines.Select(l => l.Text).Last(t => t.StartsWith("转盘奖励：", StringComparison.Ordinal));
        _gold += WheelGold.GetValueOrDefault(int.Parse(prize["转盘奖励：".Length..]));
        Assert.True(Click(wheel._ButtonClose));
    }

    private void Recommend(Round round, List<(int, int)> unlocked)
    {
        var popup = Plans._EnterExtend!;
        bool last = round.Accept && (round.Victory ? _seen.Count == 1 : Gm.IsFail);
        if (!last)
        {
            Assert.True(Click(popup._ButtonBack));
            return;
        }
        unlocked.Add((AdsManger.EnterExtendType, AdsManger._instance!.EnterExtendIndex));
        Assert.True(Click(popup._ButtonVideo));
        CompleteVideo();
    }

    private void TurnCards(int cards)
    {
        var flop = Plans._Flop!;
        for (int k = 0; k < cards; k++)
        {
            Assert.True(Click(flop.ButtonObject!.transform.GetChild(k).GetComponent<Button>()));
            if (k > 0) CompleteVideo();
            _gold += Amount(flop.BoxObject!.transform.GetChild(k).GetChild(0));
        }
        Assert.Equal(flop._rewardArr.Take(cards), flop._rewardArr.Take(cards).Order());
        Assert.True(Click(flop.ButtonNext));
    }

    private void OpenChests(int chests)
    {
        var box = Plans._RewardBox!;
        for (int k = 0; k < chests; k++)
        {
            if (k > 0)
            {
                Assert.True(Click(box._ButtonVideo1));
                CompleteVideo();
            }
            var chest = box.ContentObject!.transform.GetChild(k);
            Assert.True(Click(chest.GetComponent<Button>()));
            _gold += Amount(chest.GetChild(1));
        }
        Assert.True(Click(box._ButtonBack));
    }

    private static int Amount(Transform plate) => int.Parse(plate.GetComponentInChildren<Text>()!.text);

    private static Button Button(GameObject panel, string path) => panel.transform.Find(path)!.GetComponent<Button>()!;
}
