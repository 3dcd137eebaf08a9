using System.Numerics;

namespace Quillfen.Engine;

// Dynamic bodies and character controllers: moving, then pushing out of solid colliders.
public sealed partial class PhysicsWorld
{
    private const float Slop = 0.005f;   // resting bodies stay this deep so their contact persists
    private const int SolverPasses = 4;
    private const float QueryMargin = 1f; // moving colliders may have moved since the grid was built
    private readonly List<int> _solverItems = new(64);
    private readonly List<CandidatePair> _solving = new(64);
    private long _staticsToken = -1;
    private int _staticsSerial = -1;
    private int _shapeChanges;
    private bool _pushedCarriers;
    private int _stepSerial;
    private readonly List<Rigidbody> _pushedBodies = new();
    private readonly List<int> _farPushed = new(); // slots of colliders pushed beyond the sweep's margin

    private void IntegrateBodies(float dt)
    {
        var g = gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (!_bodyFree[i]) continue; // kinematic bodies are skipped without being read
            var rb = _bodies[i];
            var v = rb.velocity;
            if (rb.useGravity) v += g * dt;
            rb.velocity = v;
            if (v != Vector3.Zero) rb.tf!.position += v * dt;
        }
    }

    private void SolveBodies()
    {
        // Pairs where a dynamic solid meets another solid; later passes revisit only those still pushing.
        _solving.Clear();
        for (int i = 0; i < _pairCount; i++)
        {
            var pair = _pairs[i];
            int fa = _flagsBySlot[pair.A], fb = _flagsBySlot[pair.B];
            if (((fa | fb) & Proxy.Trigger) != 0 || ((fa | fb) & Proxy.Dynamic) == 0) continue;
            _solving.Add(pair);
        }
        _stepSerial++;
        for (int pass = 0; pass < SolverPasses && _solving.Count > 0; pass++)
        {
            int kept = 0;
            for (int i = 0; i < _solving.Count; i++)
                if (SolvePair(_solving[i])) _solving[kept++] = _solving[i];
            _solving.RemoveRange(kept, _solving.Count - kept);
        }
        NoteFarPushes();
    }

    /// <summary>Colliders of bodies the solver pushed further than the sweep's margin covers.</summary>
    private void NoteFarPushes()
    {
        _farPushed.Clear();
        for (int i = 0; i < _pushedBodies.Count; i++)
        {
            var rb = _pushedBodies[i];
            var d = Vector3.Abs(rb.pushed);
            if (MathF.Max(d.X, MathF.Max(d.Y, d.Z)) <= PushMargin) continue;
            for (int k = 0; k < _movingSlots.Count; k++)
                if (_proxies[_movingSlots[k]].Body == rb) _farPushed.Add(_movingSlots[k]);
        }
        _pushedBodies.Clear();
    }

    private bool SolvePair(CandidatePair pair)
    {
        ref var pa = ref _proxies[pair.A];
        ref var pb = ref _proxies[pair.B];
        if (pa.Owner == pb.Owner || (pa.Body != null && pa.Body == pb.Body) || LayersIgnore(pa.Owner, pb.Owner)) return false;
        if (!ShapeTests.Penetration(pa.Shape, pb.Shape, out var n, out float depth) || depth <= Slop) return false;
        float push = depth - Slop;
        bool aDyn = (pa.Flags & Proxy.Dynamic) != 0, bDyn = (pb.Flags & Proxy.Dynamic) != 0;
        var a = _slots[pair.A]!;
        var b = _slots[pair.B]!;
        if (aDyn && bDyn)
        {
            float share = pb.Body!.mass / (pa.Body!.mass + pb.Body.mass);
            Shift(a, pa.Body, n * (push * share));
            Shift(b, pb.Body, -n * (push * (1f - share)));
        }
        else if (aDyn)
        {
            Shift(a, pa.Body!, n * push);
        }
        else
        {
            Shift(b, pb.Body!, -n * push);
        }
        return true;
    }

    private void Shift(Collider c, Rigidbody rb, Vector3 delta)
    {
        var t = rb.tf!;
        t.position += delta;
        ref var shape = ref _proxies[c.slot].Shape;
        shape.Translate(delta);
        _boundsBySlot[c.slot] = shape.Bounds;
        // The only collider of a body, on the body's own transform, is placed exactly by the shift. A
        // body with more (an earlier push left the others behind) or one further down is placed afresh
        // before contacts are found.
        if (c.tf == t && rb.carried == 1) _movingEntries[c.listIndex].Version = t.Version;
        else _pushedCarriers = true;
        if (rb.pushStep != _stepSerial)
        {
            rb.pushStep = _stepSerial;
            rb.pushed = Vector3.Zero;
            _pushedBodies.Add(rb);
        }
        rb.pushed += delta;
        var n = Vector3.Normalize(delta);
        float into = Vector3.Dot(rb.velocity, n);
        if (into < 0f) rb.velocity -= n * into;
    }

    /// <summary>
    /// Candidates near <paramref name="box"/>: statics from their grid, moving colliders by a scan of
    /// their packed bounds from the last step (widened, as they may have moved since).
    /// </summary>
    private void Collect(in Aabb box, List<int> into)
    {
        EnsureStaticsIndexed();
        into.Clear();
        var v = new CollectVisitor { Items = into };
        _staticGrid.Query(box, _marks, NextMark(), ref v);
        var wide = box.Expanded(QueryMargin);
        for (int i = 0; i < _movingSlots.Count; i++)
        {
            int s = _movingSlots[i];
            if (wide.Overlaps(_boundsBySlot[s])) into.Add(s);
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
        if (c.uid == 0 || !c.inMoving) return;
        ref var e = ref _movingEntries[c.listIndex];
        e.Local = c.Local;
        e.Version = int.MinValue; // placed afresh in the next step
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
                if (o == null || o == cc || o.isTrigger || o.transform.IsChildOf(cc.transform) || LayersIgnore(cc.owner, o.owner)) continue;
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
