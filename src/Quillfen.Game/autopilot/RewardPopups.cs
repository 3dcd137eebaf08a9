using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The autopilot's way through the reward popups, as a player in a hurry goes: the free rewards
/// taken (the day's sign-in, the free spin, the online gold, one free card, one chest with the
/// first key), everything that asks for a video refused, then closed.
/// </summary>
internal static class RewardPopups
{
    // Tried in this order on the popups that have them: take, spin, then the ways out.
    private static readonly string[] TakeThenLeave = { "Card/ButtonGet", "Card/ButtonLuck", "Card/ButtonClose", "Card/ButtonTomorrow", "Card/ButtonBack" };

    /// <summary>The reward popup that is up, or null.</summary>
    public static GameObject? Showing(PlanManager host) =>
        Up(host._EnterExtend) ?? Up(host._Flop) ?? Up(host._RewardBox) ?? Up(host._Day7) ?? Up(host._Roulette) ?? Up(host._CaptureScreens) ?? OnlineGold(host._GameOnline);

    // The online reward sits on the home screen as a button; its popup is the dialog it opens.
    private static GameObject? OnlineGold(GameOnline? online) =>
        online.Exists() && online!._RewardDelog is { activeInHierarchy: true } dialog ? dialog : null;

    private static GameObject? Up(Component? popup) => popup.Exists() && popup!.gameObject.activeInHierarchy ? popup.gameObject : null;

    /// <summary>Presses the next button of <paramref name="popup"/>; false while none can be pressed (a wheel turning).</summary>
    public static bool PressNext(PlanManager host, GameObject popup)
    {
        string? path = null;
        if (popup == host._EnterExtend?.gameObject) path = "Card/ButtonBack";
        else if (popup == host._Flop?.gameObject) path = host._Flop!.getNum > 0 ? "Card/ButtonNext" : "Card/ButtonObject/0";
        else if (popup == host._RewardBox?.gameObject) path = host._RewardBox!.OpenSum > 0 ? "Card/ButtonBack" : "Card/ContentObject/0";
        else
            foreach (var p in TakeThenLeave)
                if (popup.transform.Find(p) is { } b && b.gameObject.activeInHierarchy)
                {
                    path = p;
                    break;
                }
        var button = path != null ? popup.transform.Find(path)?.GetComponent<Button>() : null;
        if (button != null && button.IsInteractable() && UiRaycaster.Click(button)) return true;
        return CloseControl.PressTopmost(popup.world);
    }
}
