/*
 * Covers opening a popup by name at start-up: the request is made before the home screen exists,
 * has to wait for it, and then takes effect on the next frame. Unknown names are rejected by the
 * request itself.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

public sealed class PopupAtStartTests : GameTestBase
{
    [Theory]
    [InlineData("flop", "Flop")]
    [InlineData("box", "RewardBox")]
    [InlineData("recommend", "EnterExtend")]
    [InlineData("online", "RewardDelog")]
    [InlineData("signin", "Day7")]
    [InlineData("signin-claim", "Day7")] // with today's reward taken
    [InlineData("wheel", "Roulette")]
    [InlineData("wheel-spin", "Roulette")] // with the free spin started
    public void A_popup_asked_for_by_name_opens_once_the_home_screen_shows(string name, string panel)
    {
        PopupAtStart.Open(World, name);
        Tick(3); // no home screen yet: nothing opens
        StartMain(0);
        var plans = PlanManager.Instance!;
        // The last arm serves RewardDelog, but a mistyped panel name in the test data would land
        // there too.
        var popup = panel switch
        {
            "Flop" => plans._Flop!.gameObject,
            "RewardBox" => plans._RewardBox!.gameObject,
            "EnterExtend" => plans._EnterExtend!.gameObject,
            "Day7" => plans._Day7!.gameObject,
            "Roulette" => plans._Roulette!.gameObject,
            _ => plans._GameOnline!._RewardDelog!,
        };
        Assert.False(popup.activeInHierarchy);
        Tick();
        Assert.True(popup.activeInHierarchy);
        // These two checks separate the paired names: only wheel-spin sets the wheel turning, and
        // only signin-claim pays, 200 gold, while plain openings leave the gold at 0.
        Assert.Equal(name == "wheel-spin", plans._Roulette!.IsStar);
        Assert.Equal(name == "signin-claim" ? 200 : 0, PlayeData.GetGold());
    }

    [Fact]
    public void An_unknown_name_is_refused_with_the_names_there_are()
    {
        var error = Assert.Throws<ArgumentException>(() => PopupAtStart.Open(World, "chest"));
        Assert.Contains("'chest'", error.Message);
        Assert.Contains("flop, box, online", error.Message);
    }
}
