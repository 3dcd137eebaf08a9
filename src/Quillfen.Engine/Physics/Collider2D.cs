namespace Quillfen.Engine;

/// <summary>Base of the 2D trigger rectangles that UI elements can carry.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger { get; set; } = true;
}
