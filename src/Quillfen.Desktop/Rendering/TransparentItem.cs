using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Desktop.Rendering;

/// <summary>A blended surface, drawn after the opaque ones from the farthest to the nearest.</summary>
internal struct TransparentItem
{
    public float Depth;
    public PrimitiveMesh Mesh;
    public int Detail;
    public bool Mirrored;
    public Vector4 Color;
    public Vector3 Emission;
    public Matrix4x4 Transform;

    /// <summary>True when <paramref name="other"/> can go in the same instanced call: same shape, level and surface.</summary>
    public readonly bool SameSurface(in TransparentItem other) =>
        Mesh == other.Mesh && Detail == other.Detail && Mirrored == other.Mirrored && Color == other.Color && Emission == other.Emission;

    /// <summary>
    /// Farthest first. A comparison, not a comparer: sorting a span with it allocates nothing,
    /// while Array.Sort wraps a comparer in a new delegate on every call.
    /// </summary>
    public static readonly Comparison<TransparentItem> FarFirst = static (a, b) => b.Depth.CompareTo(a.Depth);
}
