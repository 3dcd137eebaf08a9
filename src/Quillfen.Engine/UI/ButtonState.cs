/*
 * Selects the tint and scale Button.UpdateVisual fades towards.
 */
namespace Quillfen.Engine;

public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    /// <summary>
    /// UpdateVisual substitutes this whenever IsInteractable() returns false.
    /// </summary>
    Disabled,
}
