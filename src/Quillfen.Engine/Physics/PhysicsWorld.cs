using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// The game's physics: colliders, rigid bodies, character controllers and 2D trigger rectangles of
/// one world. Each step sweeps the moving colliders (with a body or a controller) along the track's
/// long axis against each other and against the statics, so its cost follows the moving colliders
/// and pairs without a moving side are never tested. Statics sit in a grid for queries, re-indexed
/// only when their transform changes.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly World _world;
    private readonly uint[] _ignoredLayers = new uint[32];
    private bool _anyIgnored;
    private readonly List<Collider> _moving = new();
    private readonly List<int> _movingSlots = new(); // slots of _moving, read without touching the colliders
    private MovingEntry[] _movingEntries = new MovingEntry[64]; // by index in _moving
    private int _movingFlagsEpoch = -1;
    private readonly List<Collider> _statics = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<bool> _bodyFree = new(); // by body index: not kinematic, so integrated
    private readonly List<Collider> _staleBodies = new();
    private Collider?[] _slots = new Collider?[64];
    private int[] _staticCells = new int[64];
    private Proxy[] _proxies = new Proxy[64];
    private Aabb[] _boundsBySlot = new Aabb[64]; // small and dense: what the sort reads in random order
    private int[] _uidBySlot = new int[64];
    private byte[] _flagsBySlot = new byte[64];
    private Callbacks[] _listenersBySlot = new Callbacks[64]; // AnyListener until delivery first asks
    private HeardBy[]?[] _heardBySlot = new HeardBy[]?[64];   // components with contact callbacks, by slot
    private int _componentChanges;
    private readonly List<Transform> _staticTf = new();
    private readonly List<int> _staticVersion = new();
    private readonly List<Collider> _dirtyShapes = new();
    private int[] _marks = new int[64];
    private readonly Stack<int> _freeSlots = new();
    private int _slotCount;
    private int _mark;
    private int _nextUid;
    private int _bodyEpoch;
    private readonly SpatialHash _staticGrid;
    private readonly ContactTracker _contacts = new();
    private List<ContactEvent> _events = new(256);
    private List<ContactEvent> _delivering = new(256);

    private PhysicsWorld(World world, float cellSize)
    {
        _world = world;
        _staticGrid = new SpatialHash(cellSize);
        _grid2D = new SpatialHash(cellSize * 100f);
    }

    /// <summary>Gravity for dynamic bodies and <see cref="CharacterController.SimpleMove"/>.</summary>
    public Vector3 gravity { get; set; } = DefaultGravity;

    /// <summary>
    /// Stops colliders on layers <paramref name="a"/> and <paramref name="b"/> from meeting: no
    /// contacts, no blocking, no pushing (for example the squad's controller and its own soldiers).
    /// </summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31) throw new ArgumentOutOfRangeException(a is < 0 or > 31 ? nameof(a) : nameof(b), "Layers run from 0 to 31.");
        if (ignore)
        {
            _ignoredLayers[a] |= 1u << b;
            _ignoredLayers[b] |= 1u << a;
        }
        else
        {
            _ignoredLayers[a] &= ~(1u << b);
            _ignoredLayers[b] &= ~(1u << a);
        }
        _anyIgnored = Array.Exists(_ignoredLayers, m => m != 0);
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (_ignoredLayers[a & 31] & (1u << (b & 31))) != 0;

    private bool LayersIgnore(GameObject? a, GameObject? b) =>
        _anyIgnored && a != null && b != null && (_ignoredLayers[a.layer] & (1u << b.layer)) != 0;

    /// <summary>Colliders in the world now (3D), moving and static.</summary>
    public int ColliderCount => _moving.Count + _statics.Count;
    public int MovingCount => _moving.Count;

    /// <summary>Pairs touching after the last step (3D and 2D).</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Contact reports (enter and exit) the last step produced.</summary>
    public int LastStepReports { get; private set; }

    /// <summary>Pairs whose bounds overlapped in the last step's broad phase.</summary>
    public int LastStepCandidates => _pairCount;

    /// <summary>
    /// Gives <paramref name="world"/> its physics (replacing none already there) and registers the
    /// colliders and bodies that are active already. <paramref name="cellSize"/> is the cell edge, in
    /// world units, of the grid that answers queries about statics (2D rectangles use 100 times it).
    /// </summary>
    public static PhysicsWorld Install(World world, float cellSize = 2f)
    {
        if (world.Physics is PhysicsWorld existing) return existing;
        var p = new PhysicsWorld(world, cellSize);
        world.Physics = p;
        foreach (var rb in world.FindObjectsOfType<Rigidbody>())
            if (rb.isActiveAndEnabled) p.RegisterBody(rb);
        foreach (var c in world.FindObjectsOfType<Collider>())
            if (c.isActiveAndEnabled) p.Register(c);
        foreach (var c in world.FindObjectsOfType<Collider2D>())
            if (c.isActiveAndEnabled) p.Register2D(c);
        return p;
    }

    /// <summary>The world's physics, installed on first use; null if the world runs another physics.</summary>
    public static PhysicsWorld? For(World world) => world.Physics switch
    {
        PhysicsWorld p => p,
        null => Install(world),
        _ => null,
    };

    // --- The step ---------------------------------------------------------------------------

    public void Step(float dt)
    {
        ResolveStaleBodies();
        IntegrateBodies(dt);
        SyncMoving();
        _staticsToken = -1;
        EnsureStaticsIndexed();
        BroadPhase();
        SolveBodies();
        if (_pushedCarriers)
        {
            _pushedCarriers = false;
            PlaceMoved(); // a push moved other colliders of the pushed body: contacts see them where they are
        }
        _contacts.BeginStep();
        FindContacts();
        Find2DContacts();
        _contacts.EndStep(_events, _uidBySlot);
        LastStepReports = _events.Count;
    }

    /// <summary>
    /// What placing a moving collider needs, kept densely in the order of the moving list so the step
    /// reads no collider: its transform and the copy of its pose, the transform version its proxy was
    /// placed at, its slot and its own shape parameters.
    /// </summary>
    private struct MovingEntry
    {
        public Transform Tf;
        public int Pose; // index of the transform's pose copy, or -1 when it is read directly
        public int Version;
        public int Slot;
        public LocalShape Local;
    }

    /// <summary>
    /// Places the moving colliders whose transform changed straight into their proxies (the colliders'
    /// own cached shapes are refreshed by queries when they need them); flags only after some body
    /// changed its kind.
    /// </summary>
    private void SyncMoving()
    {
        int epoch = _bodyEpoch;
        if (_movingFlagsEpoch != epoch)
        {
            for (int i = 0; i < _moving.Count; i++)
                if (_moving[i].flagsEpoch != epoch) SyncFlags(_moving[i]);
            _movingFlagsEpoch = epoch;
        }
        PlaceMoved();
    }

    private void PlaceMoved()
    {
        var entries = _movingEntries;
        var poses = _poses;
        var proxies = _proxies;
        var bounds = _boundsBySlot;
        for (int i = 0, n = _moving.Count; i < n; i++)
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

    private void ReindexMovedStatics()
    {
        for (int k = 0; k < _dirtyShapes.Count; k++)
        {
            var c = _dirtyShapes[k];
            if (c.uid != 0 && !c.inMoving) _staticVersion[c.listIndex] = int.MinValue;
        }
        _dirtyShapes.Clear();
        // Only the transform's version is read for a static that stayed where it was.
        for (int i = 0; i < _statics.Count; i++)
        {
            if (_staticTf[i].Version == _staticVersion[i]) continue;
            var c = _statics[i];
            c.RefreshShape();
            if (c.shapeSerial == c.indexedSerial)
            {
                _staticVersion[i] = c.seenVersion;
                continue;
            }
            // A moved static may have been put under a body: then it moves from now on.
            c.ResolveBody();
            if (c.IsMoving)
            {
                RemoveFromList(c);
                AddToList(c, true);
                i--;
                continue;
            }
            _staticGrid.Remove(c.slot, _staticCells[c.slot]);
            Index(c);
        }
        if (_staticGrid.StaleEntries > 256 && _staticGrid.StaleEntries > _staticGrid.Entries / 2) RebuildStaticGrid();
    }

    private void RebuildStaticGrid()
    {
        _staticGrid.Clear();
        for (int i = 0; i < _statics.Count; i++)
        {
            Index(_statics[i]);
        }
    }

    /// <summary>Calls the contact callbacks for everything the last step found, on both objects.</summary>
    public void DeliverContacts()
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
}
