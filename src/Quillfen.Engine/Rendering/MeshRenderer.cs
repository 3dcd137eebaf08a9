namespace Quillfen.Engine;

/// <summary>
/// Draws one of the built-in shapes at its object's transform. Each material in
/// <see cref="materials"/> draws the shape once, in order (a single material is the common case).
/// </summary>
public sealed class MeshRenderer : Component
{
    private static readonly Material[] NoMaterials = Array.Empty<Material>();

    public PrimitiveMesh mesh = PrimitiveMesh.Box;

    /// <summary>Materials by reference; null entries are skipped and an empty list draws the default grey.</summary>
    public Material[] materials = NoMaterials;

    /// <summary>
    /// Puts a soft dark disc on the ground under the object, sized by its x/z scale. Set it on one
    /// renderer per figure (the body), not on every part.
    /// </summary>
    public bool castShadow;

    /// <summary>Grows or shrinks the blob shadow relative to the object's x/z scale.</summary>
    public float shadowScale = 1f;

    /// <summary>The first material; setting it replaces the first entry (or creates the list).</summary>
    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value == null) { materials = NoMaterials; return; }
            if (materials.Length == 0) materials = new[] { value };
            else materials[0] = value;
        }
    }
}
