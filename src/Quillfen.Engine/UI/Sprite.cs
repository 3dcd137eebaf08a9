using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// A picture for an <see cref="Image"/>: a generated shape (rectangle, rounded rectangle, circle,
/// ring, icon) with an optional gradient and border, or a part of a texture. Sprites are plain data,
/// shared freely between images; the image's colour tints them.
/// </summary>
public sealed class Sprite
{
    public string name { get; set; } = "Sprite";
    public SpriteShape shape { get; set; } = SpriteShape.Rectangle;

    /// <summary>Corner radius in canvas units (rounded rectangles); clamped to half the shorter side when drawn.</summary>
    public float cornerRadius { get; set; }

    /// <summary>Ring thickness as a share of the radius (0..1).</summary>
    public float ringThickness { get; set; } = 0.25f;

    /// <summary>Fill colours: a single colour when both are equal, otherwise a gradient.</summary>
    public Color colorA { get; set; } = Color.white;
    public Color colorB { get; set; } = Color.white;
    public GradientDirection gradient { get; set; } = GradientDirection.Vertical;

    /// <summary>Border drawn inside the edge of the shape, in canvas units (0: none).</summary>
    public float borderWidth { get; set; }
    public Color borderColor { get; set; } = Color.black;

    public IconGlyph icon { get; set; }
    public Texture2D? texture { get; set; }

    /// <summary>The part of <see cref="texture"/> used, in 0..1 texture coordinates (y up).</summary>
    public Rect textureRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The sprite's own size in canvas units (native size, aspect ratio).</summary>
    public Vector2 size { get; set; } = new(100f, 100f);

    public bool IsGradient => colorA != colorB;

    public static Sprite Rectangle(Color? fill = null) => new() { name = "Rectangle", colorA = fill ?? Color.white, colorB = fill ?? Color.white };

    public static Sprite RoundedRect(float radius, Color? fill = null) => new()
    {
        name = "RoundedRect", shape = SpriteShape.RoundedRectangle, cornerRadius = radius,
        colorA = fill ?? Color.white, colorB = fill ?? Color.white,
    };

    public static Sprite Circle(Color? fill = null) => new() { name = "Circle", shape = SpriteShape.Circle, colorA = fill ?? Color.white, colorB = fill ?? Color.white };

    public static Sprite Ring(float thickness = 0.25f, Color? fill = null) => new()
    {
        name = "Ring", shape = SpriteShape.Ring, ringThickness = Math.Clamp(thickness, 0.01f, 1f),
        colorA = fill ?? Color.white, colorB = fill ?? Color.white,
    };

    /// <summary>A gradient card: <paramref name="from"/> at the top (or left) to <paramref name="to"/>, with rounded corners.</summary>
    public static Sprite Gradient(Color from, Color to, float radius = 0f, GradientDirection direction = GradientDirection.Vertical) => new()
    {
        name = "Gradient", shape = radius > 0f ? SpriteShape.RoundedRectangle : SpriteShape.Rectangle,
        cornerRadius = radius, colorA = from, colorB = to, gradient = direction,
    };

    public static Sprite Icon(IconGlyph glyph, Color? fill = null) => new()
    {
        name = glyph.ToString(), shape = SpriteShape.Icon, icon = glyph,
        colorA = fill ?? Color.white, colorB = fill ?? Color.white,
    };

    public static Sprite FromTexture(Texture2D texture, Rect? part = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var r = part ?? new Rect(0f, 0f, 1f, 1f);
        return new Sprite
        {
            name = texture.name, shape = SpriteShape.Texture, texture = texture, textureRect = r,
            size = new Vector2(texture.width * r.width, texture.height * r.height),
        };
    }

    /// <summary>Same sprite with a border (fluent, for building scenes).</summary>
    public Sprite WithBorder(float width, Color color)
    {
        borderWidth = width;
        borderColor = color;
        return this;
    }
}
