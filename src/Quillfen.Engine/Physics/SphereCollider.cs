using System.Numerics;

namespace Quillfen.Engine;

/// <summary>A ball around <see cref="center"/>; the largest scale axis scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = MathF.Max(0f, value); ShapeChanged(); } }

    internal override LocalShape Local => new() { Kind = LocalShape.Sphere, Center = _center, Radius = _radius };
}
