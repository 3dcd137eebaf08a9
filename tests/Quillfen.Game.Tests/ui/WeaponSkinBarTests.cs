/*
 * Tests the weapon skin progress bar on the victory panel. The chosen skin and saved points are
 * stored after home opens and before the victory, because the panel reads them on opening. Time is
 * then advanced to let the bar fill, and the tests compare the panel with the saved values,
 * including a skin's two steps: obtainable when the bar is full, owned after its video.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.ui;

public sealed class WeaponSkinBarTests : LevelEndTestBase
{
    /// <summary>
    /// Serves both as the saved skin id and as the index into the panel's sprite list.
    /// </summary>
    private const int Bazooka = 3;

    private WinPanel OpenWithBar(float saved, int chosen = Bazooka)
    {
        OpenHome();
        PlayeData.SetLockSkinId(chosen);
        PlayeData.SetUnlockingArms(saved);
        return OpenVictory();
    }

    private string Percent => TextAt(Ui.WinPanel!, "Card/ProgressBarTxt");

    [Theory]
    [InlineData(30f, "30%", "40%", false)]
    [InlineData(90f, "90%", "100%", true)]
    [InlineData(95f, "95%", "100%", true)]
    [InlineData(105f, "100%", "100%", true)]
    public void A_victory_adds_ten_points_and_a_bar_at_100_makes_its_skin_obtainable(float saved, string atOpening, string afterFill, bool completes)
    {
        var win = OpenWithBar(saved);
        Tick();
        Assert.Equal(atOpening, Percent);
        Assert.Equal("Bazooka", TextAt(Ui.WinPanel!, "Card/AmsName"));
        Assert.Equal(saved, PlayeData.GetUnlockingArms()); // the fill has not begun

        // Long enough for the fill to finish and its result to be saved.
        Advance(1.3f);
        Assert.Equal(afterFill, Percent);
        Assert.Equal(completes, PlayeData.GetArmsLock().Contains(Bazooka));
        Assert.Equal(completes, win.GetSkin!.activeSelf);
        if (completes)
        {
            Assert.Equal(1f, win.ProgressBar!.fillAmount);
            Assert.Same(win.WholeCompleteSkinImg[Bazooka], win.ProgressBar.sprite);
            // Completion clears both the points and the chosen skin, and points above 100 are not
            // carried over.
            Assert.Equal((0f, 0), (PlayeData.GetUnlockingArms(), PlayeData.GetLockSkinId()));
        }
        else Assert.Equal((saved + 10f, Bazooka), (PlayeData.GetUnlockingArms(), PlayeData.GetLockSkinId()));
    }

    [Fact]
    public void The_completed_skin_is_owned_and_worn_after_its_video()
    {
        var win = OpenWithBar(90f);
        Advance(1.3f);
        Press(Ui.WinPanel!, "Card/GetSkin");
        // The full bar alone does not give ownership; the skin enters this list only once the
        // video completes.
        Assert.DoesNotContain(Bazooka, PlayeData.GetArmsAdsLock());
        CompleteVideo();
        Assert.Contains(Bazooka, PlayeData.GetArmsAdsLock());
        Assert.Equal(Bazooka, PlayeData.GetChoicePullLabelLock());
        Assert.False(win.GetSkin!.activeSelf);
        Assert.True(Ui.WinPanel!.activeSelf); // the gold is still to collect
    }

    [Fact]
    public void With_every_skin_complete_the_bar_is_hidden_and_nothing_fills()
    {
        OpenHome();
        // With all five ids complete there is no skin left to work towards, so the saved 50 points
        // must stay untouched.
        PlayeData.SetArmsLock([0, 1, 2, 3, 4]);
        PlayeData.SetUnlockingArms(50f);
        OpenVictory();
        Advance(1.3f);
        foreach (var part in new[] { "Card/AmsName", "Card/ProgressBg", "Card/ProgressBarTxt" })
            Assert.False(Ui.WinPanel!.transform.Find(part)!.gameObject.activeSelf, part);
        Assert.Equal(50f, PlayeData.GetUnlockingArms());
    }

    [Fact]
    public void A_fresh_player_gets_a_skin_they_do_not_have_chosen_and_saved_at_opening()
    {
        OpenHome();
        GameManger.isChineseVersionID = 1;
        var win = OpenVictory();
        Tick();
        // Id 0 is excluded because a new player already has that skin.
        Assert.InRange(PlayeData.GetLockSkinId(), 1, 4);
        Assert.Equal(win.AmsName_CN[PlayeData.GetLockSkinId()], TextAt(Ui.WinPanel!, "Card/AmsName"));
    }

    [Fact]
    public void Leaving_before_the_fill_ends_keeps_the_saved_bar_value()
    {
        OpenWithBar(30f);
        // Stops short of the 1.3 seconds other tests allow for the fill.
        Advance(0.3f);
        Press(Ui.WinPanel!, "Card/GoldButton");
        // Would outlast the fill if it kept running after the panel closed, so an unchanged 30
        // shows that nothing was saved late.
        Advance(1.5f);
        Assert.Equal(30f, PlayeData.GetUnlockingArms());
    }
}
