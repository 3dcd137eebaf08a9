using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

/// <summary>The reward test panel: only in a run that asks for it, one button per popup, and nothing for a name it does not know.</summary>
public sealed class RewardTestPanelTests : GameTestBase
{
    private sealed class FakeCapture : IScreenCapture
    {
        public int Calls;
        public CapturedImage? Capture()
        {
            Calls++;
            return new CapturedImage(2, 2, new byte[12]);
        }
    }

    private Test? Panel => World.FindObjectOfType<Test>();

    [Fact]
    public void The_panel_is_built_only_when_the_run_asks_for_it()
    {
        StartMain();
        Assert.Null(Panel);
    }

    [Fact]
    public void Each_button_passes_its_popup_s_name()
    {
        TestPanel.Enable(World);
        var capture = new FakeCapture();
        World.Services.Set<IScreenCapture>(capture);
        StartMain();
        var names = Panel!.GetComponentsInChildren<Button>().Select(b => b.name).ToArray();
        Assert.Equal(Test.States, names);
        RunUntil(() => PlanManager.Instance!.screenShot != null); // the start-up picture

        // The capture button is the one whose effect shows without a popup: a new capture after the frame.
        int before = capture.Calls;
        var first = PlanManager.Instance!.screenShot;
        Assert.True(UiRaycaster.Click(Panel.GetComponentsInChildren<Button>().Single(b => b.name == "截屏")));
        Tick();
        Assert.Equal(before + 1, capture.Calls);
        Assert.NotSame(first, PlanManager.Instance.screenShot);
    }

    [Fact]
    public void The_sign_in_says_whether_today_was_claimed_before_it_opens()
    {
        TestPanel.Enable(World);
        StartMain();
        PlanManager.Instance!._Day7 ??= new GameObject(World, "Day7").AddComponent<Day7>();
        Panel!.Show("签到");
        Assert.True(World.Log.Contains("今日未领"), "a fresh install has not claimed today");
    }

    [Theory]
    [InlineData("")]
    [InlineData("商店")]
    [InlineData("Roulette")]
    public void An_unknown_name_opens_nothing_and_logs_nothing(string state)
    {
        TestPanel.Enable(World);
        StartMain(2);
        int lines = World.Log.Lines.Count;
        var host = PlanManager.Instance!;
        // The online reward's counter stands on the home screen all along, so nothing may change rather than all be shut.
        Component?[] popups = [host._EnterExtend, host._CaptureScreens, host._RewardBox, host._Day7, host._Flop, host._Roulette, host._GameOnline];
        var before = popups.Select(p => p?.gameObject.activeSelf ?? false).ToArray();
        Panel!.Show(state);
        Tick();
        Assert.Equal(lines, World.Log.Lines.Count);
        Assert.Equal(before, popups.Select(p => p?.gameObject.activeSelf ?? false));
    }

    private static Component? Popup(PlanManager host, string state) => state switch
    {
        "推荐" => host._EnterExtend,
        "签到" => host._Day7,
        "分享" => host._CaptureScreens,
        "翻牌" => host._Flop,
        "宝箱" => host._RewardBox,
        _ => null,
    };

    // The popup opens on its own card, and the player's choice there only writes what it would give:
    // the refusal, the day claimed, the close flag, the flop's gold with its full-width colon, the chest's with an ASCII one.
    [Theory]
    [InlineData("推荐", "Card/ButtonBack", "拒绝")]
    [InlineData("签到", "Card/ButtonGet", "领取天:")]
    [InlineData("分享", "Card/ButtonBack", "是否关闭True")]
    [InlineData("翻牌", "Card/ButtonObject/0", "获得金币：")]
    [InlineData("宝箱", "Card/ContentObject/0", "获得金币:")]
    public void Each_popup_opens_and_its_choice_only_writes_the_log(string state, string button, string line)
    {
        TestPanel.Enable(World);
        World.Services.Set<IScreenCapture>(new FakeCapture());
        StartMain(2);
        var host = PlanManager.Instance!;
        Panel!.Show("截屏"); // the share popup shows the latest capture
        Tick();
        Assert.True(UiRaycaster.Click(Panel!.GetComponentsInChildren<Button>().Single(b => b.name == state)));
        var popup = Popup(host, state)!;
        Assert.True(popup.gameObject.activeInHierarchy, $"{state} did not open its popup");

        Advance(1.5f);
        var press = popup.transform.Find(button)!.GetComponent<Button>()!;
        Assert.True(UiRaycaster.Click(press), $"{button} of {state} cannot be clicked");
        Advance(3f);
        Assert.Contains(World.Log.Lines, l => l.Text.StartsWith(line, StringComparison.Ordinal));
    }
}
