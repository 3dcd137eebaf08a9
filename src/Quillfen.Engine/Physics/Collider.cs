using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Base of the 3D colliders. A trigger only reports overlaps; a solid collider also blocks bodies and
/// controllers. Colliders take part while their component is enabled and their object active; they
/// follow their transform (position, rotation, scale) and belong to the nearest rigid body above them.
/// </summary>
public abstract class Collider : Component, IContactParty
{
    private bool _isTrigger;

    // Registration, kept by the physics' slot table: slot and uid are set together while registered
    // (uid 0 and slot -1 otherwise), and listIndex is the place in the moving set (inMoving) or the
    // static index, whichever holds it.
    internal PhysicsWorld? physics;
    internal int slot = -1;
    internal int uid;
    internal int listIndex = -1;
    internal bool inMoving;
    internal int flagsEpoch = -1;  // the slot table's epoch its proxy flags were worked out at

    // The nearest registered body above it; worked out again before use once bodyStale is set.
    // The body counts the colliders whose body it is (Rigidbody.carried).
    internal Rigidbody? body;
    internal bool bodyStale = true;

    // Its own copy of its world shape: current while !shapeDirty and seenVersion is the transform's
    // version. shapeSerial moves on with every recomputation; indexedSerial is the serial the static
    // grid holds (for a static), so an unchanged shape is not indexed again.
    internal WorldShape shape;
    internal int seenVersion = int.MinValue;
    internal bool shapeDirty = true;
    internal int shapeSerial;
    internal int indexedSerial = -1;
    internal Transform? tf;
    // Made with the collider, so its first collision (an enemy running into a soldier) allocates nothing.
    private readonly Collision _asOther;

    protected Collider() => _asOther = new Collision(this);

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value && AllowsTrigger;
            physics?.SyncFlags(this);
        }
    }

    /// <summary>The rigid body that moves this collider (its own object's, or the nearest ancestor's), or null.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (bodyStale) ResolveBody();
            return body;
        }
    }

    /// <summary>World-space bounds of the collider as it stands now.</summary>
    public (Vector3 min, Vector3 max) bounds
    {
        get
        {
            RefreshShape();
            return (shape.Bounds.Min, shape.Bounds.Max);
        }
    }

    int IContactParty.ContactUid => uid;
    GameObject IContactParty.Owner => gameObject;
    Callbacks IContactParty.ListenerMask() => _listeners.MaskFor(gameObject);
    private ListenerCache _listeners;

    // What the physics had worked out about this collider's contact listeners when it last left the world.
    internal ContactDelivery.HeardBy[]? keptHeard;
    internal Callbacks keptListeners;

    internal virtual bool AllowsTrigger => true;
    internal virtual bool IsController => false;
    internal bool IsMoving => IsController || body != null;
    internal bool IsDynamic => body != null && !body.isKinematic;

    internal Collision AsOther => _asOther;

    public override void OnEnable() => PhysicsWorld.For(World)?.Register(this);
    public override void OnDisable() => physics?.Unregister(this);
    public override void OnDestroy() => physics?.Unregister(this);

    /// <summary>Call after changing a size, radius, centre or axis so the next step sees it.</summary>
    protected void ShapeChanged()
    {
        shapeDirty = true;
        physics?.NoteShapeChange(this);
    }

    /// <summary>The collider's shape parameters, before its transform places them.</summary>
    internal abstract LocalShape Local { get; }

    /// <summary>Places the collider's shape in world space from its transform.</summary>
    internal WorldShape ComputeShape(Transform t) => Local.Place(t);

    internal void RefreshShape()
    {
        var t = tf ??= transform;
        int v = t.Version;
        if (!shapeDirty && v == seenVersion) return;
        shape = ComputeShape(t);
        shapeSerial++;
        seenVersion = v;
        shapeDirty = false;
    }

    internal void ResolveBody()
    {
        bodyStale = false;
        var found = FindBody();
        if (found == body) return;
        if (body != null) body.carried--;
        if (found != null) found.carried++;
        body = found;
    }

    private Rigidbody? FindBody()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            foreach (var c in t.gameObject.components)
                if (c is Rigidbody rb && !rb.destroyed && rb.active) return rb;
        }
        return null;
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
