using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// An input source a test drives by hand: hold keys, move and press the pointer, tilt the stick,
/// or tap a key or click so quickly that press and release both fall between two polls.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<PadButton> _pad = new();
    private readonly HashSet<Key> _taps = new(), _tapsThisPoll = new();
    private bool _pointerHeld, _click, _clickThisPoll;

    public Vector2? PointerPosition { get; set; }
    public Vector2 LeftStick { get; set; }
    public float Scroll { get; set; }

    public bool IsPointerHeld
    {
        get => _pointerHeld || _clickThisPoll;
        set => _pointerHeld = value;
    }

    public void BeginPoll()
    {
        _tapsThisPoll.Clear();
        _tapsThisPoll.UnionWith(_taps);
        _taps.Clear();
        _clickThisPoll = _click;
        _click = false;
    }

    public bool IsKeyHeld(Key key) => _keys.Contains(key) || _tapsThisPoll.Contains(key);
    public bool IsPadButtonHeld(PadButton button) => _pad.Contains(button);

    public void Hold(Key key) => _keys.Add(key);
    public void Release(Key key) => _keys.Remove(key);
    public void Hold(PadButton b) => _pad.Add(b);
    public void Release(PadButton b) => _pad.Remove(b);

    public void PointerDown(Vector2 at)
    {
        PointerPosition = at;
        IsPointerHeld = true;
    }

    public void PointerUp() => IsPointerHeld = false;

    /// <summary>Presses and releases <paramref name="key"/> before the next poll.</summary>
    public void Tap(Key key) => _taps.Add(key);

    /// <summary>Presses and releases the pointer at <paramref name="at"/> before the next poll.</summary>
    public void Click(Vector2 at)
    {
        PointerPosition = at;
        _click = true;
    }
}
