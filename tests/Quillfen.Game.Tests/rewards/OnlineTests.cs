/*
 * Tests the online reward, which gathers 10 gold per 60 seconds of game time, saves it under
 * SavedKey and pays it out from a dialog. Each test starts the main scene, advances game time,
 * then reads the widget's text, the saved value or the player's gold. Videos are answered through
 * the recording native layer, which the constructor installs before the scene starts.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

public sealed class OnlineTests : GameTestBase
{
    private GameOnline Online => PlanManager.Instance!._GameOnline!;
    private RecordingNativeLayer Native { get; }

    public OnlineTests()
    {
        Native = RecordingNativeLayer.Install(World);
        // Whole seconds of game time per frame keep the long waits short.
        Host.FrameSeconds = 0.25f;
    }

    /// <summary>
    /// A missing button counts as a refused click, so asserting true also proves that the button
    /// exists.
    /// </summary>
    private static bool Click(Button? button) => button != null && UiRaycaster.Click(button);

    private bool DialogShown => Online._RewardDelog!.activeInHierarchy;

    [Fact]
    public void A_first_start_saves_nothing_gathered_and_the_icon_opens_no_dialog()
    {
        Assert.False(PlayerPrefs.HasKey(GameOnline.SavedKey));
        StartMain();
        Assert.True(Online.gameObject.activeInHierarchy); // the home screen sets it up
        Assert.True(PlayerPrefs.HasKey(GameOnline.SavedKey));
        Assert.Equal(0, PlayerPrefs.GetInt(GameOnline.SavedKey));
        Assert.True(Click(Online._BUttonIcon));
        Assert.False(DialogShown);
    }

    [Fact]
    public void After_125_seconds_at_10_gold_a_minute_20_are_shown_and_saved()
    {
        StartMain();
        Advance(125f);
        Assert.Equal("20", Online._rewardText!.text);
        Assert.Equal(20, PlayerPrefs.GetInt(GameOnline.SavedKey));
        // 125 seconds are two full steps with 5 seconds left over, so the fill is near 5/60; half
        // a second either way allows for the 0.25 second frames.
        Assert.InRange(Online._CDImage!.fillAmount, 4.5f / 60f, 5.5f / 60f);
        Assert.True(Click(Online._BUttonIcon));
        Assert.True(DialogShown);
        Assert.Equal("20", Online._TextDelog!.text);
    }

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 40)]
    public void Collecting_reports_the_gold_plainly_or_doubled_and_starts_again_from_nothing(bool video, int paid)
    {
        StartMain();
        Advance(125f);
        PlayeData.SetGold(100);
        Click(Online._BUttonIcon);
        if (video)
        {
            Click(Online._ButtonVideo);
            Assert.True(DialogShown); // until the video has been watched
            // Only this answer pays the doubled gold, 2 x 20 = 40, and closes the dialog; the
            // click on the video button alone does neither.
            Native.Answer(ZephlyAdsManager.HostName, "VideoRewardCallBack");
        }
        else Click(Online._ButtonGet);
        Tick();

        Assert.Equal(100 + paid, PlayeData.GetGold());
        Assert.False(DialogShown);
        Assert.Equal("0", Online._rewardText!.text);
        Assert.Equal(0, PlayerPrefs.GetInt(GameOnline.SavedKey));
        Advance(60f);
        Assert.Equal("10", Online._rewardText.text);
    }

    /// <summary>
    /// A negative saved amount is treated as 0, so -5 shows 0 and reaches 10 after one step.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 30)]
    [InlineData(-5, 0, 10)]
    public void A_new_start_goes_on_from_the_saved_gold_with_a_fresh_step(int saved, int shown, int afterAStep)
    {
        PlayerPrefs.SetInt(GameOnline.SavedKey, saved);
        Advance(30f); // game time that passed before the home screen: not counted
        StartMain();
        Assert.Equal(shown.ToString(), Online._rewardText!.text);
        // If the earlier 30 seconds counted, 89 would have passed and a step would already show.
        // The next 1.5 seconds bring the total to 60.5 and complete the first one.
        Advance(59f);
        Assert.Equal(shown.ToString(), Online._rewardText.text);
        Advance(1.5f);
        Assert.Equal(afterAStep.ToString(), Online._rewardText.text);
        Assert.Equal(afterAStep, PlayerPrefs.GetInt(GameOnline.SavedKey));
    }

    [Fact]
    public void Later_openings_keep_the_first_action()
    {
        StartMain();
        Advance(61f);
        var later = new List<int>();
        // This second Show must not replace the action set when the home screen opened, so the 10
        // gold goes to the player and the list stays empty.
        Online.Show(later.Add);
        PlayeData.SetGold(0);
        Click(Online._BUttonIcon);
        Click(Online._ButtonGet);
        Assert.Empty(later);
        Assert.Equal(10, PlayeData.GetGold());
    }

    [Fact]
    public void The_gathering_follows_game_time_and_stops_with_it()
    {
        StartMain();
        Advance(30f);
        // The 120 seconds at scale 0 add nothing: 30 + 31 = 61 gives one step, whereas counting
        // them would make 181 and show 30.
        World.Time.timeScale = 0f;
        Advance(120f);
        World.Time.timeScale = 1f;
        Advance(31f);
        Assert.Equal("10", Online._rewardText!.text);
    }
}
