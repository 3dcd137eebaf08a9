using System.Numerics;

namespace Quillfen.Engine;

/// <summary>Physics queries over the running world (<see cref="World.Current"/>), for game code.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    private static PhysicsWorld? Current => World.Current is { } w ? PhysicsWorld.For(w) : null;

    public static Vector3 gravity
    {
        get => Current?.gravity ?? PhysicsWorld.DefaultGravity;
        set { if (Current is { } p) p.gravity = value; }
    }

    /// <summary>See <see cref="PhysicsWorld.IgnoreLayerCollision"/>.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => Current?.IgnoreLayerCollision(a, b, ignore);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        return Current?.Raycast(origin, direction, out hit, maxDistance, layerMask) ?? false;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Every collider the ray meets, nearest first, in a new array.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(origin, direction, hits, maxDistance, layerMask);
        return hits.ToArray();
    }

    /// <summary>Every collider the ray meets, nearest first, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (Current is { } p) return p.RaycastAll(origin, direction, results, maxDistance, layerMask);
        results.Clear();
        return 0;
    }

    /// <summary>The nearest hits of the ray that fit in <paramref name="results"/>, nearest first; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return Current?.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask) ?? 0;
    }

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers) =>
        Current?.OverlapSphere(center, radius, layerMask) ?? Array.Empty<Collider>();

    /// <summary>Every collider that overlaps the ball, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (Current is { } p) return p.OverlapSphere(center, radius, results, layerMask);
        results.Clear();
        return 0;
    }

    /// <summary>The overlaps with the ball that fit in <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return Current?.OverlapSphereNonAlloc(center, radius, results, layerMask) ?? 0;
    }
}
