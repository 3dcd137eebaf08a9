namespace Quillfen.Engine;

// Finding the pairs that touch after a step and telling both objects about them.
public sealed partial class PhysicsWorld
{
    private void FindContacts()
    {
        for (int i = 0; i < _pairCount; i++)
        {
            var pair = _pairs[i];
            TestPair(pair.A, pair.B);
        }
        // Rare: a body pushed far meets whatever it now overlaps (a pair tested twice reports once).
        for (int i = 0; i < _farPushed.Count; i++)
        {
            int s = _farPushed[i];
            var box = _boundsBySlot[s];
            for (int k = 0; k < _movingSlots.Count; k++)
            {
                int o = _movingSlots[k];
                if (o != s && box.Overlaps(_boundsBySlot[o])) TestPair(s, o);
            }
            var v = new CollectVisitor { Items = _queryItems };
            _queryItems.Clear();
            _staticGrid.Query(box, _marks, NextMark(), ref v);
            for (int k = 0; k < _queryItems.Count; k++) TestPair(s, _queryItems[k]);
        }
    }

    private void TestPair(int self, int slot)
    {
        ref readonly var q = ref _proxies[slot];
        ref readonly var p = ref _proxies[self];
        if (!p.Shape.Bounds.Overlaps(q.Shape.Bounds)) return;
        if (q.Owner == p.Owner || (p.Body != null && p.Body == q.Body) || LayersIgnore(p.Owner, q.Owner)) return;
        int either = p.Flags | q.Flags;
        var kind = (either & Proxy.Trigger) != 0 ? ContactKind.Trigger
            : (either & Proxy.Dynamic) != 0 ? ContactKind.Collision
            : ContactKind.None;
        if (kind == ContactKind.None) return;
        if (!ShapeTests.Overlaps(p.Shape, q.Shape)) return;
        _contacts.Touch(_slots[self]!, p.Uid, self, _slots[slot]!, q.Uid, slot, kind, _events);
    }

    // Stands for a set of listeners not worked out yet: every test against it passes.
    private const Callbacks AnyListener = (Callbacks)~0;

    /// <summary>
    /// Whether a side may hear <paramref name="flag"/>, read from the dense tables alone: a 3D collider
    /// still registered as it was when the contact was found, on an object with such a listener.
    /// </summary>
    private bool Listens(int slot, int uid, Callbacks flag) =>
        slot < 0 || (_uidBySlot[slot] == uid && (_listenersBySlot[slot] & flag) != 0);

    /// <summary>The object's set of components changed: its colliders work out their listeners again.</summary>
    internal void NoteComponentsChanged(GameObject go)
    {
        _componentChanges++;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Collider { uid: not 0 } c && c.physics == this)
            {
                _listenersBySlot[c.slot] = AnyListener;
                _heardBySlot[c.slot] = null;
            }
        }
    }

    private void Tell(Callbacks flag, int slot, int ownUid, IContactParty self, IContactParty other)
    {
        var go = self.Owner;
        if (!go.alive || go.destroyQueued || !go.activeInHierarchyCache) return;
        if (slot < 0)
        {
            if (self.ContactUid != ownUid || (self.ListenerMask() & flag) == 0) return; // left earlier in this batch
            TellFrom(go, 0, flag, other);
            return;
        }
        if (_heardBySlot[slot] is not { } heard)
        {
            var mask = self.ListenerMask();
            _listenersBySlot[slot] = mask;
            _heardBySlot[slot] = heard = HeardOn(go);
            if ((mask & flag) == 0) return;
        }
        // Only the components with contact callbacks are visited, as long as nobody adds or removes one.
        int changes = _componentChanges;
        for (int k = 0; k < heard.Length; k++)
        {
            var c = heard[k].Component;
            if (c.destroyed || !c.enabled || (c.callbacks & flag) == 0) continue;
            Call(c, flag, other);
            if (!go.alive || go.destroyQueued || !go.activeInHierarchyCache) return;
            if (_componentChanges == changes) continue;
            TellFrom(go, heard[k].Index + 1, flag, other);
            return;
        }
    }

    private void TellFrom(GameObject go, int start, Callbacks flag, IContactParty other)
    {
        var list = go.components;
        for (int i = start; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed || !c.enabled || (c.callbacks & flag) == 0) continue;
            Call(c, flag, other);
            if (!go.alive || go.destroyQueued || !go.activeInHierarchyCache) return;
        }
    }

    private static HeardBy[] HeardOn(GameObject go)
    {
        var list = go.components;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if ((list[i].callbacks & ContactCallbacks) != 0) n++;
        if (n == 0) return Array.Empty<HeardBy>();
        var heard = new HeardBy[n];
        n = 0;
        for (int i = 0; i < list.Count; i++)
            if ((list[i].callbacks & ContactCallbacks) != 0) heard[n++] = new HeardBy(list[i], i);
        return heard;
    }

    private void Call(Component c, Callbacks flag, IContactParty other)
    {
        try
        {
            switch (flag)
            {
                case Callbacks.OnTriggerEnter: c.OnTriggerEnter((Collider)other); break;
                case Callbacks.OnTriggerExit: c.OnTriggerExit((Collider)other); break;
                case Callbacks.OnCollisionEnter: c.OnCollisionEnter(((Collider)other).AsOther); break;
                case Callbacks.OnTriggerEnter2D: c.OnTriggerEnter2D((Collider2D)other); break;
                case Callbacks.OnTriggerExit2D: c.OnTriggerExit2D((Collider2D)other); break;
            }
        }
        catch (Exception ex)
        {
            _world.Report(ex, c, flag.ToString());
        }
    }

    private const Callbacks ContactCallbacks = Callbacks.OnTriggerEnter | Callbacks.OnTriggerExit |
        Callbacks.OnCollisionEnter | Callbacks.OnTriggerEnter2D | Callbacks.OnTriggerExit2D;

    /// <summary>A component with contact callbacks and its place in its object's list.</summary>
    private readonly record struct HeardBy(Component Component, int Index);

    private static Callbacks FlagOf(in ContactEvent e) => e.Kind switch
    {
        ContactKind.Trigger => e.Enter ? Callbacks.OnTriggerEnter : Callbacks.OnTriggerExit,
        ContactKind.Collision => Callbacks.OnCollisionEnter,
        _ => e.Enter ? Callbacks.OnTriggerEnter2D : Callbacks.OnTriggerExit2D,
    };
}
