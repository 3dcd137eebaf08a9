using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// A collider's own shape parameters, small enough to keep in a dense table beside its transform, so
/// placing the shape in world space reads neither the collider nor anything else.
/// </summary>
internal struct LocalShape
{
    public const byte Sphere = 0, Capsule = 1, Box = 2, Upright = 3;

    public byte Kind;
    public CapsuleDirection Direction;
    public float Radius, Height;
    public Vector3 Center, Size;

    /// <summary>
    /// The shape where <paramref name="t"/> puts it now. A transform at the scene root is read from its
    /// own values, without building (or writing) its world matrix; one under a parent goes through it.
    /// </summary>
    public readonly WorldShape Place(Transform t)
    {
        if (t.parent == null) return PlaceAt(t.localPosition, t.localRotation, t.localScale);
        var s = t.lossyScale;
        return Kind == Upright
            ? UprightAt(t.position, t.rotation, s)
            : Build(t.TransformPoint(Center), t.rotation, s);
    }

    /// <summary>The shape of a collider whose transform stands at the scene root with this pose.</summary>
    public readonly WorldShape PlaceAt(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Kind == Upright
            ? UprightAt(position, rotation, scale)
            : Build(position + Vector3.Transform(Center * scale, rotation), rotation, scale);

    /// <summary>An upright capsule (a character controller's) with its transform at <paramref name="position"/>.</summary>
    public readonly WorldShape UprightAt(Transform t, Vector3 position) => UprightAt(position, t.rotation, t.lossyScale);

    private readonly WorldShape UprightAt(Vector3 position, Quaternion rotation, Vector3 s)
    {
        var c = position + Vector3.Transform(Center * s, rotation);
        return Segment(c, Vector3.UnitY, Radius * Collider.MaxAbs(s.X, s.Z), Height * MathF.Abs(s.Y));
    }

    // c: the shape's centre in the world; rotation and s: its transform's world rotation and scale.
    private readonly WorldShape Build(Vector3 c, Quaternion rotation, Vector3 s)
    {
        switch (Kind)
        {
            case Sphere:
                return WorldShape.Capsule(c, c, Radius * MathF.Max(MathF.Abs(s.X), Collider.MaxAbs(s.Y, s.Z)));
            case Capsule:
            {
                var (axis, along, across) = Direction switch
                {
                    CapsuleDirection.X => (Vector3.UnitX, MathF.Abs(s.X), Collider.MaxAbs(s.Y, s.Z)),
                    CapsuleDirection.Z => (Vector3.UnitZ, MathF.Abs(s.Z), Collider.MaxAbs(s.X, s.Y)),
                    _ => (Vector3.UnitY, MathF.Abs(s.Y), Collider.MaxAbs(s.X, s.Z)),
                };
                return Segment(c, Vector3.Transform(axis, rotation), Radius * across, Height * along);
            }
            default:
                return WorldShape.Box(c, rotation, Size * s * 0.5f);
        }
    }

    private static WorldShape Segment(Vector3 c, Vector3 axis, float r, float length)
    {
        float half = MathF.Max(0f, length * 0.5f - r);
        return WorldShape.Capsule(c - axis * half, c + axis * half, r);
    }
}
