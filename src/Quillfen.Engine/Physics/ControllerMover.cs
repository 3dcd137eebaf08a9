using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Moves character controllers in small steps and pushes them out of the solid colliders they meet.
/// Invariant: a move writes no transform but the controller's own, once, and sees the others only
/// through the world's neighbourhood query; every solid collider blocks it except the controller
/// itself, its own children and those on layers it ignores; the flags name the sides that pushed it.
/// </summary>
internal sealed class ControllerMover
{
    private readonly PhysicsWorld _physics;
    private readonly ColliderTable _table;
    private readonly LayerMatrix _layers;
    private readonly List<int> _near = new(256); // a squad's anchor among a large fight's colliders

    public ControllerMover(PhysicsWorld physics, ColliderTable table, LayerMatrix layers)
    {
        _physics = physics;
        _table = table;
        _layers = layers;
    }

    public CollisionFlags Move(CharacterController cc, Vector3 motion)
    {
        var t = cc.transform;
        var pos = t.position;
        float r = MathF.Max(cc.ShapeAt(pos).Radius, 0.02f);
        int steps = Math.Clamp((int)MathF.Ceiling(motion.Length() / (r * 0.5f)), 1, 64);
        var step = motion / steps;
        var flags = CollisionFlags.None;
        float groundY = MathF.Cos(cc.slopeLimit * MathF.PI / 180f);
        for (int s = 0; s < steps; s++)
        {
            pos += step;
            flags |= Depenetrate(cc, ref pos, groundY);
        }
        t.position = pos;
        return flags;
    }

    private CollisionFlags Depenetrate(CharacterController cc, ref Vector3 pos, float groundY)
    {
        var flags = CollisionFlags.None;
        for (int pass = 0; pass < 3; pass++)
        {
            var shape = cc.ShapeAt(pos);
            _physics.Collect(shape.Bounds, _near);
            bool pushed = false;
            for (int k = 0; k < _near.Count; k++)
            {
                var o = _table.Slots[_near[k]];
                if (o == null || o == cc || o.isTrigger || o.transform.IsChildOf(cc.transform) || _layers.Ignore(cc.owner, o.owner)) continue;
                o.RefreshShape();
                if (!ShapeTests.Penetration(shape, o.shape, out var n, out float depth)) continue;
                pos += n * depth;
                shape.Translate(n * depth);
                pushed = true;
                flags |= n.Y >= groundY ? CollisionFlags.Below : n.Y <= -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
            }
            if (!pushed) break;
        }
        return flags;
    }
}
