namespace Quillfen.Engine;

/// <summary>
/// A sprite drawn in the rectangle, tinted by <see cref="Graphic.color"/>. With no sprite it is a
/// plain rectangle of the colour. Filled images show a part of the sprite: left to right (or the
/// other way with fill origin 1), bottom to top (origin 1: top down), or clockwise around the centre
/// starting at the origin (0 bottom, 1 right, 2 top, 3 left) for radial fills.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public int fillOrigin { get; set; }

    /// <summary>Radial fills run clockwise when true (the default), counter-clockwise otherwise.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Share of the sprite shown when <see cref="type"/> is Filled; kept in 0..1 (NaN reads as 0).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = UiMath.Clamp01(value);
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (centred) instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null) rectTransform.sizeDelta = sprite.size;
    }
}
