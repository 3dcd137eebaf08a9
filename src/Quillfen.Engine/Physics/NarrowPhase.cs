namespace Quillfen.Engine;

/// <summary>
/// Decides which candidate pairs touch after the step and notes them with the contact tracker.
/// Invariant: a pair is noted exactly when its shapes overlap and the contact rules let it meet: two
/// colliders of one object or of one body never meet, nor do layers set to ignore each other; a
/// trigger on either side makes a trigger contact, else a side under a body that is not kinematic makes
/// a collision, else nothing. Noting a pair twice in one step reports it once.
/// </summary>
internal sealed class NarrowPhase
{
    private readonly ColliderTable _table;
    private readonly SweepAndPrune _broad;
    private readonly StaticIndex _statics;
    private readonly LayerMatrix _layers;
    private readonly ContactTracker _contacts;
    private readonly List<int> _near = new(64);

    public NarrowPhase(ColliderTable table, SweepAndPrune broad, StaticIndex statics, LayerMatrix layers, ContactTracker contacts)
    {
        _table = table;
        _broad = broad;
        _statics = statics;
        _layers = layers;
        _contacts = contacts;
    }

    /// <summary>
    /// Tests the candidates, then every neighbour of the colliders in <paramref name="farPushed"/> (rare:
    /// bodies the solver pushed beyond the sweep's margin).
    /// </summary>
    public void Run(CandidatePair[] pairs, int count, List<int> farPushed, List<ContactEvent> events)
    {
        var proxies = _table.Proxies;
        for (int i = 0; i < count; i++)
        {
            var pair = pairs[i];
            Test(proxies, pair.A, pair.B, events);
        }
        if (farPushed.Count == 0) return;
        for (int i = 0; i < farPushed.Count; i++)
        {
            int s = farPushed[i];
            var box = proxies[s].Shape.Bounds;
            _broad.CollectMovingNear(box, _near);
            for (int k = 0; k < _near.Count; k++)
                if (_near[k] != s) Test(proxies, s, _near[k], events);
            // The sorted order still has the others pushed far where they stood before the push.
            for (int k = i + 1; k < farPushed.Count; k++)
                if (box.Overlaps(proxies[farPushed[k]].Shape.Bounds)) Test(proxies, s, farPushed[k], events);
            _statics.Query(box, _near);
            for (int k = 0; k < _near.Count; k++) Test(proxies, s, _near[k], events);
        }
    }

    private void Test(Proxy[] proxies, int self, int slot, List<ContactEvent> events)
    {
        ref readonly var q = ref proxies[slot];
        ref readonly var p = ref proxies[self];
        if (!p.Shape.Bounds.Overlaps(q.Shape.Bounds)) return;
        if (q.Owner == p.Owner || (p.Body != null && p.Body == q.Body) || _layers.Ignore(p.Owner, q.Owner)) return;
        int either = p.Flags | q.Flags;
        var kind = (either & Proxy.Trigger) != 0 ? ContactKind.Trigger
            : (either & Proxy.Dynamic) != 0 ? ContactKind.Collision
            : ContactKind.None;
        if (kind == ContactKind.None) return;
        if (!ShapeTests.Overlaps(p.Shape, q.Shape)) return;
        var slots = _table.Slots;
        _contacts.Touch(slots[self]!, p.Uid, self, slots[slot]!, q.Uid, slot, kind, events);
    }
}
