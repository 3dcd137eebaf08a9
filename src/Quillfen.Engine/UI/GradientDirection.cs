namespace Quillfen.Engine;

public enum GradientDirection
{
    /// <summary>From <see cref="Sprite.colorA"/> at the top to <see cref="Sprite.colorB"/> at the bottom.</summary>
    Vertical,

    /// <summary>From <see cref="Sprite.colorA"/> at the left to <see cref="Sprite.colorB"/> at the right.</summary>
    Horizontal,
}
