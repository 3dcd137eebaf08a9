using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

/// <summary>
/// Answers the reward popups through their buttons as a player would: refuses a recommendation or
/// takes it with a watched video, claims the day's sign-in plainly, takes the wheel's free spin and
/// waits for it to stop, turns one card, opens one chest, shares the screenshot or goes back.
/// </summary>
internal sealed class DispatcherPopupPlayer
{
    private readonly Action _tick, _completeVideo;

    public DispatcherPopupPlayer(Action tick, Action completeVideo)
    {
        _tick = tick;
        _completeVideo = completeVideo;
    }

    /// <summary>The popups answered, by type name, in the order they came up.</summary>
    public readonly List<string> Seen = new();

    // Answers the topmost reward popup, frame after frame, until none is showing.
    public void Answer(bool accept, bool shareIt)
    {
        Component? last = null;
        for (int frame = 0; frame < 1200; frame++)
        {
            var top = TopPopup();
            if (top == null) return;
            if (top != last) Seen.Add(top.GetType().Name);
            last = top;
            Answer(top, accept, shareIt);
            _tick();
        }
        Assert.Fail("a reward popup stayed open: " + TopPopup()!.name);
    }

    private void Answer(Component popup, bool accept, bool shareIt)
    {
        switch (popup)
        {
            case UIEnterExtend recommend when accept:
                if (UiRaycaster.Click(recommend._ButtonVideo!)) _completeVideo();
                break;
            case UIEnterExtend recommend:
                UiRaycaster.Click(recommend._ButtonBack!);
                break;
            case Flop flop:
                Click(flop, flop.getNum > 0 ? "Card/ButtonNext" : "Card/ButtonObject/0");
                break;
            case RewardBox box:
                Click(box, box.OpenSum > 0 ? "Card/ButtonBack" : "Card/ContentObject/0");
                break;
            case Day7 signIn:
                Click(signIn._ButtonGet is { } get && get.gameObject.activeInHierarchy ? get : signIn._ButtonClose);
                break;
            case Roulette wheel when !wheel.IsStar:
                Click(Shown(wheel._ButtonLuck) ?? Shown(wheel._ButtonTomorrow) ?? wheel._ButtonClose);
                break;
            case CaptureScreens share:
                UiRaycaster.Click((shareIt ? share._ButtonVideo : share._ButtonBack)!);
                break;
        }
    }

    private static Button? Shown(Button? button) => button != null && button.gameObject.activeInHierarchy ? button : null;

    private static void Click(Button? button)
    {
        if (button != null) UiRaycaster.Click(button);
    }

    private static void Click(Component popup, string path)
    {
        var button = popup.transform.Find(path)?.GetComponent<Button>();
        if (button != null) UiRaycaster.Click(button);
    }

    // The open popups are siblings on the canvas; the last one draws on top and takes the clicks.
    public static Component? TopPopup()
    {
        var plans = PlanManager.Instance!;
        Component? top = null;
        foreach (var popup in new Component?[] { plans._EnterExtend, plans._CaptureScreens, plans._RewardBox, plans._Day7, plans._Flop, plans._Roulette })
        {
            if (!popup.Exists() || !popup!.gameObject.activeInHierarchy) continue;
            if (top == null || popup.transform.GetSiblingIndex() > top.transform.GetSiblingIndex()) top = popup;
        }
        return top;
    }
}
