namespace Quillfen.Engine;

/// <summary>What is holding the joystick this frame; a drawer shows the knob under the finger only for a drag.</summary>
public enum JoystickSource
{
    None,
    Drag,
    Keys,
    Stick,
}
