using System.Numerics;

namespace Quillfen.Engine;

// Dynamic bodies and character controllers: moving, then pushing out of solid colliders.
public sealed partial class PhysicsWorld
{
    private const float Slop = 0.005f;   // resting bodies stay this deep so their contact persists
    private const int SolverPasses = 4;
    private const float QueryMargin = 1f; // moving colliders may have moved since the grid was built
    private readonly List<int> _solverItems = new(64);
    private readonly List<Collider> _solving = new(64);
    private long _staticsToken = -1;
    private int _staticsSerial = -1;
    private int _shapeChanges;

    private void IntegrateBodies(float dt)
    {
        var g = gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.isKinematic) continue;
            var v = rb.velocity;
            if (rb.useGravity) v += g * dt;
            rb.velocity = v;
            if (v != Vector3.Zero) rb.transform.position += v * dt;
        }
    }

    private void SolveBodies()
    {
        _solving.Clear();
        for (int i = 0; i < _moving.Count; i++)
        {
            var c = _moving[i];
            if (!c.isTrigger && c.IsDynamic) _solving.Add(c);
        }
        // Later passes revisit only the colliders that were still being pushed.
        for (int pass = 0; pass < SolverPasses && _solving.Count > 0; pass++)
        {
            int kept = 0;
            for (int i = 0; i < _solving.Count; i++)
            {
                var c = _solving[i];
                if (SolveCollider(c)) _solving[kept++] = c;
            }
            _solving.RemoveRange(kept, _solving.Count - kept);
        }
    }

    private bool SolveCollider(Collider c)
    {
        c.RefreshShape();
        Collect(c.shape.Bounds, _solverItems, 0f);
        bool pushed = false;
        var rb = c.body!;
        for (int k = 0; k < _solverItems.Count; k++)
        {
            var o = _slots[_solverItems[k]];
            if (o == null || o == c || o.isTrigger || o.owner == c.owner || (o.body != null && o.body == rb)) continue;
            o.RefreshShape();
            if (!ShapeTests.Penetration(c.shape, o.shape, out var n, out float depth) || depth <= Slop) continue;
            float push = depth - Slop;
            if (o.IsDynamic)
            {
                var other = o.body!;
                float share = other.mass / (rb.mass + other.mass);
                Shift(c, rb, n * (push * share));
                Shift(o, other, -n * (push * (1f - share)));
            }
            else
            {
                Shift(c, rb, n * push);
            }
            pushed = true;
        }
        return pushed;
    }

    private void Shift(Collider c, Rigidbody rb, Vector3 delta)
    {
        var t = rb.transform;
        t.position += delta;
        c.shape.Translate(delta);
        c.seenVersion = c.tf!.Version;
        _proxies[c.slot].Shape = c.shape;
        var n = Vector3.Normalize(delta);
        float into = Vector3.Dot(rb.velocity, n);
        if (into < 0f) rb.velocity -= n * into;
        _movingGrid.Remove(c.slot, 0);
        _movingGrid.Insert(c.slot, c.shape.Bounds);
    }

    /// <summary>Candidates near <paramref name="box"/> from both grids, each once.</summary>
    private void Collect(in Aabb box, List<int> into, float movingMargin = QueryMargin)
    {
        EnsureStaticsIndexed();
        into.Clear();
        var v = new CollectVisitor { Items = into };
        int mark = NextMark();
        _staticGrid.Query(box, _marks, mark, ref v);
        if (movingMargin > 0f)
        {
            var wide = box.Expanded(movingMargin);
            _movingGrid.Query(wide, _marks, mark, ref v);
        }
        else
        {
            _movingGrid.Query(box, _marks, mark, ref v);
        }
    }

    /// <summary>
    /// Queries between steps see statics placed since the last check: the check runs again after
    /// every new registration or shape change and once per frame and per step.
    /// </summary>
    private void EnsureStaticsIndexed()
    {
        var t = _world.Time;
        long token = t.fixedStepCount * 1_000_003L + t.frameCount;
        if (token == _staticsToken && _staticsSerial == _nextUid + _shapeChanges) return;
        _staticsToken = token;
        _staticsSerial = _nextUid + _shapeChanges;
        ResolveStaleBodies();
        ReindexMovedStatics();
    }

    internal void NoteShapeChange(Collider c)
    {
        _shapeChanges++;
        _dirtyShapes.Add(c);
    }

    internal CollisionFlags MoveController(CharacterController cc, Vector3 motion)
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
            Collect(shape.Bounds, _solverItems);
            bool pushed = false;
            for (int k = 0; k < _solverItems.Count; k++)
            {
                var o = _slots[_solverItems[k]];
                if (o == null || o == cc || o.isTrigger || o.transform.IsChildOf(cc.transform)) continue;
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
