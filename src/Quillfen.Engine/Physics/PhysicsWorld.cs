using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// The game's physics: colliders, rigid bodies, character controllers and 2D trigger rectangles of
/// one world. Each step sweeps the moving colliders (with a body or a controller) along the track's
/// long axis against each other and against the statics, so its cost follows the moving colliders
/// and pairs without a moving side are never tested. Statics sit in a grid for queries, re-indexed
/// only when their transform changes.
/// This class is the face and composes the parts, each of which keeps one table and states what it
/// guarantees: the slot table, the static index, the moving set (with the pose copy), the bodies, the
/// sweep, the solver, the narrow phase with the contact tracker, the delivery, the 2D triggers and the
/// controller moves. A step integrates the bodies, places the moving colliders that moved, re-indexes
/// the statics that moved, sweeps, pushes bodies out of solids (placing again what a push moved), then
/// finds the touching pairs and queues their reports for <see cref="DeliverContacts"/>.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly World _world;
    private readonly LayerMatrix _layers = new();
    private readonly ColliderTable _table = new();
    private readonly StaticIndex _statics;
    private readonly MovingSet _moving;
    private readonly BodySet _bodies = new();
    private readonly SweepAndPrune _broad;
    private readonly BodySolver _solver;
    private readonly ContactTracker _contacts = new();
    private readonly NarrowPhase _narrow;
    private readonly ContactDelivery _delivery;
    private readonly FlatTriggers _flat;
    private readonly ControllerMover _controllers;

    private PhysicsWorld(World world, float cellSize)
    {
        _world = world;
        _statics = new StaticIndex(_table, cellSize);
        _moving = new MovingSet(_table);
        _broad = new SweepAndPrune(_table, _moving, _statics);
        _solver = new BodySolver(_table, _moving, _layers);
        _narrow = new NarrowPhase(_table, _broad, _statics, _layers, _contacts);
        _delivery = new ContactDelivery(world, _table);
        _flat = new FlatTriggers(_table, _contacts, cellSize * 100f);
        _controllers = new ControllerMover(this, _table, _layers);
    }

    /// <summary>Gravity for dynamic bodies and <see cref="CharacterController.SimpleMove"/>.</summary>
    public Vector3 gravity { get; set; } = DefaultGravity;

    /// <summary>
    /// Stops colliders on layers <paramref name="a"/> and <paramref name="b"/> from meeting: no
    /// contacts, no blocking, no pushing (for example the squad's controller and its own soldiers).
    /// </summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => _layers.Set(a, b, ignore);

    public bool GetIgnoreLayerCollision(int a, int b) => _layers.Get(a, b);

    /// <summary>Colliders in the world now (3D), moving and static.</summary>
    public int ColliderCount => _moving.Count + _statics.Count;
    public int MovingCount => _moving.Count;
    public int Collider2DCount => _flat.Count;

    /// <summary>Pairs touching after the last step (3D and 2D).</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Contact reports (enter and exit) the last step produced.</summary>
    public int LastStepReports { get; private set; }

    /// <summary>Pairs whose bounds overlapped in the last step's broad phase.</summary>
    public int LastStepCandidates => _broad.PairCount;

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

    public void Step(float dt)
    {
        ResolveStaleBodies();
        _bodies.Integrate(dt, gravity);
        _moving.SyncFlags();
        _moving.Place();
        _staticsToken = -1;
        EnsureStaticsIndexed();
        _broad.Run();
        _solver.Solve(_broad.Pairs, _broad.PairCount);
        if (_solver.NeedsPlacing)
        {
            _solver.NeedsPlacing = false;
            _moving.Place(); // a push moved other colliders of the pushed body: contacts see them where they are
        }
        var events = _delivery.Events;
        _contacts.BeginStep();
        _narrow.Run(_broad.Pairs, _broad.PairCount, _solver.FarPushed, events);
        _flat.FindContacts(events);
        _contacts.EndStep(events, _table.Uids);
        LastStepReports = events.Count;
    }

    /// <summary>Whether the last step left the two colliders touching.</summary>
    internal bool Touching(Collider a, Collider b) => a.uid != 0 && b.uid != 0 && _contacts.Touching(a.uid, b.uid);

    /// <summary>Calls the contact callbacks for everything the last step found, on both objects.</summary>
    public void DeliverContacts() => _delivery.Deliver();

    /// <summary>The object's set of components changed: its colliders work out their listeners again.</summary>
    void IPhysicsWorld.ComponentsChanged(GameObject go)
    {
        _delivery.NoteComponentsChanged();
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Collider c) continue;
            c.keptHeard = null;
            if (c.uid != 0 && c.physics == this) _delivery.Learn(c);
        }
    }
}
