/*
 * Builds a small scene of box colliders, lets PhysicsGridProbe decide which cells of a GridGraph
 * are walkable, and checks single cells and then a whole path against it.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Navigation;

public class PhysicsGridProbeTests
{
    private const int ObstacleLayer = 9;

    private static void Box(World w, string name, Vector3 center, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(w, name) { layer = layer };
        go.transform.position = center;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
    }

    [Fact]
    public void Scan_reads_ground_obstacles_and_ignores_triggers()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        PhysicsWorld.Install(w);
        Box(w, "ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 10));
        // Spans x from 0 to 1 and z from -5 to 3, which leaves a gap 2 m wide below the ground's
        // edge at z = 5.
        Box(w, "wall", new Vector3(0.5f, 1f, -1f), new Vector3(1, 2, 8), ObstacleLayer);
        Box(w, "tracking zone", new Vector3(-5, 1, 0), new Vector3(4, 2, 4), ObstacleLayer, trigger: true);
        // The mask holds only bit 9, so the ground box on layer 0 carries the agent without
        // counting as an obstacle.
        var probe = new PhysicsGridProbe(w) { obstacleMask = 1 << ObstacleLayer, radius = 0.3f };
        // 24 cells reach from x = -12 to 12 while the ground ends at ±10, so the outer columns
        // have nothing beneath them.
        var graph = probe.Apply(new GridGraph(24, 10, 1f));
        graph.ScanNow();

        Assert.False(graph.IsWalkableAt(new Vector3(11, 0, 0)), "no ground beyond the track's end");
        Assert.False(graph.IsWalkableAt(new Vector3(0.5f, 0, 0)), "the wall blocks");
        Assert.True(graph.IsWalkableAt(new Vector3(0.5f, 0, 4)), "the gap above the wall is open");
        Assert.True(graph.IsWalkableAt(new Vector3(-5, 0, 0)), "a trigger does not block");
        Assert.True(graph.IsWalkableAt(new Vector3(-3, 0, -3)));

        var path = new List<Vector3>();
        Assert.True(graph.FindPath(new Vector3(-5, 0, -3), new Vector3(6, 0, -3), path));
        Assert.Contains(path, p => p.Z >= 3f);
    }
}
