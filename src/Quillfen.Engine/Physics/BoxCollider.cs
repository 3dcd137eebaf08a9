using System.Numerics;

namespace Quillfen.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, turned with its object (an oriented box).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 size { get => _size; set { _size = Vector3.Abs(value); ShapeChanged(); } }

    internal override LocalShape Local => new() { Kind = LocalShape.Box, Center = _center, Size = _size };
}
