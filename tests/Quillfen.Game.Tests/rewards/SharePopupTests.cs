/*
 * Checks the share popup, first through its own Show with a share and a close action, then through
 * AdsManger.OnShare, which supplies the game's own. The popup depends on PlanManager's screenShot,
 * so most tests begin with OpenWithCapture, which opens home, installs a recording picture saver
 * and puts a texture there. The buttons are then pressed and the tests look at what was saved, the
 * notice to the player, the log and the saved share flag. A share counts only after the picture
 * has been saved.
 */
using Quillfen.Engine;
using Quillfen.Game.Tests.ui;

namespace Quillfen.Game.Tests.rewards;

public sealed class SharePopupTests : LevelEndTestBase
{
    private RecordingPictureSaver _saver = null!;

    /// <summary>
    /// Assigns the capture by hand, so no frame has to be captured and the test picks the size. It
    /// also sets _saver, which stays null until this has run.
    /// </summary>
    private CaptureScreens OpenWithCapture(int width = 40, int height = 60)
    {
        OpenHome();
        _saver = RecordingPictureSaver.Install(World);
        PlanManager.Instance!.screenShot = new Texture2D(width, height, "screenShot");
        return PlanManager.Instance._CaptureScreens!;
    }

    [Fact]
    public void Before_any_capture_the_popup_stays_hidden_and_nothing_runs()
    {
        OpenHome();
        int ran = 0;
        var popup = PlanManager.Instance!._CaptureScreens!;
        // Both actions raise the same counter, so the final zero covers sharing and closing alike.
        popup.Show(() => ran++, _ => ran++);
        Assert.False(popup.gameObject.activeSelf);
        // The dispatcher's route must stop at the same point: no popup, no treasure box opened in
        // its place and no share recorded.
        AdsManger._instance!.OnShare();
        Assert.False(popup.gameObject.activeSelf);
        Assert.False(World.Log.Contains("OnTreasureChest"));
        Assert.False(PlayeData.GetShare());
        Assert.Equal(0, ran);
    }

    /// <summary>
    /// Both results keep the picture's proportions and agree with a frame of 780 by 1040. For 1280
    /// x 1024 the width decides: 780 / 1280 = 0.609375, and 1024 times that is 624. For 720 x 1280
    /// the height decides: 1040 / 1280 = 0.8125, and 720 times that is 585.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 780, 624)]
    [InlineData(720, 1280, 585, 1040)]
    public void The_popup_shows_the_latest_capture_fitted_in_its_frame(int width, int height, float shownWidth, float shownHeight)
    {
        var popup = OpenWithCapture(width, height);
        popup.Show(() => { }, _ => { });
        Assert.True(popup.gameObject.activeSelf);
        Assert.Same(PlanManager.Instance!.screenShot, popup._RawImage!.texture);
        Assert.Equal(new System.Numerics.Vector2(shownWidth, shownHeight), popup._RawImage.rectTransform.sizeDelta);
    }

    [Fact]
    public void Back_plays_the_click_hides_the_popup_and_reports_closing_once()
    {
        var popup = OpenWithCapture();
        var closes = new List<bool>();
        int shared = 0;
        popup.Show(() => shared++, closes.Add);
        Press(popup.gameObject, "Card/ButtonBack");
        Assert.True(AudioManager._instance!.ButAudio!.isPlaying);
        Assert.False(popup.gameObject.activeSelf);
        // The close action receives true from the back button, and the one-element list also shows
        // that it ran once.
        Assert.Equal(new[] { true }, closes);
        Assert.Equal(0, shared);
        Assert.Empty(_saver.Saved);
    }

    [Fact]
    public void A_second_opening_acts_with_its_own_actions_once_per_press()
    {
        var popup = OpenWithCapture();
        var log = new List<string>();
        popup.Show(() => log.Add("share 1"), _ => log.Add("close 1"));
        Press(popup.gameObject, "Card/ButtonBack");
        popup.Show(() => log.Add("share 2"), _ => log.Add("close 2"));
        Press(popup.gameObject, "Card/ButtonShare");
        // Each press must add one entry, from the latest Show; listeners piling up over the three
        // openings would repeat older entries here.
        popup.Show(() => log.Add("share 3"), _ => log.Add("close 3"));
        Press(popup.gameObject, "Card/ButtonBack");
        Assert.Equal(new[] { "close 1", "share 2", "close 3" }, log);
    }

    [Fact]
    public void Sharing_saves_the_capture_tells_the_player_where_and_then_counts_the_share()
    {
        var popup = OpenWithCapture();
        // The file stem is built from the clock, so it is fixed first. The single-digit time parts
        // show the zero padding: 9:05:07 becomes 090507.
        Host.Clock.Now = new DateTime(2026, 12, 24, 9, 5, 7);
        int shared = 0;
        popup.Show(() => shared++, _ => { });
        Press(popup.gameObject, "Card/ButtonShare");
        Assert.Equal(1, shared);
        Assert.False(popup.gameObject.activeSelf);
        var (picture, stem) = Assert.Single(_saver.Saved);
        Assert.Same(PlanManager.Instance!.screenShot, picture);
        Assert.Equal("Quillfen-20261224-090507", stem);
        Assert.True(PlayerNotices.Of(World).TryTake(out var notice));
        Assert.Equal(PlanManager.SharedNoticeId, notice.Id);
        Assert.Equal("Screenshot saved to /home/player/Pictures/Quillfen-20261224-090507.png", notice.Text);
    }

    [Fact]
    public void A_picture_that_cannot_be_saved_is_not_a_share_the_popup_stays_and_the_player_is_told_why()
    {
        var popup = OpenWithCapture();
        // With Problem set, the saver returns a failure before it records anything. The notice
        // must carry this text unchanged after its Chinese prefix.
        _saver.Problem = "/home/player/Pictures: disk full";
        GameManger.isChineseVersionID = 1;
        int shared = 0;
        popup.Show(() => shared++, _ => { });
        Press(popup.gameObject, "Card/ButtonShare");
        Assert.Equal(0, shared);
        Assert.True(popup.gameObject.activeSelf);
        Assert.True(PlayerNotices.Of(World).TryTake(out var notice));
        Assert.Equal("截图未能保存：/home/player/Pictures: disk full", notice.Text);
    }

    [Fact]
    public void Without_a_picture_saver_the_share_button_does_nothing()
    {
        var popup = OpenWithCapture();
        // Takes away the saver that OpenWithCapture installed. With nowhere to save, the press
        // must neither count a share nor close the popup.
        World.Services.Set<IPictureSaver>(null!);
        int shared = 0;
        popup.Show(() => shared++, _ => { });
        Press(popup.gameObject, "Card/ButtonShare");
        Assert.Equal(0, shared);
        Assert.True(popup.gameObject.activeSelf);
    }

    [Fact]
    public void The_dispatchers_share_grants_character_2_then_opens_the_treasure_box_and_closing_opens_it_too()
    {
        var popup = OpenWithCapture();
        var ads = AdsManger._instance!;
        ads.OnShare();
        Press(popup.gameObject, "Card/ButtonShare");
        Assert.True(PlayeData.GetShare());
        Assert.Equal(SavedRanges.FullFragments, PlayeData.GetRoleLockFragment()[2]);
        Assert.Equal(2, PlayeData.GetChoiceRoleLock());
        Assert.True(World.Log.Contains("分享奖励"));
        Assert.Equal(1, World.Log.Count("OnTreasureChest"));

        // Hides the box opened by the first share and clears the share flag, so the checks below
        // rest on the second round. Closing must set the flag again, and the log count goes from 1
        // to 2 because the log keeps the first entry.
        PlanManager.Instance!._RewardBox!.gameObject.SetActive(false);
        PlayeData.SetShare(false);
        ads.OnShare();
        Press(popup.gameObject, "Card/ButtonBack");
        Assert.True(World.Log.Contains("是否关闭True"));
        Assert.True(PlayeData.GetShare());
        Assert.Equal(2, World.Log.Count("OnTreasureChest"));
    }
}
