using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Base of the 2D trigger rectangles that UI elements can carry. They live in the canvas plane
/// (x, y of the transform) and meet other 2D colliders when one side has a <see cref="Rigidbody2D"/>.
/// </summary>
public abstract class Collider2D : Component, IContactParty
{
    internal PhysicsWorld? physics;
    internal int uid;
    internal int listIndex = -1;
    internal int slot2D = -1;
    internal Aabb rect;
    internal Rigidbody2D? body;

    public bool isTrigger { get; set; } = true;

    /// <summary>The body that moves this rectangle (own object or nearest ancestor), or null.</summary>
    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();

    int IContactParty.ContactUid => uid;
    GameObject IContactParty.Owner => gameObject;
    Callbacks IContactParty.ListenerMask() => _listeners.MaskFor(gameObject);
    private ListenerCache _listeners;

    public override void OnEnable() => PhysicsWorld.For(World)?.Register2D(this);
    public override void OnDisable() => physics?.Unregister2D(this);
    public override void OnDestroy() => physics?.Unregister2D(this);

    /// <summary>The rectangle in canvas units, as min and max corners.</summary>
    internal abstract (Vector2 min, Vector2 max) ComputeRect();

    /// <summary>Corners of the rectangle as it stands now (canvas units).</summary>
    public (Vector2 min, Vector2 max) rectangle => ComputeRect();
}
