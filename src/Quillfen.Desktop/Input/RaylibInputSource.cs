using System.Drawing;
using System.Numerics;
using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop;

/// <summary>
/// Keyboard, mouse and the first connected gamepad, read through Raylib. The mouse is mapped from
/// window pixels into canvas pixels through <see cref="CanvasRect"/> (where the window draws the
/// letterboxed canvas, in the same units as the mouse position); the left button is the pointer.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private const int MaxPads = 4;

    /// <summary>The canvas rectangle in window pixels; by default the letterbox of the whole window.</summary>
    public Func<RectangleF> CanvasRect { get; set; } =
        () => CanvasMapping.Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public float DeadZone { get; set; } = StickFilter.DefaultDeadZone;

    public bool IsKeyHeld(Key key)
    {
        if (key <= Key.None || key >= Key.Count) return false;
        var code = RaylibKeys.Keys[(int)key];
        // A tap shorter than a frame is pressed and released between two polls; it still counts once.
        return code != KeyboardKey.Null && (Raylib.IsKeyDown(code) || Raylib.IsKeyPressed(code));
    }

    public Vector2? PointerPosition => CanvasMapping.WindowToCanvas(Raylib.GetMousePosition(), CanvasRect());

    public bool IsPointerHeld => Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);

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

    private static int FirstPad()
    {
        for (int i = 0; i < MaxPads; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
