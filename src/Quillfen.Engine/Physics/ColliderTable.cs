namespace Quillfen.Engine;

/// <summary>
/// The registered 3D colliders by slot, with the dense copies the step reads instead of the colliders.
/// Invariant: slot s is live exactly while <see cref="Uids"/>[s] != 0. Then <see cref="Slots"/>[s] is
/// the collider with that slot and uid, <see cref="Proxies"/>[s] holds its shape, owner, body and flags,
/// <see cref="Bounds"/>[s] is the proxy's shape bounds widened by the collider's sweep margin (none but
/// for the moving set's bodies that are not kinematic) and <see cref="Flags"/>[s] its flags. A free
/// slot holds uid 0, no flags and an empty proxy. Uids are never reused, so a (slot, uid) pair noted
/// earlier matches only the same registration. A collider's flags are current while its flagsEpoch
/// equals <see cref="FlagsEpoch"/>, which moves on whenever some body changes kind.
/// </summary>
internal sealed class ColliderTable
{
    // Slots for the colliders of a large fight from the start (the level's, the squad's, the enemies'
    // and the shots in the air), so a volley that puts more shots up than ever before grows no table.
    public const int Room = 1024;

    public Collider?[] Slots = new Collider?[Room];
    public Proxy[] Proxies = new Proxy[Room];
    public Aabb[] Bounds = new Aabb[Room]; // small and dense: what the sort reads in random order, widened by the sweep margin
    public int[] Uids = new int[Room];
    public byte[] Flags = new byte[Room];
    public int FlagsEpoch;
    private readonly FreeSlots _free = new(Room);
    private int _lastUid;

    /// <summary>Slots the table can hold before it grows; per-slot tables elsewhere follow it.</summary>
    public int Capacity => Slots.Length;

    /// <summary>The last uid handed out (3D and 2D share the series).</summary>
    public int LastUid => _lastUid;

    public int NewUid() => ++_lastUid;

    /// <summary>Gives <paramref name="c"/> a uid and a slot; its proxy is filled by <see cref="Place"/>.</summary>
    public void Add(Collider c)
    {
        c.uid = NewUid();
        c.slot = _free.Take();
        if (c.slot >= Slots.Length)
        {
            int n = Slots.Length * 2;
            Array.Resize(ref Slots, n);
            Array.Resize(ref Proxies, n);
            Array.Resize(ref Bounds, n);
            Array.Resize(ref Uids, n);
            Array.Resize(ref Flags, n);
        }
        Slots[c.slot] = c;
    }

    public void Remove(Collider c)
    {
        int s = c.slot;
        Slots[s] = null;
        Proxies[s] = default;
        Uids[s] = 0;
        Flags[s] = 0;
        _free.Give(s);
        c.slot = -1;
        c.uid = 0;
    }

    /// <summary>Copies the collider's current shape, owner and body into its proxy.</summary>
    public void Place(Collider c)
    {
        c.RefreshShape();
        ref var p = ref Proxies[c.slot];
        p.Shape = c.shape;
        p.Owner = c.owner;
        p.Body = c.body;
        p.Uid = c.uid;
        Bounds[c.slot] = c.shape.Bounds;
        Uids[c.slot] = c.uid;
    }

    /// <summary>Works out the collider's flags (trigger, moving, dynamic) as of now.</summary>
    public void SyncFlags(Collider c)
    {
        if (c.uid == 0) return;
        c.flagsEpoch = FlagsEpoch;
        byte f = 0;
        if (c.isTrigger) f |= Proxy.Trigger;
        if (c.inMoving) f |= Proxy.Moving;
        if (c.IsDynamic) f |= Proxy.Dynamic;
        Proxies[c.slot].Flags = f;
        Flags[c.slot] = f;
    }

    /// <summary>Moves a proxy's shape and its bounds by <paramref name="delta"/> (a push of the solver).</summary>
    public void Translate(int slot, System.Numerics.Vector3 delta)
    {
        Proxies[slot].Shape.Translate(delta);
        ref var b = ref Bounds[slot];
        b.Min += delta;
        b.Max += delta;
    }
}
