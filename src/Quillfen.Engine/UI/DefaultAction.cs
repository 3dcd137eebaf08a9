namespace Quillfen.Engine;

/// <summary>
/// Marks the main button of a panel (start, continue, resume): Enter or the gamepad's A presses it
/// when no button has the keyboard focus, as long as the player could click it right now.
/// </summary>
public sealed class DefaultAction : Component
{
}
