using System.Drawing;
using System.Numerics;
using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop;

/// <summary>
/// Keyboard, mouse and the first connected gamepad, read through Raylib. The mouse is mapped from
/// window pixels into canvas pixels through <see cref="CanvasRect"/> (where the window draws the
/// letterboxed canvas, in the same units as the mouse position); the left button is the pointer.
/// Raylib keeps only the state at each poll, so a key or click pressed and released between two
/// polls is lost there: keys are taken from its queue of presses as well, and clicks from the X
/// server's own button events where there is one (see <see cref="ShortClick"/>).
/// </summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    private const int MaxPads = 4;

    private readonly KeySampler _keys = new();
    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly X11ButtonEvents? _buttons = X11ButtonEvents.TryOpen();
    private bool _pointerHeld;

    /// <summary>The canvas rectangle in window pixels; by default the letterbox of the whole window.</summary>
    public Func<RectangleF> CanvasRect { get; set; } =
        () => CanvasMapping.Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public float DeadZone { get; set; } = StickFilter.DefaultDeadZone;

    public void BeginPoll()
    {
        Array.Clear(_pressed);
        for (int code; (code = Raylib.GetKeyPressed()) != 0;)
        {
            var key = RaylibKeys.FromCode((KeyboardKey)code);
            if (key != Key.None) _pressed[(int)key] = true;
        }
        for (int i = 1; i < _down.Length; i++)
        {
            var code = RaylibKeys.Keys[i];
            _down[i] = code != KeyboardKey.Null && Raylib.IsKeyDown(code);
        }
        _keys.Sample(_down, _pressed);

        int presses = 0, releases = 0;
        _buttons?.Drain(out presses, out releases);
        if (!Raylib.IsWindowFocused() || !Raylib.IsCursorOnScreen()) presses = releases = 0;
        _pointerHeld = ShortClick.Held(Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left), presses, releases);
    }

    public bool IsKeyHeld(Key key) => _keys.IsHeld(key);

    public Vector2? PointerPosition => CanvasMapping.WindowToCanvas(Raylib.GetMousePosition(), CanvasRect());

    public bool IsPointerHeld => _pointerHeld;

    public float Scroll => Raylib.GetMouseWheelMove();

    public bool IsPadButtonHeld(PadButton button)
    {
        int pad = FirstPad();
        if (pad < 0 || button >= PadButton.Count) return false;
        var code = RaylibKeys.Pad[(int)button];
        return Raylib.IsGamepadButtonDown(pad, code) || Raylib.IsGamepadButtonPressed(pad, code);
    }

    /// <summary>x right and y up (Raylib's y axis points down).</summary>
    public Vector2 LeftStick
    {
        get
        {
            int pad = FirstPad();
            if (pad < 0) return Vector2.Zero;
            var raw = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            return StickFilter.Apply(raw, DeadZone);
        }
    }

    public void Dispose() => _buttons?.Dispose();

    private static int FirstPad()
    {
        for (int i = 0; i < MaxPads; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
