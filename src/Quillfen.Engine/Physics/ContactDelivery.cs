namespace Quillfen.Engine;

/// <summary>
/// Queues the contact reports of a step and calls the callbacks for them on both objects. Invariant:
/// by slot, the listener mask is either <see cref="AnyListener"/> or the contact callbacks the
/// collider's object defines, and the heard list is null or the object's components with contact
/// callbacks (with their places in its list), both as they stood since the object's component set
/// last changed; a change sets them back to AnyListener and null. A report reaches a side only while
/// that side is registered as it was when the contact was found (same slot and uid).
/// </summary>
internal sealed class ContactDelivery
{
    // Stands for a set of listeners not worked out yet: every test against it passes.
    private const Callbacks AnyListener = (Callbacks)~0;

    private const Callbacks ContactCallbacks = Callbacks.OnTriggerEnter | Callbacks.OnTriggerExit |
        Callbacks.OnCollisionEnter | Callbacks.OnTriggerEnter2D | Callbacks.OnTriggerExit2D;

    /// <summary>A component with contact callbacks and its place in its object's list.</summary>
    internal readonly record struct HeardBy(Component Component, int Index);

    private readonly World _world;
    private readonly ColliderTable _table;
    private Callbacks[] _listeners = new Callbacks[64]; // by slot
    private HeardBy[]?[] _heard = new HeardBy[]?[64];   // by slot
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

    /// <summary>A collider took <paramref name="slot"/> (or its object's components changed): listeners are worked out again.</summary>
    public void Forget(int slot)
    {
        if (_listeners.Length < _table.Capacity)
        {
            Array.Resize(ref _listeners, _table.Capacity);
            Array.Resize(ref _heard, _table.Capacity);
        }
        _listeners[slot] = AnyListener;
        _heard[slot] = null;
    }

    /// <summary>
    /// A collider came back to <paramref name="slot"/> (a pooled shot switched on again): it keeps the
    /// listeners worked out when it left, unless its object's components changed since.
    /// </summary>
    public void Restore(Collider c)
    {
        Forget(c.slot);
        if (c.keptHeard == null) return;
        _heard[c.slot] = c.keptHeard;
        _listeners[c.slot] = c.keptListeners;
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
        if (_heard[slot] is not { } heard)
        {
            var mask = self.ListenerMask();
            _listeners[slot] = mask;
            _heard[slot] = heard = HeardOn(go);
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

    private static Callbacks FlagOf(in ContactEvent e) => e.Kind switch
    {
        ContactKind.Trigger => e.Enter ? Callbacks.OnTriggerEnter : Callbacks.OnTriggerExit,
        ContactKind.Collision => Callbacks.OnCollisionEnter,
        _ => e.Enter ? Callbacks.OnTriggerEnter2D : Callbacks.OnTriggerExit2D,
    };
}
