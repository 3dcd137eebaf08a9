/*
 * Plain data describing how an object is drawn: a primitive shape, a shadow flag and a list of
 * materials with colour, emission and alpha.
 */
using Quillfen.Engine;

namespace Quillfen.Game.PendingRender;

internal enum PrimitiveMesh { Box, Sphere, Cylinder, Capsule, Plane, Cone }

internal sealed class Material
{
    public string name = "Material";
    public Color color = Color.white;
    public Color emission;
    public float alpha = 1f;
    public Material() { }
    public Material(Color color, string name = "Material") { this.color = color; this.name = name; }
}

internal sealed class MeshRenderer : Component
{
    public PrimitiveMesh mesh = PrimitiveMesh.Box;
    public Material[] materials = Array.Empty<Material>();
    public bool castShadow;
    /// <summary>
    /// A single-material view of the array. Setting it replaces the whole array, so three materials
    /// become one, and null leaves it empty.
    /// </summary>
    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value == null ? Array.Empty<Material>() : new[] { value };
    }
}
