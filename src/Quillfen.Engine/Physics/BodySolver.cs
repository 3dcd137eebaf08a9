using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Pushes bodies that are not kinematic out of the solid colliders they overlap after moving. Bodies
/// do not spin: a push only moves the body's transform and takes away the velocity into the contact.
/// Invariant: a push moves the pushed collider's proxy with it and marks the proxy placed only when the
/// push placed it exactly (the body's only collider, on the body's own transform); after any other push
/// <see cref="NeedsPlacing"/> is set and the moving set places its colliders again before contacts are
/// found. <see cref="FarPushed"/> lists the colliders pushed further, on some axis, than the margin
/// they were swept with (and every collider of a pushed body with several), whose new neighbours the
/// broad phase may have missed.
/// </summary>
internal sealed class BodySolver
{
    private const float Slop = 0.005f;   // resting bodies stay this deep so their contact persists
    private const int Passes = 4;

    private readonly ColliderTable _table;
    private readonly MovingSet _moving;
    private readonly LayerMatrix _layers;
    private readonly List<CandidatePair> _solving = new(64);
    private readonly List<int> _pushed = new(256);          // moving indices of single colliders pushed
    private readonly List<Rigidbody> _pushedCompound = new(16);
    private int _step;

    public BodySolver(ColliderTable table, MovingSet moving, LayerMatrix layers)
    {
        _table = table;
        _moving = moving;
        _layers = layers;
    }

    public bool NeedsPlacing;
    public readonly List<int> FarPushed = new(256);

    public void Solve(CandidatePair[] pairs, int count)
    {
        // Pairs where a dynamic solid meets another solid; later passes revisit only those still pushing.
        _solving.Clear();
        var flags = _table.Flags;
        for (int i = 0; i < count; i++)
        {
            var pair = pairs[i];
            int either = flags[pair.A] | flags[pair.B];
            if ((either & Proxy.Trigger) != 0 || (either & Proxy.Dynamic) == 0) continue;
            _solving.Add(pair);
        }
        _step++;
        for (int pass = 0; pass < Passes && _solving.Count > 0; pass++)
        {
            int kept = 0;
            for (int i = 0; i < _solving.Count; i++)
                if (SolvePair(_solving[i])) _solving[kept++] = _solving[i];
            _solving.RemoveRange(kept, _solving.Count - kept);
        }
        NoteFarPushes();
    }

    private bool SolvePair(CandidatePair pair)
    {
        var proxies = _table.Proxies;
        ref var pa = ref proxies[pair.A];
        ref var pb = ref proxies[pair.B];
        if (pa.Owner == pb.Owner || (pa.Body != null && pa.Body == pb.Body) || _layers.Ignore(pa.Owner, pb.Owner)) return false;
        if (!ShapeTests.Penetration(pa.Shape, pb.Shape, out var n, out float depth) || depth <= Slop) return false;
        float push = depth - Slop;
        bool aDyn = (pa.Flags & Proxy.Dynamic) != 0, bDyn = (pb.Flags & Proxy.Dynamic) != 0;
        var a = _table.Slots[pair.A]!;
        var b = _table.Slots[pair.B]!;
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
        _table.Translate(c.slot, delta);
        if (c.tf == t && rb.carried == 1)
        {
            if (_moving.Pushed(c.listIndex, t.Version, delta, _step)) _pushed.Add(c.listIndex);
        }
        else
        {
            NeedsPlacing = true;
            if (rb.pushStep != _step)
            {
                rb.pushStep = _step;
                _pushedCompound.Add(rb);
            }
        }
        var n = Vector3.Normalize(delta);
        float into = Vector3.Dot(rb.velocity, n);
        if (into < 0f) rb.velocity -= n * into;
    }

    private void NoteFarPushes()
    {
        FarPushed.Clear();
        _moving.SettlePushes(_pushed, FarPushed);
        _pushed.Clear();
        if (_pushedCompound.Count == 0) return;
        // Bodies with several colliders (or one below them) are rare: all of their colliders count as far.
        var slots = _moving.Slots;
        var proxies = _table.Proxies;
        for (int i = 0; i < _pushedCompound.Count; i++)
        {
            var rb = _pushedCompound[i];
            for (int k = 0; k < slots.Count; k++)
                if (proxies[slots[k]].Body == rb) FarPushed.Add(slots[k]);
        }
        _pushedCompound.Clear();
    }
}
