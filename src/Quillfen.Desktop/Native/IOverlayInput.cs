using System.Numerics;

namespace Quillfen.Desktop.Native;

/// <summary>The pointer and keys the overlay cards read; window pixels. Tests pass synthetic clicks.</summary>
public interface IOverlayInput
{
    Vector2 PointerPosition { get; }
    bool PointerPressed { get; }
    bool EscapePressed { get; }
}
