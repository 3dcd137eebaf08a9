using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The autopilot's way through the reward popups, as a player in a hurry goes: the free rewards
/// taken (the day's sign-in, the free spin, the online gold, one free card, one chest with the
/// first key), everything that asks for a video refused, then closed.
/// </summary>
public static class RewardPopups
{
    // Tried in this order on the popups that have them: take, spin, then the ways out.
    private static readonly string[] TakeThenLeave = { "Card/ButtonGet", "Card/ButtonLuck", "Card/ButtonClose", "Card/ButtonTomorrow", "Card/ButtonBack" };

    /// <summary>The reward popup that is up, or null.</summary>
    internal static GameObject? Showing(PlanManager host) =>
        Up(host._EnterExtend) ?? Up(host._Flop) ?? Up(host._RewardBox) ?? Up(host._Day7) ?? Up(host._Roulette) ?? Up(host._CaptureScreens) ?? OnlineGold(host._GameOnline);

    // The online reward sits on the home screen as a button; its popup is the dialog it opens.
    private static GameObject? OnlineGold(GameOnline? online) =>
        online.Exists() && online!._RewardDelog is { activeInHierarchy: true } dialog ? dialog : null;

    private static GameObject? Up(Component? popup) => popup.Exists() && popup!.gameObject.activeInHierarchy ? popup.gameObject : null;

    /// <summary>Presses the next button of <paramref name="popup"/>; false while none can be pressed (a wheel turning).</summary>
    internal static bool PressNext(PlanManager host, GameObject popup)
    {
        string? path = NextPath(host, popup);
        var button = path != null ? popup.transform.Find(path)?.GetComponent<Button>() : null;
        if (button != null && button.IsInteractable() && UiRaycaster.Click(button)) return true;
        return CloseControl.PressTopmost(popup.world);
    }

    /// <summary>
    /// The path of the button a player in a hurry presses next on <paramref name="popup"/>: the
    /// recommendation refused, one free card turned, one chest opened with the first key, else the
    /// first of take, spin and the ways out that shows; null while none shows (a wheel turning).
    /// </summary>
    public static string? NextPath(PlanManager host, GameObject popup)
    {
        if (popup == host._EnterExtend?.gameObject) return "Card/ButtonBack";
        if (popup == host._Flop?.gameObject) return host._Flop!.getNum > 0 ? "Card/ButtonNext" : "Card/ButtonObject/0";
        if (popup == host._RewardBox?.gameObject) return host._RewardBox!.OpenSum > 0 ? "Card/ButtonBack" : "Card/ContentObject/0";
        foreach (var p in TakeThenLeave)
            if (popup.transform.Find(p) is { } b && b.gameObject.activeInHierarchy) return p;
        return null;
    }
}
