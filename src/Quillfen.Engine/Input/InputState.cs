using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Input as the game reads it in one frame: held, pressed this frame and released this frame, for
/// keys, the pointer and gamepad buttons. Filled from an <see cref="IInputSource"/> at frame start.
/// </summary>
public sealed class InputState : IFrameHook
{
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _keysPrev = new bool[(int)Key.Count];
    private readonly bool[] _pad = new bool[(int)PadButton.Count];
    private readonly bool[] _padPrev = new bool[(int)PadButton.Count];
    private bool _pointer, _pointerPrev;

    public IInputSource? Source { get; set; }

    public Vector2 pointerPosition { get; private set; }
    public bool pointerInCanvas { get; private set; }
    public Vector2 leftStick { get; private set; }
    public float scroll { get; private set; }

    /// <summary>The input of <paramref name="world"/>, installed on first use.</summary>
    public static InputState Of(World world) => world.GetOrAddSystem(static _ => new InputState());

    public bool GetKey(Key k) => _keys[(int)k];
    public bool GetKeyDown(Key k) => _keys[(int)k] && !_keysPrev[(int)k];
    public bool GetKeyUp(Key k) => !_keys[(int)k] && _keysPrev[(int)k];
    public bool GetPointer() => _pointer;
    public bool GetPointerDown() => _pointer && !_pointerPrev;
    public bool GetPointerUp() => !_pointer && _pointerPrev;
    public bool GetPad(PadButton b) => _pad[(int)b];
    public bool GetPadDown(PadButton b) => _pad[(int)b] && !_padPrev[(int)b];

    /// <summary>Confirm: Enter, Space or the gamepad's A, pressed this frame.</summary>
    public bool ConfirmPressed => GetKeyDown(Key.Enter) || GetKeyDown(Key.Space) || GetPadDown(PadButton.A);

    /// <summary>Back out: Escape or the gamepad's B, pressed this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape) || GetPadDown(PadButton.B);

    void IFrameHook.OnFrameStart(World world) => Poll();

    /// <summary>Reads the source; called at the start of every frame.</summary>
    public void Poll()
    {
        Array.Copy(_keys, _keysPrev, _keys.Length);
        Array.Copy(_pad, _padPrev, _pad.Length);
        _pointerPrev = _pointer;
        var src = Source;
        if (src == null)
        {
            Array.Clear(_keys);
            Array.Clear(_pad);
            _pointer = false;
            leftStick = Vector2.Zero;
            scroll = 0f;
            return;
        }
        src.BeginPoll();
        for (int i = 1; i < _keys.Length; i++) _keys[i] = src.IsKeyHeld((Key)i);
        for (int i = 0; i < _pad.Length; i++) _pad[i] = src.IsPadButtonHeld((PadButton)i);
        var p = src.PointerPosition;
        pointerInCanvas = p.HasValue;
        if (p.HasValue) pointerPosition = p.Value;
        _pointer = src.IsPointerHeld;
        leftStick = src.LeftStick;
        scroll = src.Scroll;
    }
}
