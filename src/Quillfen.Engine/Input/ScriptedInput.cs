using System.Numerics;

namespace Quillfen.Engine;

/// <summary>An input source a test drives by hand: hold keys, move and press the pointer, tilt the stick.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<PadButton> _pad = new();

    public Vector2? PointerPosition { get; set; }
    public bool IsPointerHeld { get; set; }
    public Vector2 LeftStick { get; set; }
    public float Scroll { get; set; }

    public bool IsKeyHeld(Key key) => _keys.Contains(key);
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
}
