/*
 * Builds one random set of obstacles and measures a grid graph over it in two stages. First come
 * scans: with a plain box test, with no test, and through physics queries on the same boxes. Then
 * come path requests on the box-tested graph: 100 long ones repeated in batches, and 1000 short
 * ones timed singly. The obstacles and requests are drawn from one seeded generator, so adding,
 * removing or reordering a draw changes what is measured after it.
 */
using System.Diagnostics;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Desktop.Bench;

/// <summary>
/// Cost of scanning a long track-sized grid (200 × 40 cells) with scattered obstacles, and of path
/// requests from one end of it to the other.
/// </summary>
public static class PathfindingBench
{
    private readonly record struct Box(float MinX, float MinZ, float MaxX, float MaxZ);

    public static int Run(string[] args)
    {
        var random = new SeededRandom(7);
        var boxes = new List<Box>();
        // Crates and walls across the track, each leaving part of the width open.
        for (int i = 0; i < 60; i++)
        {
            float x = random.Range(-95f, 95f), z = random.Range(-20f, 20f);
            // These are half sizes: a box is 1 to 4 wide along X and 2 to 14 deep along Z.
            float w = random.Range(0.5f, 2f), d = random.Range(1f, 7f);
            boxes.Add(new Box(x - w, z - d, x + w, z + d));
        }
        // Edges count as blocked and height is ignored. The boxes are searched in turn, so an open
        // point costs all 60 tests.
        bool Walkable(Vector3 p)
        {
            foreach (var b in boxes)
                if (p.X >= b.MinX && p.X <= b.MaxX && p.Z >= b.MinZ && p.Z <= b.MaxZ) return false;
            return true;
        }

        var graph = new GridGraph(200, 40, 1f) { isWalkable = Walkable };
        for (int i = 0; i < 5; i++) graph.ScanNow(); // warm up
        BenchOutput.Line("pathfinding.scan_200x40", MedianMs(30, graph.ScanNow), "ms");
        var open = new GridGraph(200, 40, 1f);
        // The gap between this figure and the one before it is the cost of the obstacle test.
        BenchOutput.Line("pathfinding.scan_200x40.without_obstacle_tests", MedianMs(30, open.ScanNow), "ms");
        BenchOutput.Line("pathfinding.scan_200x40.physics", PhysicsScanMs(boxes), "ms");
        // Count runs the stepwise scan to its end without timing it; the number of steps is
        // printed as frames.
        int steps = graph.ScanSteps().Count();
        BenchOutput.Line("pathfinding.scan_200x40.frames", steps, "frames");

        var requests = new List<(Vector3 from, Vector3 to)>();
        for (int i = 0; i < 100; i++)
            requests.Add((new Vector3(random.Range(-99f, -90f), 0, random.Range(-19f, 19f)),
                new Vector3(random.Range(90f, 99f), 0, random.Range(-19f, 19f))));
        var path = new List<Vector3>();
        int complete = 0, points = 0;
        // Runs each request once untimed, so that first-call costs stay out of both the timings
        // and the allocation count.
        foreach (var (from, to) in requests) graph.FindPath(from, to, path); // warm up
        var batches = new List<double>();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 10; round++)
        {
            // Reset each round, so the figures printed below describe the last round and not the
            // sum of ten.
            complete = points = 0;
            long t0 = Stopwatch.GetTimestamp();
            foreach (var (from, to) in requests)
            {
                if (graph.FindPath(from, to, path)) complete++;
                points += path.Count;
            }
            batches.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // This is the time for a whole batch of 100 requests, not for one.
        BenchOutput.Line("pathfinding.requests_100", BenchOutput.Median(batches), "ms");
        BenchOutput.Line("pathfinding.requests_100.complete", complete, "paths");
        BenchOutput.Line("pathfinding.requests_100.points_mean", points / 100.0, "points");
        // 10 rounds of 100 requests make 1000.
        BenchOutput.Line("pathfinding.request.alloc", allocated / 1000.0, "bytes");

        // What the game asks most: a chaser a dozen metres from its quarry.
        var shortOnes = new List<double>();
        for (int i = 0; i < 1000; i++)
        {
            var from = new Vector3(random.Range(-90f, 90f), 0, random.Range(-19f, 19f));
            var to = from + new Vector3(random.Range(-12f, 12f), 0, random.Range(-8f, 8f));
            long t0 = Stopwatch.GetTimestamp();
            // The result is ignored, so a request that finds no path is timed like the others.
            graph.FindPath(from, to, path);
            shortOnes.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }
        BenchOutput.Line("pathfinding.request_short.median", BenchOutput.Median(shortOnes), "us");
        BenchOutput.Line("pathfinding.request_short.p99", BenchOutput.Percentile(shortOnes, 99), "us");
        return 0;
    }

    // The same obstacles as solid boxes over a ground slab, read through the physics queries.
    private static double PhysicsScanMs(List<Box> boxes)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        PhysicsWorld.Install(world);
        // The slab is 1 high and centred at -0.5, which puts its top at height 0, where the boxes
        // below stand.
        AddBox(world, new Vector3(0, -0.5f, 0), new Vector3(200, 1, 40), 0);
        foreach (var b in boxes)
            AddBox(world, new Vector3((b.MinX + b.MaxX) / 2, 1, (b.MinZ + b.MaxZ) / 2), new Vector3(b.MaxX - b.MinX, 2, b.MaxZ - b.MinZ), 9);
        // The mask selects layer 9, the layer given to the boxes; the ground stays on layer 0 and
        // so is not an obstacle. The two numbers must change together.
        var probe = new PhysicsGridProbe(world) { obstacleMask = 1 << 9 };
        var graph = probe.Apply(new GridGraph(200, 40, 1f));
        // An untimed first scan, as a warm-up for the ten that are measured.
        graph.ScanNow();
        return MedianMs(10, graph.ScanNow);
    }

    private static void AddBox(World world, Vector3 center, Vector3 size, int layer)
    {
        var go = new GameObject(world, "box") { layer = layer };
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>
    /// Times each run separately, so that a single slow one barely moves the result.
    /// </summary>
    private static double MedianMs(int runs, Action work)
    {
        var samples = new List<double>(runs);
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            work();
            samples.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return BenchOutput.Median(samples);
    }
}
