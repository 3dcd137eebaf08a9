using Quillfen.Engine;
using Quillfen.Game.Tests.ui;

namespace Quillfen.Game.Tests.rewards;

/// <summary>The popups the victory and defeat panels open through the dispatcher, as the day goes on.</summary>
public sealed class DispatcherChainTests : LevelEndTestBase
{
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
    public void Leaving_with_todays_sign_in_unclaimed_opens_the_sign_in_set_to_go_on_to_the_share(bool victory)
    {
        OpenHome();
        WithCapture();
        var signIn = new GameObject(World, "Day7");
        PlanManager.Instance!._Day7 = signIn.AddComponent<Day7>(); // nothing claimed on it
        signIn.SetActive(false);
        var panel = victory ? OpenVictory().gameObject : OpenDefeat().gameObject;
        Leave(panel);
        Assert.Equal(1, World.Log.Count("OnSignIn(True)"));
        Assert.True(AdsManger.OpenShare);
        Assert.False(World.Log.Contains("OnShare"));
    }

    [Fact]
    public void After_the_days_share_the_chain_opens_the_treasure_box_and_the_next_day_the_share_again()
    {
        OpenHome();
        WithCapture();
        Leave(OpenVictory().gameObject);
        Popups.Answer(accept: false, shareIt: false);
        World.Log.Clear();
        Leave(OpenDefeat().gameObject);
        Assert.Equal((0, 1), (World.Log.Count("OnShare"), World.Log.Count("OnTreasureChest")));

        Host.Clock.Advance(TimeSpan.FromDays(1));
        World.Log.Clear();
        Leave(OpenDefeat().gameObject);
        Assert.Equal(1, World.Log.Count("OnShare"));
        Assert.True(PlanManager.Instance!._CaptureScreens!.gameObject.activeSelf);
    }

    [Fact]
    public void A_clock_set_back_a_day_and_forward_again_reopens_neither_the_wheel_nor_the_share()
    {
        OpenHome();
        WithCapture();
        Leave(OpenVictory().gameObject);
        Popups.Answer(accept: false, shareIt: false);

        foreach (var days in new[] { -1, -2, 3 })
        {
            Host.Clock.Advance(TimeSpan.FromDays(days) + TimeSpan.FromMinutes(5));
            World.Log.Clear();
            Leave(OpenVictory().gameObject);
            Assert.Equal((0, 1), (World.Log.Count("OnTurntable"), World.Log.Count("OnFlop")));
            Assert.Equal((0, 1), (World.Log.Count("OnShare"), World.Log.Count("OnTreasureChest")));
            Popups.Answer(accept: false, shareIt: false);
        }
    }
}
