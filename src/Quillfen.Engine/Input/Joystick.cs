using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// The on-screen movement stick. It is fed by a drag that starts anywhere on the play area (not on a
/// UI control), by the arrow keys / WASD / d-pad, and by the gamepad's left stick, and delivers its
/// vector through <see cref="onMove"/> once per frame while held (nothing while released). x is right,
/// y is up, each in [-1, 1]; a drag or a stick never gives a vector longer than 1, keys give ±1 per
/// axis. Priority when several are held: drag, keys, stick.
/// A drag is a floating stick: its base is where the press began, and once the finger passes the
/// rim (<see cref="radius"/> away) the base is pulled along behind it, so the finger is never more
/// than one radius from the point where the direction turns round. Inside the dead zone it gives
/// zero; from there to the rim the length grows to 1, times <see cref="gain"/>, capped at 1.
/// </summary>
public sealed class Joystick : Component
{
    /// <summary>The object name the game looks the stick up by.</summary>
    public const string DefaultName = "moveJoystick";

    public const float MinGain = 0.25f, MaxGain = 4f, DefaultGain = 1f;
    public const float MaxDeadZone = 0.9f;

    /// <summary>Drag distance in canvas pixels from the base to the rim.</summary>
    public float radius = 120f;

    /// <summary>Part of the radius around the base where a drag gives zero (clamped to 0..<see cref="MaxDeadZone"/>).</summary>
    public float deadZone = 0.12f;

    /// <summary>How quickly a drag reaches full deflection: 2 reaches it halfway to the rim, 0.5 never passes half (clamped to <see cref="MinGain"/>..<see cref="MaxGain"/>).</summary>
    public float gain = DefaultGain;

    /// <summary>Where the base is drawn while no drag holds it (canvas pixels).</summary>
    public Vector2 restPosition = new(540f, 1600f);

    /// <summary>
    /// True when the pointer is over a UI control; a press there does not grab the stick. Left to the
    /// host or the UI toolkit to set; null means the play area covers the whole canvas.
    /// </summary>
    public Func<bool>? pointerOverUi;

    /// <summary>
    /// True while the UI moves its focus with the arrow keys and the d-pad (a panel is up); those
    /// then do not steer, and the letter keys, the drag and the stick still do. Null: the arrows always steer.
    /// </summary>
    public Func<bool>? arrowsForUi;

    public readonly JoystickMoveEvent onMove = new();
    public readonly JoystickEvent onMoveStart = new();
    public readonly JoystickEvent onMoveEnd = new();

    private bool _dragging;
    private Vector2 _press, _finger;

    public bool IsHeld => source != JoystickSource.None;
    public JoystickSource source { get; private set; }

    /// <summary>The vector of this frame; zero while released.</summary>
    public Vector2 value { get; private set; }

    /// <summary>Centre of the base in canvas pixels: where the drag's base is now, otherwise the rest position.</summary>
    public Vector2 basePosition => _dragging ? _press : restPosition;

    /// <summary>Centre of the knob in canvas pixels (canvas y grows downwards): under the finger during a drag.</summary>
    public Vector2 knobPosition => _dragging ? _finger : restPosition + new Vector2(value.X, -value.Y) * radius;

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
        if (_dragging) return (JoystickSource.Drag, Drag(input.pointerPosition));

        bool arrows = !(arrowsForUi?.Invoke() ?? false);
        var keys = new Vector2(
            Axis(input, Key.Right, Key.D, PadButton.DPadRight, arrows) - Axis(input, Key.Left, Key.A, PadButton.DPadLeft, arrows),
            Axis(input, Key.Up, Key.W, PadButton.DPadUp, arrows) - Axis(input, Key.Down, Key.S, PadButton.DPadDown, arrows));
        if (keys != Vector2.Zero) return (JoystickSource.Keys, keys);

        var stick = ClampLength(input.leftStick);
        if (stick != Vector2.Zero) return (JoystickSource.Stick, stick);
        return (JoystickSource.None, Vector2.Zero);
    }

    private Vector2 Drag(Vector2 finger)
    {
        _finger = finger;
        float rim = MathF.Max(radius, 1f);
        var offset = finger - _press;
        float len = offset.Length();
        if (len > rim)
        {
            _press = finger - offset * (rim / len);
            offset = finger - _press;
            len = rim;
        }
        float dead = rim * Math.Clamp(deadZone, 0f, MaxDeadZone);
        if (len <= dead) return Vector2.Zero;
        float amount = MathF.Min(1f, (len - dead) / (rim - dead) * (float.IsFinite(gain) ? Math.Clamp(gain, MinGain, MaxGain) : DefaultGain));
        return new Vector2(offset.X, -offset.Y) * (amount / len);
    }

    private static float Axis(InputState input, Key arrow, Key letter, PadButton pad, bool arrows) =>
        input.GetKey(letter) || (arrows && (input.GetKey(arrow) || input.GetPad(pad))) ? 1f : 0f;

    private static Vector2 ClampLength(Vector2 v)
    {
        float len = v.Length();
        return len > 1f ? v / len : v;
    }
}
