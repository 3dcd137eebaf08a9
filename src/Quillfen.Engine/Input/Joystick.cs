using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// The on-screen movement stick. It is fed by a drag that starts anywhere on the play area (not on a
/// UI control), by the arrow keys / WASD / d-pad, and by the gamepad's left stick, and delivers its
/// vector through <see cref="onMove"/> once per frame while held (nothing while released). x is right,
/// y is up, each in [-1, 1]; a drag or a stick never gives a vector longer than 1, keys give ±1 per
/// axis. Priority when several are held: drag, keys, stick.
/// </summary>
public sealed class Joystick : Component
{
    /// <summary>The object name the game looks the stick up by.</summary>
    public const string DefaultName = "moveJoystick";

    /// <summary>Drag distance in canvas pixels that gives a full deflection.</summary>
    public float radius = 150f;

    /// <summary>Where the base is drawn while no drag holds it (canvas pixels).</summary>
    public Vector2 restPosition = new(540f, 1600f);

    /// <summary>
    /// True when the pointer is over a UI control; a press there does not grab the stick. Left to the
    /// host or the UI toolkit to set; null means the play area covers the whole canvas.
    /// </summary>
    public Func<bool>? pointerOverUi;

    public readonly JoystickMoveEvent onMove = new();
    public readonly JoystickEvent onMoveStart = new();
    public readonly JoystickEvent onMoveEnd = new();

    private bool _dragging;
    private Vector2 _press;

    public bool IsHeld => source != JoystickSource.None;
    public JoystickSource source { get; private set; }

    /// <summary>The vector of this frame; zero while released.</summary>
    public Vector2 value { get; private set; }

    /// <summary>Centre of the base in canvas pixels: the press point of a drag, otherwise the rest position.</summary>
    public Vector2 basePosition => _dragging ? _press : restPosition;

    /// <summary>Centre of the knob in canvas pixels (canvas y grows downwards).</summary>
    public Vector2 knobPosition => basePosition + new Vector2(value.X, -value.Y) * radius;

    /// <summary>The stick on the active object named "moveJoystick", or null.</summary>
    public static Joystick? Find(string name = DefaultName) => World.Current?.Find(name)?.GetComponent<Joystick>();

    public override void Awake() => InputState.Of(World);

    public override void Update()
    {
        var input = InputState.Of(World);
        var (next, v) = Read(input);
        bool wasHeld = IsHeld;
        source = next;
        value = v;
        if (IsHeld && !wasHeld) onMoveStart.Invoke();
        if (IsHeld) onMove.Invoke(v);
        else if (wasHeld) onMoveEnd.Invoke();
    }

    public override void OnDisable()
    {
        _dragging = false;
        bool wasHeld = IsHeld;
        source = JoystickSource.None;
        value = Vector2.Zero;
        if (wasHeld) onMoveEnd.Invoke();
    }

    private (JoystickSource, Vector2) Read(InputState input)
    {
        if (_dragging && !input.GetPointer()) _dragging = false;
        if (!_dragging && input.GetPointerDown() && input.pointerInCanvas && !(pointerOverUi?.Invoke() ?? false))
        {
            _dragging = true;
            _press = input.pointerPosition;
        }
        if (_dragging)
        {
            var offset = input.pointerPosition - _press;
            return (JoystickSource.Drag, ClampLength(new Vector2(offset.X, -offset.Y) / MathF.Max(radius, 1e-3f)));
        }

        var keys = new Vector2(
            Axis(input, Key.Right, Key.D, PadButton.DPadRight) - Axis(input, Key.Left, Key.A, PadButton.DPadLeft),
            Axis(input, Key.Up, Key.W, PadButton.DPadUp) - Axis(input, Key.Down, Key.S, PadButton.DPadDown));
        if (keys != Vector2.Zero) return (JoystickSource.Keys, keys);

        var stick = ClampLength(input.leftStick);
        if (stick != Vector2.Zero) return (JoystickSource.Stick, stick);
        return (JoystickSource.None, Vector2.Zero);
    }

    private static float Axis(InputState input, Key arrow, Key letter, PadButton pad) =>
        input.GetKey(arrow) || input.GetKey(letter) || input.GetPad(pad) ? 1f : 0f;

    private static Vector2 ClampLength(Vector2 v)
    {
        float len = v.Length();
        return len > 1f ? v / len : v;
    }
}
