/*
 * Follows the popups that come up when a victory or defeat panel is left by its gold button,
 * reading them from the log and from which objects are active. The sign-in comes first, then the
 * share, and once the day's share has been used the treasure box takes its place. Leave clears the
 * popups the panel itself brought up before it presses the button. The fake host clock decides
 * when a new day begins.
 */
using Quillfen.Engine;
using Quillfen.Game.Tests.ui;

namespace Quillfen.Game.Tests.rewards;

/// <summary>The popups the victory and defeat panels open through the dispatcher, as the day goes on.</summary>
public sealed class DispatcherChainTests : LevelEndTestBase
{
    /// <summary>
    /// Builds a new player at each access, so the Seen list of one call is not there at the next.
    /// </summary>
    private DispatcherPopupPlayer Popups => new(() => Tick(), CompleteVideo);

    // The popups the panel opened are answered first; those its leaving opens are left for the test.
    private void Leave(GameObject panel)
    {
        Popups.Answer(accept: false, shareIt: false);
        Press(panel, "Card/GoldButton");
    }

    private void WithCapture() => PlanManager.Instance!.screenShot = new Texture2D(9, 16, "screenShot");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_with_todays_sign_in_unclaimed_opens_the_sign_in_and_closing_it_goes_on_to_the_share(bool victory)
    {
        OpenHome();
        WithCapture();
        var panel = victory ? OpenVictory().gameObject : OpenDefeat().gameObject;
        Leave(panel);
        var signIn = PlanManager.Instance!._Day7!;
        Assert.True(signIn.gameObject.activeSelf);
        Assert.Equal(1, World.Log.Count("OnSignIn(True)"));
        Assert.False(World.Log.Contains("OnShare"));

        Assert.True(UiRaycaster.Click(signIn._ButtonGet!));
        // Takes off the level's own gold, 77 for a victory or 27 for a defeat, to leave the
        // sign-in's 200.
        Assert.Equal(200, PlayeData.GetGold() - (victory ? 77 : 27));
        Assert.True(UiRaycaster.Click(signIn._ButtonClose!));
        Assert.True(World.Log.Contains("是否关闭TrueTrue"));
        Assert.True(PlanManager.Instance._CaptureScreens!.gameObject.activeSelf);
    }

    [Fact]
    public void After_the_days_share_the_chain_opens_the_treasure_box_and_the_next_day_the_share_again()
    {
        OpenHome();
        WithCapture();
        Leave(OpenVictory().gameObject);
        // Answers the sign-in and then the share, which uses up the share for this day.
        Popups.Answer(accept: false, shareIt: false);
        World.Log.Clear();
        Leave(OpenDefeat().gameObject);
        Assert.Equal((0, 1), (World.Log.Count("OnShare"), World.Log.Count("OnTreasureChest")));

        Host.Clock.Advance(TimeSpan.FromDays(1));
        World.Log.Clear();
        Leave(OpenDefeat().gameObject);
        Popups.Answer(accept: false, shareIt: false);
        var chain = World.Log.Lines.Select(l => l.Text).Where(t => t.Contains(" On")).ToList();
        // Opening the panel may log dispatcher calls too, so only the last three lines, those of
        // leaving it, are compared.
        Assert.Equal(new[] { "七日签到 OnSignIn(True)", "分享 OnShare", "宝箱 OnTreasureChest" }, chain.Skip(chain.Count - 3));
    }

    [Fact]
    public void A_clock_set_back_a_day_and_forward_again_reopens_neither_the_wheel_nor_the_share()
    {
        OpenHome();
        WithCapture();
        Leave(OpenVictory().gameObject);
        Popups.Answer(accept: false, shareIt: false);

        // The steps add up: the clock stands 1 day back, then 3 days back, then on the starting
        // day again, 15 minutes after the start.
        foreach (var days in new[] { -1, -2, 3 })
        {
            Host.Clock.Advance(TimeSpan.FromDays(days) + TimeSpan.FromMinutes(5));
            World.Log.Clear();
            Leave(OpenVictory().gameObject);
            // The card flop comes in place of the wheel, and the treasure box in place of the
            // share.
            Assert.Equal((0, 1), (World.Log.Count("OnTurntable"), World.Log.Count("OnFlop")));
            Assert.Equal((0, 1), (World.Log.Count("OnShare"), World.Log.Count("OnTreasureChest")));
            Popups.Answer(accept: false, shareIt: false);
        }
    }
}
