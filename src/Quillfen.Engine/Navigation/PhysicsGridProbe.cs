using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Walkability of grid cells read from the world's physics, for <see cref="GridGraph.isWalkable"/>:
/// a cell is walkable when a ray straight down through its centre meets ground (a solid collider on
/// <see cref="groundMask"/> that is not an obstacle) and no solid collider on
/// <see cref="obstacleMask"/> overlaps a ball of <see cref="radius"/> standing on that ground.
/// Triggers neither carry nor block.
/// </summary>
public sealed class PhysicsGridProbe
{
    private const int MaxTriggersSkipped = 8;
    private readonly World _world;

    public PhysicsGridProbe(World world) => _world = world ?? throw new ArgumentNullException(nameof(world));

    public int groundMask { get; set; } = ~0;

    /// <summary>Layers whose solid colliders make a cell unwalkable (as a bit mask of layers).</summary>
    public int obstacleMask { get; set; }

    /// <summary>How far above the grid's plane the ground ray starts, and how far below it it reaches.</summary>
    public float rayAbove { get; set; } = 10f;
    public float rayBelow { get; set; } = 10f;

    /// <summary>Radius of the agent the cell must fit.</summary>
    public float radius { get; set; } = 0.4f;

    /// <summary>False: every cell has ground and only obstacles count.</summary>
    public bool requireGround { get; set; } = true;

    /// <summary>Uses this probe for <paramref name="graph"/>'s scans.</summary>
    public GridGraph Apply(GridGraph graph)
    {
        graph.isWalkable = IsWalkable;
        return graph;
    }

    public bool IsWalkable(Vector3 cellCenter)
    {
        var physics = PhysicsWorld.For(_world);
        if (physics == null) return true;
        var foot = cellCenter;
        if (requireGround)
        {
            var origin = cellCenter + Vector3.UnitY * rayAbove;
            float reach = rayAbove + rayBelow;
            Collider? ground = null;
            for (int i = 0; i < MaxTriggersSkipped && reach > 0f; i++)
            {
                if (!physics.Raycast(origin, -Vector3.UnitY, out var hit, reach, groundMask | obstacleMask)) return false;
                if (!hit.collider!.isTrigger)
                {
                    ground = hit.collider;
                    foot = hit.point;
                    break;
                }
                float step = hit.distance + 1e-3f;
                origin -= Vector3.UnitY * step;
                reach -= step;
            }
            if (ground == null) return false;
            int bit = 1 << ground.gameObject.layer;
            if ((obstacleMask & bit) != 0 || (groundMask & bit) == 0) return false; // standing on an obstacle's top
        }
        if (obstacleMask == 0) return true;
        foreach (var c in physics.OverlapSphere(foot + Vector3.UnitY * (radius + 0.05f), radius, obstacleMask))
            if (!c.isTrigger) return false;
        return true;
    }
}
