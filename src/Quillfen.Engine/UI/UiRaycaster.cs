using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Finds what the pointer hits on the UI, and clicks it. Pure engine code, so tests can click
/// buttons without a window. Points are in canvas space (origin bottom-left, y up; use
/// <see cref="Canvas.FromPointer"/> for input positions).
/// </summary>
public static class UiRaycaster
{
    /// <summary>The topmost raycast target under <paramref name="canvasPoint"/> in a freshly laid-out frame.</summary>
    public static UiHit Raycast(World world, Vector2 canvasPoint) => Raycast(UiFrame.Of(world).Build(), canvasPoint);

    /// <summary>The topmost raycast target under <paramref name="canvasPoint"/> in an already built frame.</summary>
    public static UiHit Raycast(UiFrame frame, Vector2 canvasPoint)
    {
        var items = frame.Items;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var it = ref items[i];
            if (!it.blocksRaycasts || !it.graphic.raycastTarget) continue;
            if (!it.Contains(canvasPoint)) continue;
            return new UiHit(it.graphic, it.button);
        }
        return default;
    }

    /// <summary>
    /// Clicks at a canvas point as a player would: the listeners of the button found there run once
    /// if it is interactable. Returns that button, or null when nothing clickable is there.
    /// </summary>
    public static Button? Click(World world, Vector2 canvasPoint)
    {
        var b = Raycast(world, canvasPoint).clickable;
        b?.Press();
        return b;
    }

    /// <summary>
    /// Clicks <paramref name="button"/> at the centre of its rectangle, through the hit test, so a
    /// button that is hidden, covered by another panel, disabled or inactive is not clicked.
    /// Returns whether its listeners ran.
    /// </summary>
    public static bool Click(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!button.isActiveAndEnabled) return false;
        var world = button.World;
        UiLayouts.Of(world).Refresh();
        var point = CenterOf(button);
        var hit = Raycast(world, point).clickable;
        if (hit != button) return false;
        return button.Press();
    }

    /// <summary>Whether a click at the centre of <paramref name="button"/> would reach it.</summary>
    public static bool IsReachable(Button button)
    {
        if (!button.isActiveAndEnabled || !button.IsInteractable()) return false;
        UiLayouts.Of(button.World).Refresh();
        return Raycast(button.World, CenterOf(button)).clickable == button;
    }

    /// <summary>The centre of the button's rectangle in canvas space.</summary>
    public static Vector2 CenterOf(Button button) => button.GetComponent<RectTransform>()?.GetCanvasRect().center ?? Vector2.Zero;
}
