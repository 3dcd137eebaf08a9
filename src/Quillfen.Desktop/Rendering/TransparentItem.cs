using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Desktop.Rendering;

/// <summary>A blended surface, drawn after the opaque ones from the farthest to the nearest.</summary>
internal struct TransparentItem
{
    public float Depth;
    public PrimitiveMesh Mesh;
    public bool Mirrored;
    public Vector4 Color;
    public Vector3 Emission;
    public Matrix4x4 Transform;

    public static readonly IComparer<TransparentItem> FarFirst = Comparer<TransparentItem>.Create((a, b) => b.Depth.CompareTo(a.Depth));
}
