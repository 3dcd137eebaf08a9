using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Makes its object's colliders (and those of children without a body of their own) move under physics.
/// A kinematic body is moved by game code and pushes dynamic bodies; a dynamic one falls under gravity,
/// keeps its velocity and rests on solid colliders. Bodies do not spin: contacts only move them.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private float _mass = 1f;
    internal PhysicsWorld? physics;
    internal bool active;          // registered with the physics' body set, at bodyIndex
    internal int bodyIndex = -1;
    internal Transform? tf; // its object's transform, kept while registered so the step skips the object
    internal int pushStep;  // the last solver step that pushed it (noted for bodies with several colliders)
    internal int carried;   // colliders whose body this is (registered or not): more than one, and a push moves them all

    /// <summary>Switchable at any time; switching to kinematic stops the body where it is.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value) velocity = Vector3.Zero;
            physics?.NoteBodyChange(this);
        }
    }

    public bool useGravity { get; set; } = true;
    public Vector3 velocity { get; set; }

    public float mass
    {
        get => _mass;
        set => _mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(mass), value, "A body needs a positive mass.");
    }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>Moves a (kinematic) body; contacts at the new place are found in the next step.</summary>
    public void MovePosition(Vector3 target) => transform.position = target;

    public void MoveRotation(Quaternion target) => transform.rotation = target;

    /// <summary>Adds an instantaneous change of velocity scaled by mass (an impulse), ignored while kinematic.</summary>
    public void AddForce(Vector3 impulse)
    {
        if (!_isKinematic) velocity += impulse / _mass;
    }

    public override void OnEnable() => PhysicsWorld.For(World)?.RegisterBody(this);
    public override void OnDisable() => physics?.UnregisterBody(this);
    public override void OnDestroy() => physics?.UnregisterBody(this);
}
