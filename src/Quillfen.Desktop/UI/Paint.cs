using ERect = Quillfen.Engine.Rect;
using EColor = Quillfen.Engine.Color;

namespace Quillfen.Desktop.UI;

/// <summary>How a polygon is filled: one colour, a two-colour gradient, and optionally a texture through a UV rectangle.</summary>
internal readonly record struct Paint(EColor A, EColor B, bool Gradient, bool Horizontal, uint Texture, ERect Uv)
{
    public static Paint Solid(EColor c) => new(c, c, false, false, 0, new ERect(0, 0, 1, 1));
}
