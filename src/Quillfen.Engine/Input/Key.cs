namespace Quillfen.Engine;

/// <summary>The keys the game reads. Devices map their own codes onto these.</summary>
public enum Key
{
    None,
    Left, Right, Up, Down,
    A, D, S, W,
    Enter, Escape, Space, Tab, Backspace,
    LeftShift, RightShift, LeftAlt, RightAlt, LeftControl, RightControl,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    M, P, R,
    Count,
}
