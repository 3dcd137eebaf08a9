using System.Numerics;
using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>
/// A collider placed in world space: a capsule (segment A-B swept by Radius; a sphere when A == B)
/// or an oriented box (Center, unit axes X/Y/Z, Half extents). The two kinds share their storage, so
/// a shape reads only the fields of its <see cref="Kind"/>; every physics proxy holds one, and the
/// step reads thousands of them.
/// </summary>
[StructLayout(LayoutKind.Explicit)]
internal struct WorldShape
{
    [FieldOffset(0)] public Aabb Bounds;
    [FieldOffset(24)] public ShapeKind Kind;

    // Capsule
    [FieldOffset(28)] public Vector3 A;
    [FieldOffset(40)] public Vector3 B;
    [FieldOffset(52)] public float Radius;

    // Box
    [FieldOffset(28)] public Vector3 Center;
    [FieldOffset(40)] public Vector3 AxisX;
    [FieldOffset(52)] public Vector3 AxisY;
    [FieldOffset(64)] public Vector3 AxisZ;
    [FieldOffset(76)] public Vector3 Half;

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var s = new WorldShape { Kind = ShapeKind.Capsule, A = a, B = b, Radius = radius };
        s.Bounds = Aabb.Around(a, b, radius);
        return s;
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            Half = Vector3.Abs(half),
        };
        var e = new Vector3(
            MathF.Abs(s.AxisX.X) * s.Half.X + MathF.Abs(s.AxisY.X) * s.Half.Y + MathF.Abs(s.AxisZ.X) * s.Half.Z,
            MathF.Abs(s.AxisX.Y) * s.Half.X + MathF.Abs(s.AxisY.Y) * s.Half.Y + MathF.Abs(s.AxisZ.Y) * s.Half.Z,
            MathF.Abs(s.AxisX.Z) * s.Half.X + MathF.Abs(s.AxisY.Z) * s.Half.Y + MathF.Abs(s.AxisZ.Z) * s.Half.Z);
        s.Bounds = new Aabb(center - e, center + e);
        return s;
    }

    /// <summary>Moves the shape by <paramref name="delta"/> without recomputing its orientation.</summary>
    public void Translate(Vector3 delta)
    {
        if (Kind == ShapeKind.Capsule)
        {
            A += delta;
            B += delta;
        }
        else
        {
            Center += delta;
        }
        Bounds.Min += delta;
        Bounds.Max += delta;
    }

    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 Axis(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };
}
