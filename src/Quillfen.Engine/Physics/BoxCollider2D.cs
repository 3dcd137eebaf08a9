using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// A rectangle of <see cref="size"/> (scaled by the object's x, y scale) centred on the transform's
/// x, y plus <see cref="offset"/>, in canvas units. Not turned by rotation.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = new(100f, 100f);
    public Vector2 offset { get; set; }

    internal override (Vector2 min, Vector2 max) ComputeRect()
    {
        var t = transform;
        var p = t.position;
        var s = t.lossyScale;
        var c = new Vector2(p.X, p.Y) + offset;
        var half = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) * 0.5f;
        return (c - half, c + half);
    }
}
