namespace Quillfen.Engine;

/// <summary>
/// Marks a button that closes or backs out of its panel, so Escape and the gamepad's B can press
/// it: the back key presses the topmost close control the player could click right now.
/// </summary>
public sealed class CloseControl : Component
{
    /// <summary>Presses the topmost reachable close control; false when none is showing.</summary>
    public static bool PressTopmost(World world)
    {
        Button? top = null;
        foreach (var marker in world.FindObjectsOfType<CloseControl>())
        {
            var button = marker.GetComponent<Button>();
            if (button != null && button.IsInteractable() && UiRaycaster.IsReachable(button)) top = button;
        }
        if (top == null) return false;
        top.Press();
        return true;
    }
}
