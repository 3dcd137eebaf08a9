using Quillfen.Engine;

namespace Quillfen.Game.PendingRender;

internal enum PrimitiveMesh { Box, Sphere, Cylinder, Capsule, Plane, Cone }

internal struct Color
{
    public float r, g, b, a;
    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }
    public static Color white => new(1, 1, 1);
    public static Color FromHex(string hex)
    {
        hex = hex.TrimStart('#');
        int v = Convert.ToInt32(hex[..6], 16);
        return new Color((v >> 16 & 255) / 255f, (v >> 8 & 255) / 255f, (v & 255) / 255f);
    }
}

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
    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value == null ? Array.Empty<Material>() : new[] { value };
    }
}
