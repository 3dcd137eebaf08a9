using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// A device (or a test script) that reports the current state of keys, pointer and gamepad.
/// It is polled once at the start of every frame. A key or button counts as held at a poll when it
/// is down then or was pressed since the previous poll, so a press released before the poll still
/// shows for one frame.
/// </summary>
public interface IInputSource
{
    /// <summary>Called at the start of each poll, before any state is read.</summary>
    void BeginPoll() { }

    bool IsKeyHeld(Key key);

    /// <summary>The pointer in canvas pixels (1080 x 1920, y down from the top); null when outside the canvas.</summary>
    Vector2? PointerPosition { get; }

    bool IsPointerHeld { get; }
    bool IsPadButtonHeld(PadButton button);

    /// <summary>Left stick, x right and y up, each in [-1, 1], dead zone already applied.</summary>
    Vector2 LeftStick { get; }

    /// <summary>Wheel movement since the last poll.</summary>
    float Scroll => 0f;
}
