using System.Numerics;

namespace Quillfen.Engine;

// Ray casts and overlap queries over every registered collider (triggers included).
public sealed partial class PhysicsWorld
{
    private const float LongRay = 1000f;
    private const float QueryMargin = 1f; // moving colliders may have moved since the last step placed them
    private readonly List<int> _queryItems = new(64);

    /// <summary>The nearest collider on <paramref name="layerMask"/> hit by the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        hit = default;
        if (!RayCandidates(origin, direction, maxDistance, out var d)) return false;
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < _rayCandidates.Count; i++) found |= TryRay(_rayCandidates[i], origin, d, ref best, ref hit, layerMask);
        return found;
    }

    /// <summary>
    /// Every collider on <paramref name="layerMask"/> the ray meets within <paramref name="maxDistance"/>,
    /// nearest first, written into <paramref name="results"/> (cleared first); returns how many.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!RayCandidates(origin, direction, maxDistance, out var d)) return 0;
        for (int i = 0; i < _rayCandidates.Count; i++)
        {
            float best = maxDistance;
            RaycastHit h = default;
            if (TryRay(_rayCandidates[i], origin, d, ref best, ref h, layerMask)) results.Add(h);
        }
        results.Sort(NearestFirst);
        return results.Count;
    }

    /// <summary>As <see cref="RaycastAll(Vector3, Vector3, List{RaycastHit}, float, int)"/> into an array: the nearest hits that fit; returns how many were written.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        ArgumentNullException.ThrowIfNull(results);
        RaycastAll(origin, direction, _rayHits, maxDistance, layerMask);
        int n = Math.Min(results.Length, _rayHits.Count);
        _rayHits.CopyTo(0, results, 0, n);
        return n;
    }

    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) => a.distance.CompareTo(b.distance);
    private readonly List<Collider?> _rayCandidates = new(64);
    private readonly List<RaycastHit> _rayHits = new(16);

    // The colliders a ray may meet: those in the box round a bounded ray, or all of them for a very long one.
    private bool RayCandidates(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 d)
    {
        _rayCandidates.Clear();
        d = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        d = Vector3.Normalize(direction);
        if (maxDistance <= LongRay)
        {
            var end = origin + d * maxDistance;
            Collect(new Aabb(Vector3.Min(origin, end), Vector3.Max(origin, end)), _queryItems);
            for (int i = 0; i < _queryItems.Count; i++) _rayCandidates.Add(_table.Slots[_queryItems[i]]);
        }
        else
        {
            _rayCandidates.AddRange(_moving.Colliders);
            _rayCandidates.AddRange(_statics.Colliders);
        }
        return true;
    }

    private static bool TryRay(Collider? c, Vector3 o, Vector3 d, ref float best, ref RaycastHit hit, int layerMask)
    {
        if (c == null || (layerMask & (1 << c.gameObject.layer)) == 0) return false;
        c.RefreshShape();
        if (!RayTests.Cast(c.shape, o, d, best, out float t, out var n)) return false;
        best = t;
        hit = new RaycastHit { point = o + d * t, normal = n, distance = t, collider = c };
        return true;
    }

    /// <summary>Every collider on <paramref name="layerMask"/> that overlaps the ball.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = ~0)
    {
        var result = new List<Collider>();
        OverlapSphere(center, radius, result, layerMask);
        return result.ToArray();
    }

    /// <summary>Every collider on <paramref name="layerMask"/> that overlaps the ball, written into <paramref name="results"/> (cleared first); returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var ball = WorldShape.Capsule(center, center, MathF.Max(0f, radius));
        Collect(ball.Bounds, _queryItems);
        for (int i = 0; i < _queryItems.Count; i++)
        {
            var c = _table.Slots[_queryItems[i]];
            if (c == null || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            c.RefreshShape();
            if (ShapeTests.Overlaps(ball, c.shape)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>As <see cref="OverlapSphere(Vector3, float, List{Collider}, int)"/> into an array: the first overlaps that fit; returns how many were written.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = ~0)
    {
        ArgumentNullException.ThrowIfNull(results);
        OverlapSphere(center, radius, _overlapHits, layerMask);
        int n = Math.Min(results.Length, _overlapHits.Count);
        _overlapHits.CopyTo(0, results, 0, n);
        return n;
    }

    private readonly List<Collider> _overlapHits = new(16);

    /// <summary>
    /// Candidates near <paramref name="box"/>, by slot: statics from their grid, moving colliders by a
    /// scan of their packed bounds from the last step (widened, as they may have moved since).
    /// </summary>
    internal void Collect(in Aabb box, List<int> into)
    {
        EnsureStaticsIndexed();
        _statics.Query(box, into);
        var wide = box.Expanded(QueryMargin);
        var slots = _moving.Slots;
        var bounds = _table.Bounds;
        for (int i = 0; i < slots.Count; i++)
        {
            int s = slots[i];
            if (wide.Overlaps(bounds[s])) into.Add(s);
        }
    }
}
