using System.Numerics;
using Quillfen.Desktop.Native;

namespace Quillfen.Desktop.Tests.Native;

/// <summary>Synthetic pointer and keys: a press lasts until the next <see cref="Release"/>.</summary>
internal sealed class FakeOverlayInput : IOverlayInput
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerPressed { get; set; }
    public bool EscapePressed { get; set; }

    public void ClickAt(Vector2 at)
    {
        PointerPosition = at;
        PointerPressed = true;
    }

    public void Release()
    {
        PointerPressed = false;
        EscapePressed = false;
    }
}
