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

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers) =>
        Current?.OverlapSphere(center, radius, layerMask) ?? Array.Empty<Collider>();
}
