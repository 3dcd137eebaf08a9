using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

public sealed class PopupAtStartTests : GameTestBase
{
    [Theory]
    [InlineData("flop", "Flop")]
    [InlineData("box", "RewardBox")]
    [InlineData("recommend", "EnterExtend")]
    [InlineData("online", "RewardDelog")]
    public void A_popup_asked_for_by_name_opens_once_the_home_screen_has_been_up_a_moment(string name, string panel)
    {
        PopupAtStart.Open(World, name);
        StartMain(PopupAtStart.HomeFrames - 1);
        var plans = PlanManager.Instance!;
        var popup = panel switch
        {
            "Flop" => plans._Flop!.gameObject,
            "RewardBox" => plans._RewardBox!.gameObject,
            "EnterExtend" => plans._EnterExtend!.gameObject,
            _ => plans._GameOnline!._RewardDelog!,
        };
        Assert.False(popup.activeInHierarchy);
        Tick(2);
        Assert.True(popup.activeInHierarchy);
        Assert.Null(World.FindObjectOfType<PopupAtStart>());
    }

    [Fact]
    public void An_unknown_name_is_refused_with_the_names_there_are()
    {
        var error = Assert.Throws<ArgumentException>(() => PopupAtStart.Open(World, "chest"));
        Assert.Contains("'chest'", error.Message);
        Assert.Contains("flop, box, online", error.Message);
    }
}
