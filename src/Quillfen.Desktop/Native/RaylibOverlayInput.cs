/*
 * Reads Raylib's per-frame state, so a press is reported only during the frame in which it began.
 */
using System.Numerics;
using Raylib_cs;

namespace Quillfen.Desktop.Native;

internal sealed class RaylibOverlayInput : IOverlayInput
{
    public Vector2 PointerPosition => Raylib.GetMousePosition();
    public bool PointerPressed => Raylib.IsMouseButtonPressed(MouseButton.Left);
    public bool EscapePressed => Raylib.IsKeyPressed(KeyboardKey.Escape);
}
