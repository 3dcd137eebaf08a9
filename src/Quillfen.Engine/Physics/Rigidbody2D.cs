namespace Quillfen.Engine;

/// <summary>
/// Marks a 2D collider (own object or children) as moving, so it meets the static rectangles it passes.
/// Bodies are always kinematic: game code moves them, physics only reports contacts.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public bool isKinematic => true;
}
