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
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider { uid: not 0 } c && c.physics == this) _listenersBySlot[c.slot] = AnyListener;
    }

    private void Tell(Callbacks flag, int slot, int ownUid, IContactParty self, IContactParty other)
    {
        var go = self.Owner;
        if (!go.alive || go.destroyQueued || !go.activeInHierarchyCache) return;
        if (self.ContactUid != ownUid) return; // its collider left the world earlier in this batch
        var mask = self.ListenerMask();
        if (slot >= 0) _listenersBySlot[slot] = mask;
        if ((mask & flag) == 0) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed || !c.enabled || (c.callbacks & flag) == 0) continue;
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
            if (!go.alive || go.destroyQueued || !go.activeInHierarchyCache) return;
        }
    }

    private static Callbacks FlagOf(in ContactEvent e) => e.Kind switch
    {
        ContactKind.Trigger => e.Enter ? Callbacks.OnTriggerEnter : Callbacks.OnTriggerExit,
        ContactKind.Collision => Callbacks.OnCollisionEnter,
        _ => e.Enter ? Callbacks.OnTriggerEnter2D : Callbacks.OnTriggerExit2D,
    };
}
