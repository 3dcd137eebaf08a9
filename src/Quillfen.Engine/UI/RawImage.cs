namespace Quillfen.Engine;

/// <summary>A texture drawn in the rectangle through <see cref="uvRect"/> (0..1 of the texture, y up), tinted by the colour.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture { get; set; }
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
