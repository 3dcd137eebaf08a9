namespace Quillfen.Engine;

/// <summary>
/// The colliders that move (under a rigid body, or character controllers) and what placing them needs,
/// kept densely so the step reads no collider. Invariant: <see cref="Colliders"/>[i].listIndex == i,
/// <see cref="Slots"/>[i] is its slot and entry i describes it (transform, pose copy, own shape); the
/// proxy in the slot table holds its shape as placed at transform version entry.Version, so a collider
/// whose pose version still equals that needs no placing. A shape change sets the version to
/// int.MinValue, which no transform has, so the next placing happens.
/// </summary>
internal sealed class MovingSet
{
    private struct Entry
    {
        public Transform Tf;
        public int Pose; // index of the transform's pose copy, or -1 when it is read directly
        public int Version;
        public int Slot;
        public LocalShape Local;
    }

    private readonly ColliderTable _table;
    private readonly PoseMirror _poses = new();
    private readonly List<Collider> _colliders = new();
    private Entry[] _entries = new Entry[64];
    private int _flagsEpoch = -1;

    public MovingSet(ColliderTable table) => _table = table;

    public readonly List<int> Slots = new(); // read without touching the colliders
    public List<Collider> Colliders => _colliders;
    public int Count => _colliders.Count;

    public void Add(Collider c)
    {
        c.inMoving = true;
        c.listIndex = _colliders.Count;
        _colliders.Add(c);
        Slots.Add(c.slot);
        if (c.listIndex >= _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[c.listIndex].Pose = _poses.Follow(c.tf!);
        Sync(c);
    }

    /// <summary>Copies the collider into its proxy and its entry (after its body or kind changed).</summary>
    public void Sync(Collider c)
    {
        _table.Place(c);
        ref var e = ref _entries[c.listIndex];
        e.Tf = c.tf!;
        e.Version = c.seenVersion;
        e.Slot = c.slot;
        e.Local = c.Local;
        _table.SyncFlags(c);
    }

    public void Remove(Collider c)
    {
        int i = c.listIndex, last = _colliders.Count - 1;
        _colliders[i] = _colliders[last];
        _colliders[i].listIndex = i;
        _colliders.RemoveAt(last);
        Slots[i] = Slots[last];
        Slots.RemoveAt(last);
        _poses.Unfollow(_entries[i].Pose);
        _entries[i] = _entries[last];
        _entries[last] = default;
        c.listIndex = -1;
    }

    public void NoteShapeChange(Collider c)
    {
        ref var e = ref _entries[c.listIndex];
        e.Local = c.Local;
        e.Version = int.MinValue;
    }

    /// <summary>The proxy of collider <paramref name="index"/> is right for its transform at <paramref name="version"/>.</summary>
    public void PlacedAt(int index, int version) => _entries[index].Version = version;

    /// <summary>Works the flags out again, only after some body changed its kind.</summary>
    public void SyncFlags()
    {
        int epoch = _table.FlagsEpoch;
        if (_flagsEpoch == epoch) return;
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].flagsEpoch != epoch) _table.SyncFlags(_colliders[i]);
        _flagsEpoch = epoch;
    }

    /// <summary>
    /// Places the colliders whose transform changed straight into their proxies (the colliders' own
    /// cached shapes are refreshed by queries when they need them).
    /// </summary>
    public void Place()
    {
        var entries = _entries;
        var poses = _poses.Poses;
        var proxies = _table.Proxies;
        var bounds = _table.Bounds;
        for (int i = 0, n = _colliders.Count; i < n; i++)
        {
            ref var e = ref entries[i];
            ref var shape = ref proxies[e.Slot].Shape;
            if (e.Pose >= 0)
            {
                ref readonly var p = ref poses[e.Pose];
                if (p.Version == e.Version) continue;
                e.Version = p.Version;
                // Placing a child reads its world matrix, which settles the version just seen.
                shape = p.Root ? e.Local.PlaceAt(p.Position, p.Rotation, p.Scale) : e.Local.Place(e.Tf);
            }
            else
            {
                int v = e.Tf.Version;
                if (v == e.Version) continue;
                e.Version = v;
                shape = e.Local.Place(e.Tf);
            }
            bounds[e.Slot] = shape.Bounds;
        }
    }
}
