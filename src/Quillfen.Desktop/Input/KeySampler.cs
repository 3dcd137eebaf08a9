using Quillfen.Engine;

namespace Quillfen.Desktop;

/// <summary>
/// The keys held in one frame, from what the keyboard reports at the frame's poll: the keys down
/// then, and the keys whose press arrived since the previous poll. A tap released before the poll
/// is down at neither poll, yet it was pressed, so it shows as held for this one frame.
/// Enter pressed while Alt is down is the window's fullscreen chord: the game does not see that
/// Enter at all, until it is released.
/// </summary>
internal sealed class KeySampler
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private bool _chord;

    public bool IsHeld(Key key) => key > Key.None && key < Key.Count && _held[(int)key];

    /// <param name="down">Whether each key (indexed by <see cref="Key"/>) is down at this poll.</param>
    /// <param name="pressed">Whether each key's press arrived since the previous poll.</param>
    public void Sample(ReadOnlySpan<bool> down, ReadOnlySpan<bool> pressed)
    {
        for (int i = 0; i < _held.Length; i++) _held[i] = down[i] || pressed[i];
        const int enter = (int)Key.Enter;
        if (!_held[enter]) _chord = false;
        else if (_held[(int)Key.LeftAlt] || _held[(int)Key.RightAlt]) _chord = true;
        if (_chord) _held[enter] = false;
    }
}
