using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// The colliders that move (under a rigid body, or character controllers) and what placing them needs,
/// kept densely so the step reads no collider. Invariant: <see cref="Colliders"/>[i].listIndex == i,
/// <see cref="Slots"/>[i] is its slot and entry i describes it (transform, pose copy, own shape); the
/// proxy in the slot table holds its shape as placed at transform version entry.Version, so a collider
/// whose pose version still equals that needs no placing, and its bounds there are widened by the
/// entry's margin (0 unless it is under a body that is not kinematic). A shape or kind change sets the
/// version to int.MinValue, which no transform has, so the next placing happens. For a transform at
/// the root, the shape kept for index i with its transform at the origin is right while entry.Turn
/// equals the pose's turn, so a move alone only shifts that shape.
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
        public int Turn;         // the pose's turn its shape at the origin was built for
        public float Margin;     // how much wider its bounds are swept
        public int PushStep;     // the solver step of the pushes summed in Pushed
        public Vector3 Pushed;
    }

    private const float Grow = 1.5f, Shrink = 0.5f; // a margin follows the pushes, with some slack both ways
    private readonly ColliderTable _table;
    // Room for the moving colliders of a large fight (soldiers, enemies, the shots in the air), so a
    // volley that has more shots up than ever before grows no list.
    public const int Room = 512;

    private readonly PoseMirror _poses = new(Room);
    private readonly List<Collider> _colliders = new(Room);
    private Entry[] _entries = new Entry[Room];
    private WorldShape[] _origins = new WorldShape[Room]; // by index: the shape with its root transform at the origin
    private int _flagsEpoch = -1;

    public MovingSet(ColliderTable table) => _table = table;

    public readonly List<int> Slots = new(Room); // read without touching the colliders
    public List<Collider> Colliders => _colliders;
    public int Count => _colliders.Count;

    public void Add(Collider c)
    {
        c.inMoving = true;
        c.listIndex = _colliders.Count;
        _colliders.Add(c);
        Slots.Add(c.slot);
        if (c.listIndex >= _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
            Array.Resize(ref _origins, _entries.Length);
        }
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
        e.Turn = int.MinValue;
        _table.SyncFlags(c);
        SetMargin(ref e, c);
        _table.Bounds[c.slot] = c.shape.Bounds.Expanded(e.Margin);
    }

    /// <summary>Only bodies that are not kinematic are pushed by the solver, so only they sweep wider.</summary>
    private void SetMargin(ref Entry e, Collider c) =>
        e.Margin = (_table.Flags[c.slot] & Proxy.Dynamic) == 0 ? 0f : MathF.Max(e.Margin, SweepAndPrune.PushMargin);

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
        _origins[i] = _origins[last];
        c.listIndex = -1;
    }

    public void NoteShapeChange(Collider c)
    {
        ref var e = ref _entries[c.listIndex];
        e.Local = c.Local;
        e.Version = int.MinValue;
        e.Turn = int.MinValue;
    }

    /// <summary>
    /// The solver moved collider <paramref name="index"/> (its body's only one, on the body's own
    /// transform) by <paramref name="delta"/>, which left its proxy right for the transform at
    /// <paramref name="version"/>; true for its first push in <paramref name="step"/>.
    /// </summary>
    public bool Pushed(int index, int version, Vector3 delta, int step)
    {
        ref var e = ref _entries[index];
        e.Version = version;
        if (e.PushStep == step)
        {
            e.Pushed += delta;
            return false;
        }
        e.PushStep = step;
        e.Pushed = delta;
        return true;
    }

    /// <summary>
    /// After the solver: the slots of the pushed colliders in <paramref name="pushed"/> (by index) that
    /// moved beyond their margin go to <paramref name="far"/>, and a margin that is too narrow for half
    /// as much again as this push, or more than twice that, is set to it: a body pushed step after
    /// step sweeps wide enough, and its bounds are not rewritten for every small change.
    /// </summary>
    public void SettlePushes(List<int> pushed, List<int> far)
    {
        var proxies = _table.Proxies;
        var bounds = _table.Bounds;
        for (int i = 0; i < pushed.Count; i++)
        {
            ref var e = ref _entries[pushed[i]];
            var d = Vector3.Abs(e.Pushed);
            float moved = MathF.Max(d.X, MathF.Max(d.Y, d.Z));
            if (moved > e.Margin) far.Add(e.Slot);
            float next = Math.Clamp(moved * Grow, SweepAndPrune.PushMargin, SweepAndPrune.MaxMargin);
            if (next <= e.Margin && next > e.Margin * Shrink) continue; // close enough: the bounds stay as they are
            e.Margin = next;
            bounds[e.Slot] = proxies[e.Slot].Shape.Bounds.Expanded(next);
        }
    }

    /// <summary>Works the flags out again, only after some body changed its kind.</summary>
    public void SyncFlags()
    {
        int epoch = _table.FlagsEpoch;
        if (_flagsEpoch == epoch) return;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.flagsEpoch == epoch) continue;
            _table.SyncFlags(c);
            ref var e = ref _entries[i];
            SetMargin(ref e, c);
            e.Version = int.MinValue; // placed again with its margin
        }
        _flagsEpoch = epoch;
    }

    /// <summary>
    /// Places the colliders whose transform changed straight into their proxies (the colliders' own
    /// cached shapes are refreshed by queries when they need them).
    /// </summary>
    public void Place()
    {
        var entries = _entries;
        var origins = _origins;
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
                if (p.Root)
                {
                    // Most moves leave rotation and scale alone: the shape at the origin is only moved.
                    if (p.Turn != e.Turn)
                    {
                        origins[i] = e.Local.PlaceAt(Vector3.Zero, p.Rotation, p.Scale);
                        e.Turn = p.Turn;
                    }
                    shape = origins[i];
                    shape.Translate(p.Position);
                }
                else
                {
                    shape = e.Local.Place(e.Tf); // reads its world matrix, which settles the version just seen
                }
            }
            else
            {
                int v = e.Tf.Version;
                if (v == e.Version) continue;
                e.Version = v;
                shape = e.Local.Place(e.Tf);
            }
            bounds[e.Slot] = shape.Bounds.Expanded(e.Margin);
        }
    }
}
