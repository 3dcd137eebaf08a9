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
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        var d = Vector3.Normalize(direction);
        float best = maxDistance;
        bool found = false;
        if (maxDistance <= LongRay)
        {
            var end = origin + d * maxDistance;
            Collect(new Aabb(Vector3.Min(origin, end), Vector3.Max(origin, end)), _queryItems);
            for (int i = 0; i < _queryItems.Count; i++)
                found |= TryRay(_table.Slots[_queryItems[i]], origin, d, ref best, ref hit, layerMask);
        }
        else
        {
            var moving = _moving.Colliders;
            var statics = _statics.Colliders;
            for (int i = 0; i < moving.Count; i++) found |= TryRay(moving[i], origin, d, ref best, ref hit, layerMask);
            for (int i = 0; i < statics.Count; i++) found |= TryRay(statics[i], origin, d, ref best, ref hit, layerMask);
        }
        return found;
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
        var ball = WorldShape.Capsule(center, center, MathF.Max(0f, radius));
        Collect(ball.Bounds, _queryItems);
        var result = new List<Collider>();
        for (int i = 0; i < _queryItems.Count; i++)
        {
            var c = _table.Slots[_queryItems[i]];
            if (c == null || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            c.RefreshShape();
            if (ShapeTests.Overlaps(ball, c.shape)) result.Add(c);
        }
        return result.ToArray();
    }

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
