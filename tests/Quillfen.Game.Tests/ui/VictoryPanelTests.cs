/*
 * Checks what the victory panel saves and when: the level on opening, the gold on collecting,
 * either plainly or after a completed video. The tests open the home scene, activate the panel
 * through OpenVictory, press its buttons and read PlayeData. The video path takes a second step,
 * because the button only requests the video and the native layer's answer decides whether gold is
 * paid. OpenVictory also hides the popups over the panel, which lets its buttons take clicks.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.ui;

public sealed class VictoryPanelTests : LevelEndTestBase
{
    [Fact]
    public void Opening_saves_the_next_level_at_once_and_collecting_saves_the_gold_and_loads_it()
    {
        OpenHome(level: 1);
        PlayeData.SetGold(100);
        // Kept so that the test can show, after collecting, that the old level object is gone.
        var first = Gm.LeveObj;
        var win = OpenVictory();
        Tick();

        // The victory counts even if the game is closed now; the gold waits for a collect button.
        Assert.Equal(2, PlayeData.GetLevel());
        Assert.Equal(100, PlayeData.GetGold());
        Assert.Equal("+77", TextAt(Ui.WinPanel!, "Card/RewardGold"));
        Assert.Equal("100", TextAt(Ui.WinPanel!, "GoldBar/GoldText"));

        // Moves the camera away so that the later comparison with HomeCameraPosition proves that
        // collecting puts it back.
        Camera.main!.transform.position = new System.Numerics.Vector3(3f, 20f, -40f);
        Press(Ui.WinPanel!, "Card/GoldButton");
        Assert.Equal(177, PlayeData.GetGold());
        Assert.Equal(2, PlayeData.GetLevel());
        Assert.False(Ui.WinPanel!.activeSelf);
        Assert.True(Ui.MainPanel!.activeSelf);
        Assert.False(first.Exists());
        Assert.Equal(2, Gm.Levelnum);
        Assert.Equal(MainScene.HomeCameraPosition, Camera.main.transform.position);
        Assert.Equal(1, Native.Count("VisableBanner"));

        // A video that completes later pays nothing more.
        win.Adscallback();
        Assert.Equal(177, PlayeData.GetGold());
    }

    /// <summary>
    /// The last value is the level's gold times the multiplier, cut to a whole number: 77 * 2.5 =
    /// 192.5 pays 192, and 77 * 3 = 231 pays 231.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1f, 77)]
    [InlineData(10, 5, 1f, 756)]
    [InlineData(1, 1, 2.5f, 192)]
    [InlineData(1, 1, 3f, 231)]
    public void The_video_path_pays_the_level_gold_times_the_multiplier_truncated(int level, int goldLevel, float multiple, int paid)
    {
        OpenHome(level, goldLevel);
        var win = OpenVictory();
        win.AdsRewardMultiple = multiple;
        Tick();
        Assert.Equal(paid.ToString(), TextAt(Ui.WinPanel!, "Card/AdsButton/AdsRewardGold"));

        Press(Ui.WinPanel!, "Card/AdsButton");
        Assert.Equal(0, PlayeData.GetGold()); // nothing until the video has been watched
        CompleteVideo();
        Assert.Equal(paid, PlayeData.GetGold());
        Assert.False(Ui.WinPanel!.activeSelf);
        Assert.Equal(level + 1, Gm.Levelnum);
    }

    [Fact]
    public void A_video_that_fails_leaves_the_panel_open_and_the_plain_collect_still_pays()
    {
        OpenHome();
        OpenVictory();
        Press(Ui.WinPanel!, "Card/AdsButton");
        Native.Answer(ZephlyAdsManager.HostName, "VideoRewardFail");
        Tick();
        Assert.True(Ui.WinPanel!.activeSelf);
        Assert.Equal(0, PlayeData.GetGold());
        Press(Ui.WinPanel!, "Card/GoldButton");
        Assert.Equal(77, PlayeData.GetGold());
    }

    [Fact]
    public void The_first_victory_of_a_period_opens_the_wheel_and_the_next_the_card_flop()
    {
        OpenHome();
        OpenVictory();
        // OpenVictory has already hidden the wheel, so its opening is read from the saved flag and
        // the log rather than from the screen.
        Assert.True(PlayeData.GetTurntable());
        Assert.Equal(1, World.Log.Count("OnTurntable(False)"));
        Assert.Equal(0, World.Log.Count("OnFlop"));
        Press(Ui.WinPanel!, "Card/GoldButton");
        // Leaving opens the day's sign-in; once it is claimed and closed, the share popup follows (once a period).
        var signIn = PlanManager.Instance!._Day7!.gameObject;
        Press(signIn, "Card/ButtonGet");
        Press(signIn, "Card/ButtonClose");
        Assert.Equal(1, World.Log.Count("OnShare"));

        OpenVictory();
        // Still 1 after the second victory, so the wheel did not open again, while OnFlop went
        // from 0 to 1.
        Assert.Equal(1, World.Log.Count("OnTurntable"));
        Assert.Equal(1, World.Log.Count("OnFlop"));
    }
}
