/*
 * Runs the home screen in the main scene and checks upgrade prices, purchases, and the order and
 * equipment of the squad. OpenHome writes the saved levels and gold first, then starts the scene
 * and waits in SettleSquad until the squad stands, so tests begin from a finished build. Purchases
 * go through UiRaycaster.Click, which reports whether the button took the click. Results are read
 * from three places that must agree: PlayeData for saved values, Gm.TeammateList for soldiers and
 * Gen.ObjList for their seats. Saved values must be set before the scene starts, since the squad
 * is built from them.
 */
using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.ui;

/// <summary>The home screen's upgrade cards and the squad it builds, in the main scene with the shipped level 1.</summary>
[Collection(AllocationCollection.Name)]
public sealed class HomePanelTests : LevelTestBase
{
    private MainPanel Home => UIManger._instance!.MainPanel!.GetComponent<MainPanel>()!;

    private Button CardButton(string card, string button) =>
        UIManger._instance!.MainPanel!.transform.Find("Upgrades/" + card + "/" + button)!.GetComponent<Button>()!;

    /// <summary>
    /// The elite argument goes to SetAddEliteLvl and milestone to SetEliteLvel, two separate saved
    /// values with similar names.
    /// </summary>
    private void OpenHome(int role = 1, int elite = 1, int gold = 0, int milestone = 2)
    {
        PlayeData.SetAddRoleLvl(role);
        PlayeData.SetAddEliteLvl(elite);
        PlayeData.SetEliteLvel(milestone);
        PlayeData.SetGold(gold);
        StartMain();
        SettleSquad();
    }

    private void SettleSquad()
    {
        // IsAddEnd is also false when no build is under way, as after a reload, so IsLoad is
        // needed as well to know that the squad is done.
        RunUntil(() => Home.IsLoad && !Gm.IsAddEnd, 300);
        Tick(2);
    }

    /// <summary>
    /// An elite is recognised by having entries in its second equipment list; its Elitelevel may
    /// still be 0.
    /// </summary>
    private static bool IsElite(GameObject soldier) => soldier.GetComponent<PlayerManger>()!.EliteEquipment_two.Count > 0;

    private static string Kinds(IEnumerable<GameObject> squad) => string.Concat(squad.Select(s => IsElite(s) ? 'E' : 'O'));

    private static int Equipment(GameObject soldier) => soldier.GetComponent<PlayerManger>()!.Elitelevel;

    [Theory]
    [InlineData(1, "50", "350")]
    [InlineData(19, "15000", "30000")]
    public void Cards_show_the_price_of_the_next_level(int level, string rolePrice, string elitePrice)
    {
        // OpenHome has no parameter for the gold card's level, so it is saved here, before the
        // scene reads it.
        PlayeData.SetAddGoldLvl(level);
        OpenHome(level, level);
        Assert.Equal(rolePrice, Home.RoleGold!.text);
        Assert.Equal(rolePrice, Home.AddGold!.text);
        Assert.Equal(elitePrice, Home.EliteGold!.text);
        Assert.True(Home.AddRoleBut!.interactable);
    }

    [Fact]
    public void At_the_top_level_a_card_reads_full_and_neither_of_its_buttons_works()
    {
        // With a million gold the balance cannot be what disables the buttons; level 20 must be.
        // The gold card, still at price 50, shows that a full card leaves the others working.
        OpenHome(role: 20, gold: 1_000_000);
        Tick();
        Assert.Equal("Full", Home.RoleGold!.text);
        Assert.False(Home.AddRoleBut!.interactable);
        Assert.False(Home.RoleBuyBut!.interactable);
        Assert.Equal("50", Home.AddGold!.text);
        Assert.True(Home.GoldBuyBut!.interactable);
        Assert.False(UiRaycaster.Click(CardButton("RoleCard", "Buy")));
        Assert.Equal(20, PlayeData.GetAddRoleLvl());
        Assert.Equal(1_000_000, PlayeData.GetGold());
    }

    /// <summary>
    /// Ordinary soldiers and elites take turns until one kind runs out: three and two give OEOEO,
    /// one and seven give O followed by seven E. An equipment value of -1 marks an ordinary
    /// soldier, which is not checked.
    /// </summary>
    [Theory]
    [InlineData(3, 5, "OEOEO", new[] { -1, 2, -1, 0, -1 })]
    [InlineData(1, 20, "OEEEEEEE", new[] { -1, 2, 2, 2, 2, 2, 2, 2 })]
    [InlineData(1, 1, "O", new[] { -1 })]
    public void The_squad_interleaves_elites_with_ordinary_soldiers(int role, int elite, string kinds, int[] equipment)
    {
        OpenHome(role, elite);
        var squad = Gm.TeammateList;
        Assert.Equal(kinds, Kinds(squad));
        for (int i = 0; i < squad.Count; i++)
            if (equipment[i] >= 0) Assert.Equal(equipment[i], Equipment(squad[i]));
        // The pattern stores the index of the last elite and tests it at once. "OEOEO" gives 3, so
        // EliteObj must be squad[3]; "O" gives -1, and EliteObj must be null.
        Assert.Equal(kinds.LastIndexOf('E') is var last and >= 0 ? squad[last] : null, Home.EliteObj);
        // A freshly built home squad is seated in list order, unlike one that has grown by an
        // upgrade, where the newest soldier has slot 0.
        for (int i = 0; i < squad.Count; i++) Assert.Same(Gen.ObjList[i].transform, squad[i].transform.parent);
    }

    public static TheoryData<string> WaysBack => new() { "settings", "skins" };

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void Coming_back_from_the_settings_or_the_skins_keeps_the_squad(string from)
    {
        OpenHome(role: 3, elite: 2);
        var before = Gm.TeammateList.ToList();
        var ui = UIManger._instance!;
        if (from == "settings")
        {
            Assert.True(UiRaycaster.Click(ui.MainPanel!.transform.Find("SetButton")!.GetComponent<Button>()!));
            Assert.True(ui.SetPanel!.activeSelf);
            Assert.False(ui.MainPanel.activeSelf);
            Tick(3);
            Assert.True(UiRaycaster.Click(ui.SetPanel.transform.Find("Card/Close")!.GetComponent<Button>()!));
        }
        else
        {
            Home.OnOpenSkinPanel();
            Assert.True(ui.IsSkin);
            Tick(3);
            // The skin panel closes the way the settings do.
            Gm.CloseSkinPanel = true;
            ui.SkinPanel!.SetActive(false);
            ui.MainPanel!.SetActive(true);
        }
        Assert.True(ui.MainPanel!.activeSelf);
        Tick(30);
        // Compares the soldiers one by one, so a rebuilt squad of the same size would fail.
        Assert.Equal(before, Gm.TeammateList);
        Assert.Equal(before.Count, Gen.ObjList.Count);
        Assert.All(before, s => Assert.True(s.Exists()));
    }

    [Fact]
    public void A_squad_upgrade_bought_with_gold_joins_the_squad_at_once_and_the_gold_button_follows_the_balance()
    {
        // Role level 2 costs 100 for the next step, so 99 is one short and the click must be
        // refused without charge.
        OpenHome(role: 2, gold: 99);
        var buy = CardButton("RoleCard", "Buy");
        Assert.Equal("100", Home.RoleGold!.text);
        Assert.False(buy.interactable);
        Assert.False(UiRaycaster.Click(buy));
        Assert.Equal(99, PlayeData.GetGold());

        PlayeData.SetGold(100);
        // The balance was written straight to the saved data, so the test allows the panel one
        // refresh interval to notice it.
        Advance(MainPanel.RefreshSeconds);
        Assert.True(buy.interactable);
        var older = Gm.TeammateList.ToList();
        Assert.True(UiRaycaster.Click(buy));
        Assert.Equal(0, PlayeData.GetGold());
        Assert.Equal(3, PlayeData.GetAddRoleLvl());
        Assert.Equal("200", Home.RoleGold!.text);
        Tick(3);
        var squad = Gm.TeammateList;
        Assert.Equal(3, squad.Count);
        Assert.Equal(3, Gen.ObjList.Count);
        // The newcomer takes the first slot, the others move to the slots counted from the end.
        Assert.Same(Gen.ObjList[0].transform, squad[2].transform.parent);
        Assert.Same(Gen.ObjList[2].transform, older[0].transform.parent);
        Assert.Same(Gen.ObjList[1].transform, older[1].transform.parent);
        Assert.False(IsElite(squad[2]));
        Assert.False(buy.interactable);
    }

    [Fact]
    public void A_video_upgrade_waits_for_the_completed_video_and_costs_no_gold()
    {
        // The recording layer has to be installed before the click, since it counts the ShowVideo
        // call and later delivers the answer.
        var native = RecordingNativeLayer.Install(World);
        OpenHome(role: 1, gold: 500);
        Assert.True(UiRaycaster.Click(CardButton("RoleCard", "Upgrade")));
        Assert.Equal(1, native.Count("ShowVideo"));
        Tick(3);
        Assert.Equal(1, PlayeData.GetAddRoleLvl());

        // Only this callback completes the upgrade; the ticks before it show that requesting the
        // video is not enough.
        native.Answer(ZephlyAdsManager.HostName, "VideoRewardCallBack", "completed");
        Tick(3);
        Assert.Equal(2, PlayeData.GetAddRoleLvl());
        Assert.Equal(500, PlayeData.GetGold());
        Assert.Equal("100", Home.RoleGold!.text);
        Assert.Equal(2, Gm.TeammateList.Count);
    }

    [Fact]
    public void Elite_upgrades_alternate_a_new_elite_with_equipment_for_the_newest_up_to_seven_elites()
    {
        const int gold = 1_000_000;
        OpenHome(role: 1, elite: 1, gold: gold);
        var buy = CardButton("EliteCard", "Buy");
        // Level reached: elites in the squad, equipment of the newest.
        var expected = new Dictionary<int, (int elites, int newest)>
        {
            // Levels run in threes from level 2: a new elite with equipment 0, then 1, then 2.
            // Level 5 therefore gives (2, 0) and level 19 gives (6, 2). Level 20 departs from
            // this, as the seventh elite arrives with equipment 2 at once.
            [2] = (1, 0), [3] = (1, 1), [4] = (1, 2), [5] = (2, 0), [6] = (2, 1), [8] = (3, 0), [19] = (6, 2), [20] = (7, 2),
        };
        // The save starts at level 1, so the first purchase reaches level 2 and each pass buys
        // exactly one level.
        for (int level = 2; level <= MainPanel.MaxUpgradeLevel; level++)
        {
            Tick();
            Assert.True(UiRaycaster.Click(buy), $"buying elite level {level}");
            Tick(2);
            // Levels missing from the table, such as 7, are still bought but not checked.
            if (!expected.TryGetValue(level, out var want)) continue;
            Assert.Equal(want.elites, Gm.TeammateList.Count(IsElite));
            Assert.Equal(want.newest, Equipment(Home.EliteObj!));
        }
        Assert.All(Gm.TeammateList.Where(IsElite), e => Assert.Equal(2, Equipment(e)));
        Assert.Equal(20, PlayeData.GetEliteLvel());
        // The total spent must equal the sum of the whole price table, so a step charged twice or
        // for free would show here.
        Assert.Equal(gold - Home.EliteLvlConsume.Sum(), PlayeData.GetGold());
        Assert.Equal("Full", Home.EliteGold!.text);
        Assert.False(Home.EliteBut!.interactable);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Start_leaves_the_home_screen_for_play(int level)
    {
        PlayeData.SetLevel(level);
        OpenHome(role: 2);
        // Raised beforehand so that the check below proves Start clears it.
        Gm.CloseSkinPanel = true;
        Assert.True(UiRaycaster.Click(UIManger._instance!.MainPanel!.transform.Find("StartButton")!.GetComponent<Button>()!));
        // Level 1 must start without the recommendation popup, while level 2 must bring it up and
        // have it refused here.
        Assert.Equal(level >= 2, rewards.RecommendSteps.RefuseIfShown());
        var ui = UIManger._instance!;
        Assert.True(Gm.IsGamePlay);
        Assert.False(Gm.CloseSkinPanel);
        Assert.False(ui.MainPanel!.activeSelf);
        Assert.True(ui.BattlePanel!.activeSelf);
    }

    [Fact]
    public void A_level_loaded_while_the_home_squad_is_still_building_gets_none_of_its_soldiers()
    {
        PlayeData.SetAddRoleLvl(12);
        // OpenHome would wait for the build to finish, so the scene is started directly and
        // interrupted once three of the twelve soldiers stand.
        StartMain();
        RunUntil(() => Gm.TeammateList.Count >= 3, 100);
        Gm.LoadLevel();
        // Thirty ticks give an old build that was still running time to add its remaining soldiers
        // to the new level.
        Tick(30);
        Assert.Empty(Gm.TeammateList);
        Assert.False(Gm.IsAddEnd);
    }

    [Fact]
    public void The_home_panel_at_rest_allocates_nothing_per_frame()
    {
        OpenHome(role: 5, elite: 4, gold: 777);
        Advance(4f); // the glide into the slots and the build's delayed work are over
        var home = Home;
        home.enabled = false; // called below, measured alone
        var bytes = new long[120]; // two seconds: the saved values are read eight times
        for (int i = 0; i < bytes.Length; i++)
        {
            // With the panel disabled this tick does not run its Update; it moves time on outside
            // the measured span, so the panel's timed refreshes still fall due.
            Tick();
            long before = GC.GetAllocatedBytesForCurrentThread();
            home.Update();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Confirms that the measured panel was really showing the saved gold.
        Assert.Equal("777", home.GoldText!.text);
        Assert.All(bytes, b => Assert.Equal(0, b));
    }
}
