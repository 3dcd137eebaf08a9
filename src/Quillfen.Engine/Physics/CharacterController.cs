using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// An upright capsule moved by game code that stops at solid colliders and slides along them.
/// It is itself a (solid) collider, so triggers it enters report it as the other collider.
/// </summary>
public sealed class CharacterController : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _fallSpeed;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = MathF.Max(0f, value); ShapeChanged(); } }
    public float height { get => _height; set { _height = MathF.Max(0f, value); ShapeChanged(); } }

    /// <summary>Slopes steeper than this (degrees) count as walls, not ground.</summary>
    public float slopeLimit { get; set; } = 45f;

    /// <summary>True when the last move ended standing on something.</summary>
    public bool isGrounded { get; private set; }

    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>The velocity of the last move: distance travelled over the frame or step time.</summary>
    public Vector3 velocity { get; private set; }

    internal override bool AllowsTrigger => false;
    internal override bool IsController => true;

    /// <summary>
    /// Moves by <paramref name="motion"/> at once, stopping at solid colliders and sliding along them;
    /// no gravity. Trigger contacts at the new place are reported after the next physics step.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var start = transform.position;
        var flags = physics != null && uid != 0
            ? physics.MoveController(this, motion)
            : MoveFreely(motion);
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        float dt = Time.deltaTime;
        velocity = dt > 0f ? (transform.position - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>
    /// Moves at <paramref name="speed"/> units per second over this frame (or step); the vertical part
    /// is ignored and gravity is applied instead. Returns whether the controller is grounded.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.deltaTime;
        float g = physics?.gravity.Y ?? PhysicsWorld.DefaultGravity.Y;
        _fallSpeed = isGrounded ? g * dt : _fallSpeed + g * dt;
        Move(new Vector3(speed.X * dt, _fallSpeed * dt, speed.Z * dt));
        if (isGrounded) _fallSpeed = 0f;
        return isGrounded;
    }

    private CollisionFlags MoveFreely(Vector3 motion)
    {
        transform.position += motion;
        return CollisionFlags.None;
    }

    internal override LocalShape Local => new() { Kind = LocalShape.Upright, Center = _center, Radius = _radius, Height = _height };

    internal WorldShape ShapeAt(Vector3 position) => Local.UprightAt(transform, position);
}
