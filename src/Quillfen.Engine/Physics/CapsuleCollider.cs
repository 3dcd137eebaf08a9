using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// A capsule of total <see cref="height"/> (caps included) along the local <see cref="direction"/>
/// axis; never shorter than a ball of its radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = MathF.Max(0f, value); ShapeChanged(); } }
    public float height { get => _height; set { _height = MathF.Max(0f, value); ShapeChanged(); } }
    public CapsuleDirection direction { get => _direction; set { _direction = value; ShapeChanged(); } }

    internal override WorldShape ComputeShape(Transform t)
    {
        var s = t.lossyScale;
        var (axis, along, across) = _direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, MathF.Abs(s.X), MaxAbs(s.Y, s.Z)),
            CapsuleDirection.Z => (Vector3.UnitZ, MathF.Abs(s.Z), MaxAbs(s.X, s.Y)),
            _ => (Vector3.UnitY, MathF.Abs(s.Y), MaxAbs(s.X, s.Z)),
        };
        return Build(t.TransformPoint(_center), Vector3.Transform(axis, t.rotation), _radius * across, _height * along);
    }

    internal static WorldShape Build(Vector3 c, Vector3 axis, float r, float length)
    {
        float half = MathF.Max(0f, length * 0.5f - r);
        return WorldShape.Capsule(c - axis * half, c + axis * half, r);
    }
}
