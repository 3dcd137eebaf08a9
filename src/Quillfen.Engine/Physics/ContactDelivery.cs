namespace Quillfen.Engine;

/// <summary>
/// Queues the contact reports of a step and calls the callbacks for them on both objects. Invariant:
/// for a registered collider's slot, the listener mask is the contact callbacks its object defines
/// and the heard list is the object's components with contact callbacks (with their places in its
/// list), both worked out when the collider took the slot or its object's component set last
/// changed, so a first contact in play costs nothing. A report reaches a side only while that side
/// is registered as it was when the contact was found (same slot and uid).
/// </summary>
internal sealed class ContactDelivery
{
    private const Callbacks ContactCallbacks = Callbacks.OnTriggerEnter | Callbacks.OnTriggerExit |
        Callbacks.OnCollisionEnter | Callbacks.OnTriggerEnter2D | Callbacks.OnTriggerExit2D;

    /// <summary>A component with contact callbacks and its place in its object's list.</summary>
    internal readonly record struct HeardBy(Component Component, int Index);

    private readonly World _world;
    private readonly ColliderTable _table;
    private Callbacks[] _listeners = new Callbacks[ColliderTable.Room]; // by slot
    private HeardBy[]?[] _heard = new HeardBy[]?[ColliderTable.Room];   // by slot
    private int _componentChanges;
    private List<ContactEvent> _events = new(256);
    private List<ContactEvent> _delivering = new(256);

    public ContactDelivery(World world, ColliderTable table)
    {
        _world = world;
        _table = table;
    }

    /// <summary>Reports of the last step, waiting for delivery.</summary>
    public List<ContactEvent> Events => _events;

    /// <summary>A collider took its slot, or its object's components changed: its listeners are worked out now.</summary>
    public void Learn(Collider c)
    {
        Fit();
        _listeners[c.slot] = ((IContactParty)c).ListenerMask();
        _heard[c.slot] = HeardOn(c.gameObject);
    }

    /// <summary>
    /// A collider came back to a slot (a pooled shot switched on again): it keeps the listeners
    /// worked out when it left, unless its object's components changed since.
    /// </summary>
    public void Restore(Collider c)
    {
        if (c.keptHeard == null)
        {
            Learn(c);
            return;
        }
        Fit();
        _heard[c.slot] = c.keptHeard;
        _listeners[c.slot] = c.keptListeners;
    }

    private void Fit()
    {
        if (_listeners.Length >= _table.Capacity) return;
        Array.Resize(ref _listeners, _table.Capacity);
        Array.Resize(ref _heard, _table.Capacity);
    }

    /// <summary>A collider leaves its slot: what was worked out about its listeners goes with it.</summary>
    public void Keep(Collider c)
    {
        c.keptHeard = _heard[c.slot];
        c.keptListeners = _listeners[c.slot];
        _heard[c.slot] = null;
    }

    public void NoteComponentsChanged() => _componentChanges++;

    public void Deliver()
    {
        if (_events.Count == 0) return;
        (_events, _delivering) = (_delivering, _events);
        try
        {
            for (int i = 0; i < _delivering.Count; i++)
            {
                var e = _delivering[i];
                var flag = FlagOf(e);
                if (Listens(e.SlotA, e.UidA, flag)) Tell(flag, e.SlotA, e.UidA, e.A, e.B);
                if (Listens(e.SlotB, e.UidB, flag)) Tell(flag, e.SlotB, e.UidB, e.B, e.A);
            }
        }
        finally
        {
            _delivering.Clear();
        }
    }

    /// <summary>
    /// Whether a side may hear <paramref name="flag"/>, read from the dense tables alone: a 3D collider
    /// still registered as it was when the contact was found, on an object with such a listener.
    /// </summary>
    private bool Listens(int slot, int uid, Callbacks flag) =>
        slot < 0 || (_table.Uids[slot] == uid && (_listeners[slot] & flag) != 0);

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
        var heard = _heard[slot]!; // worked out at registration: Listens matched the registration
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

    private static Callbacks FlagOf(in ContactEvent e) => e.Kind switch
    {
        ContactKind.Trigger => e.Enter ? Callbacks.OnTriggerEnter : Callbacks.OnTriggerExit,
        ContactKind.Collision => Callbacks.OnCollisionEnter,
        _ => e.Enter ? Callbacks.OnTriggerEnter2D : Callbacks.OnTriggerExit2D,
    };
}
