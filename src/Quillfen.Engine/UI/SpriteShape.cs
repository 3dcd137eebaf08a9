namespace Quillfen.Engine;

/// <summary>What a sprite is made of; all of it is drawn by our own code.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Icon,
    Texture,
}
