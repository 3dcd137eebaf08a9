namespace Quillfen.Engine;

/// <summary>Base of the 3D colliders. A trigger reports overlaps; a solid collider also blocks.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }
}
