namespace Quillfen.Engine;

/// <summary>What lies under a canvas point: the topmost graphic that catches the pointer and the button it belongs to.</summary>
public readonly record struct UiHit(Graphic? graphic, Button? button)
{
    /// <summary>The point is over UI (a raycast target), clickable or not.</summary>
    public bool overUi => graphic != null;

    /// <summary>The button that a click here would press, or null (nothing, or a disabled button, or a plain graphic).</summary>
    public Button? clickable => button != null && button.IsInteractable() ? button : null;
}
