namespace Quillfen.Engine;

/// <summary>
/// Surface of a renderer: a lit base colour, an unlit emission added on top and an opacity.
/// Materials are shared by reference: changing one recolours every renderer that holds it, so give
/// a renderer its own copy (<see cref="Material(Material)"/>) before flashing or greying it alone.
/// </summary>
public sealed class Material
{
    public string name = "Material";
    public Color color = Color.white;
    public Color emission = Color.black;

    /// <summary>Opacity 0..1 (multiplied with color.a); below 1 the surface is drawn blended, after the opaque ones.</summary>
    public float alpha = 1f;

    public Material() { }

    public Material(Color color, string name = "Material")
    {
        this.color = color;
        this.name = name;
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        color = source.color;
        emission = source.emission;
        alpha = source.alpha;
    }

    /// <summary>Final opacity the renderer uses.</summary>
    public float Opacity => Math.Clamp(alpha * color.a, 0f, 1f);

    public override string ToString() => $"{name} {color.ToHex()}";
}
