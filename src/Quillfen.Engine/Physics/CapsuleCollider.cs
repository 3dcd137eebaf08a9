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

    internal override LocalShape Local => new()
    {
        Kind = LocalShape.Capsule, Center = _center, Radius = _radius, Height = _height, Direction = _direction,
    };
}
