using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Walks its object along a planned path to <see cref="destination"/> on the ground plane (the
/// height stays its own), turning its heading towards the way it travels. It plans through the
/// world's <see cref="IPathService"/> (the <see cref="PathFinder"/> unless another is installed),
/// plans again when the destination moves by more than a cell and every <see cref="repathRate"/>
/// seconds, and stops within <see cref="endReachedDistance"/> of the goal.
/// </summary>
public sealed class AIPath : Component
{
    /// <summary>The destination of a follower that has none.</summary>
    public static readonly Vector3 NoDestination = new(float.PositiveInfinity);

    // Room for a usual path from the start, so the first plan of a newly placed walker allocates nothing mid-play.
    private readonly List<Vector3> _path = new(32);
    private int _next;
    private Vector3 _plannedFor = NoDestination;
    private float _repathTimer;
    private AIDestinationSetter? _setter;
    private bool _setterLooked;

    public float maxSpeed { get; set; } = 3f;

    /// <summary>Turning rate in degrees per second.</summary>
    public float rotationSpeed { get; set; } = 360f;

    /// <summary>False: paths are still planned but the object stands still.</summary>
    public bool canMove { get; set; } = true;

    public bool canSearch { get; set; } = true;
    public bool enableRotation { get; set; } = true;
    public float endReachedDistance { get; set; } = 0.2f;
    public float repathRate { get; set; } = 0.5f;

    /// <summary>Where to go; <see cref="NoDestination"/> for nowhere.</summary>
    public Vector3 destination { get; set; } = NoDestination;

    public bool hasDestination => float.IsFinite(destination.X) && float.IsFinite(destination.Z);

    /// <summary>True while the object stands within <see cref="endReachedDistance"/> of its destination (ground distance).</summary>
    public bool reachedDestination { get; private set; }

    /// <summary>True when the last point of the path is reached, even if the path could not reach the goal.</summary>
    public bool reachedEndOfPath { get; private set; }

    public bool hasPath => _path.Count > 0;

    /// <summary>Whether the last plan reaches the destination (false: it only leads as close as the ground allows).</summary>
    public bool pathComplete { get; private set; }

    public IReadOnlyList<Vector3> path => _path;

    /// <summary>Ground distance left along the path.</summary>
    public float remainingDistance
    {
        get
        {
            if (_path.Count == 0) return hasDestination ? Flat(destination - transform.position).Length() : 0f;
            float d = 0f;
            var p = transform.position;
            for (int i = _next; i < _path.Count; i++)
            {
                d += Flat(_path[i] - p).Length();
                p = _path[i];
            }
            return d;
        }
    }

    /// <summary>Plans a new path now.</summary>
    public void SearchPath()
    {
        _path.Clear();
        _next = 0;
        reachedEndOfPath = false;
        if (!hasDestination) { _plannedFor = NoDestination; return; }
        var service = World.Services.Get<IPathService>() ?? PathFinder.Of(World);
        pathComplete = service.FindPath(transform.position, destination, _path);
        _plannedFor = destination;
        _repathTimer = repathRate;
        _next = _path.Count > 1 ? 1 : 0;
    }

    public override void Update()
    {
        if (!_setterLooked)
        {
            _setter = GetComponent<AIDestinationSetter>();
            _setterLooked = true;
        }
        if (_setter is { isActiveAndEnabled: true }) _setter.Apply();

        var pos = transform.position;
        if (!hasDestination)
        {
            _path.Clear();
            _plannedFor = NoDestination;
            reachedDestination = false;
            reachedEndOfPath = false;
            return;
        }
        float dt = Time.deltaTime;
        _repathTimer -= dt;
        if (canSearch && NeedsPlan()) SearchPath();

        reachedDestination = Flat(destination - pos).Length() <= endReachedDistance;
        if (reachedDestination || !canMove || dt <= 0f || _path.Count == 0) return;

        float step = maxSpeed * dt;
        var heading = Vector3.Zero;
        while (step > 0f && _next < _path.Count)
        {
            var to = _path[_next];
            var flat = Flat(to - pos);
            float d = flat.Length();
            if (d > 1e-6f) heading = flat / d;
            if (d <= step)
            {
                pos = new Vector3(to.X, pos.Y, to.Z);
                step -= d;
                _next++;
            }
            else
            {
                pos += heading * step;
                step = 0f;
            }
        }
        reachedEndOfPath = _next >= _path.Count;
        transform.position = pos;
        reachedDestination = Flat(destination - pos).Length() <= endReachedDistance;
        if (enableRotation && heading != Vector3.Zero) Turn(heading, dt);
    }

    private bool NeedsPlan()
    {
        if (!float.IsFinite(_plannedFor.X)) return true;
        if (_repathTimer <= 0f) return true;
        var service = World.Services.Get<IPathService>();
        float cell = service?.Resolution ?? 1f;
        return Flat(destination - _plannedFor).LengthSquared() > cell * cell;
    }

    private void Turn(Vector3 heading, float dt)
    {
        var current = transform.rotation;
        var wanted = EulerMath.LookRotation(heading, Vector3.UnitY);
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(current, wanted)));
        float angle = 2f * MathF.Acos(dot) * EulerMath.Rad2Deg;
        float maxTurn = rotationSpeed * dt;
        transform.rotation = angle <= maxTurn || angle < 1e-3f ? wanted : Quaternion.Slerp(current, wanted, maxTurn / angle);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
