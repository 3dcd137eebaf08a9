/*
 * Plays the end of a level through the real panels: defeat with its two ways to collect gold, the
 * level banner, and a restart from the battle screen. OpenHome prepares the saved level, Press
 * clicks a button by its path in a panel, and the tests then read saved gold, panel visibility and
 * logged calls. A recommendation popup that comes up on the way must be refused before the test
 * goes on.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.ui;

public sealed class DefeatAndHudTests : LevelEndTestBase
{
    /// <summary>
    /// The multiple applies to the video path alone: 27 times 3 pays 81, while the plain button
    /// pays the amount shown.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 27, 1f, false, 27)]
    [InlineData(10, 5, 256, 1f, false, 256)]
    [InlineData(1, 1, 27, 3f, true, 81)]
    public void Defeat_pays_the_consolation_gold_and_reloads_the_same_level(int level, int goldLevel, int plain, float multiple, bool video, int paid)
    {
        OpenHome(level, goldLevel);
        var fail = OpenDefeat();
        Assert.Equal(level, PlayeData.GetLevel());
        Assert.Equal(1, World.Log.Count("OnRecommend(True)"));
        Assert.True(rewards.RecommendSteps.RefuseIfShown());
        fail.AdsRewardMultiple = multiple;
        // The card must keep showing the plain amount after the multiple has changed.
        Tick();
        Assert.Equal("+" + plain, TextAt(Ui.FailPanel!, "Card/RewardGold"));

        if (video)
        {
            Press(Ui.FailPanel!, "Card/AdsButton");
            CompleteVideo();
        }
        else Press(Ui.FailPanel!, "Card/GoldButton");
        Assert.Equal(paid, PlayeData.GetGold());
        Assert.Equal(level, PlayeData.GetLevel());
        Assert.Equal(level, Gm.Levelnum);
        Assert.True(Ui.MainPanel!.activeSelf);
        Assert.False(Ui.FailPanel!.activeSelf);
        Assert.Equal(1, Native.Count("VisableBanner")); // closed at opening; leaving leaves it alone
    }

    [Theory]
    [InlineData(0, "Level 7")]
    [InlineData(1, "关卡 7")]
    public void The_hud_banner_names_the_level_for_three_seconds(int chinese, string banner)
    {
        OpenHome(level: 7);
        GameManger.isChineseVersionID = chinese;
        Press(Ui.MainPanel!, "StartButton");
        var hud = Ui.BattlePanel!;
        Assert.True(hud.activeSelf);
        Assert.Equal(banner, TextAt(hud, "LevelBg/LevelNum"));
        // Checking at 2.9 and 3.1 seconds brackets the three-second banner.
        Advance(2.9f);
        Assert.True(hud.transform.Find("LevelBg")!.gameObject.activeSelf);
        Advance(0.2f);
        Assert.False(hud.transform.Find("LevelBg")!.gameObject.activeSelf);
    }

    [Fact]
    public void Restart_reloads_the_level_with_no_gold_and_no_popup()
    {
        OpenHome(level: 2);
        Press(Ui.MainPanel!, "StartButton");
        Assert.True(rewards.RecommendSteps.RefuseIfShown());
        Tick(30);
        var played = Gm.LeveObj;
        // Moves the camera away from home, so the later position check proves that the restart put
        // it back.
        Camera.main!.transform.position = new System.Numerics.Vector3(0f, 30f, -80f);
        // Emptied here so that the popup checks at the end see nothing logged before the restart.
        World.Log.Clear();

        Press(Ui.BattlePanel!, "RestartButton");
        Assert.False(Gm.IsGamePlay);
        Assert.False(played.Exists());
        Assert.Equal(2, Gm.Levelnum);
        Assert.True(Ui.MainPanel!.activeSelf);
        Assert.False(Ui.BattlePanel!.activeSelf);
        Assert.Equal(MainScene.HomeCameraPosition, Camera.main.transform.position);
        Assert.Equal(0, PlayeData.GetGold());
        Assert.False(World.Log.Contains("OnShare") || World.Log.Contains("OnTreasureChest") || World.Log.Contains("OnSignIn"));
    }
}
