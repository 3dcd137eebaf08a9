/*
 * Translates between the engine's key and pad button enums and Raylib's codes through two arrays
 * built once, when the type is first used, and indexed by the engine enum's value.
 * RaylibInputSource walks the key table to poll held keys, and uses the reverse lookup for codes
 * taken from the press queue.
 */
using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop;

/// <summary>The engine's keys and pad buttons as Raylib codes.</summary>
internal static class RaylibKeys
{
    public static readonly KeyboardKey[] Keys = BuildKeys();

    public static readonly GamepadButton[] Pad = BuildPad();

    /// <summary>The engine's key for a Raylib code, or <see cref="Key.None"/>.</summary>
    public static Key FromCode(KeyboardKey code)
    {
        // An unmapped slot also holds Null, so without this check Null would match the first such
        // slot and return a real key.
        if (code == KeyboardKey.Null) return Key.None;
        for (int i = 1; i < Keys.Length; i++)
            if (Keys[i] == code) return (Key)i;
        return Key.None;
    }

    private static KeyboardKey[] BuildKeys()
    {
        // Slots not set below stay at zero, which is KeyboardKey.Null; the poll reads such a key
        // as not down.
        var k = new KeyboardKey[(int)Key.Count];
        void Set(Key key, KeyboardKey code) => k[(int)key] = code;
        Set(Key.Left, KeyboardKey.Left); Set(Key.Right, KeyboardKey.Right);
        Set(Key.Up, KeyboardKey.Up); Set(Key.Down, KeyboardKey.Down);
        Set(Key.A, KeyboardKey.A); Set(Key.D, KeyboardKey.D); Set(Key.S, KeyboardKey.S); Set(Key.W, KeyboardKey.W);
        Set(Key.Enter, KeyboardKey.Enter); Set(Key.Escape, KeyboardKey.Escape); Set(Key.Space, KeyboardKey.Space);
        Set(Key.Tab, KeyboardKey.Tab); Set(Key.Backspace, KeyboardKey.Backspace);
        Set(Key.LeftShift, KeyboardKey.LeftShift); Set(Key.RightShift, KeyboardKey.RightShift);
        Set(Key.LeftAlt, KeyboardKey.LeftAlt); Set(Key.RightAlt, KeyboardKey.RightAlt);
        Set(Key.LeftControl, KeyboardKey.LeftControl); Set(Key.RightControl, KeyboardKey.RightControl);
        // Relies on F1 to F12 being consecutive in both enums: i = 11 pairs the slot eleven past
        // Key.F1 with Raylib's F12.
        for (int i = 0; i < 12; i++) k[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        Set(Key.M, KeyboardKey.M); Set(Key.P, KeyboardKey.P); Set(Key.R, KeyboardKey.R);
        return k;
    }

    private static GamepadButton[] BuildPad()
    {
        var p = new GamepadButton[(int)PadButton.Count];
        // Raylib names face buttons by position, so A is the bottom one and Y the top.
        p[(int)PadButton.A] = GamepadButton.RightFaceDown;
        p[(int)PadButton.B] = GamepadButton.RightFaceRight;
        p[(int)PadButton.X] = GamepadButton.RightFaceLeft;
        p[(int)PadButton.Y] = GamepadButton.RightFaceUp;
        p[(int)PadButton.Start] = GamepadButton.MiddleRight;
        p[(int)PadButton.Back] = GamepadButton.MiddleLeft;
        p[(int)PadButton.DPadLeft] = GamepadButton.LeftFaceLeft;
        p[(int)PadButton.DPadRight] = GamepadButton.LeftFaceRight;
        p[(int)PadButton.DPadUp] = GamepadButton.LeftFaceUp;
        p[(int)PadButton.DPadDown] = GamepadButton.LeftFaceDown;
        p[(int)PadButton.LeftShoulder] = GamepadButton.LeftTrigger1;
        p[(int)PadButton.RightShoulder] = GamepadButton.RightTrigger1;
        return p;
    }
}
