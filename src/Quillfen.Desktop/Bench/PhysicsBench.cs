using System.Diagnostics;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Desktop.Bench;

/// <summary>
/// Cost of one physics step for a battle: soldiers, enemies, shots and the track's triggers, at the
/// base size and at two and four times the size over a proportionally longer track (same density).
/// </summary>
public static class PhysicsBench
{
    private const int Warmup = 100;
    private const int Measured = 200;
    private const float TrackPerUnit = 200f; // metres of track for the base scene
    private const float Width = 10f;

    private sealed class HitCounter : Component
    {
        public static int Hits;
        public override void OnTriggerEnter(Collider other) => Hits++;
        public override void OnCollisionEnter(Collision collision) => Hits++;
    }

    private struct Runner
    {
        public Transform T;
        public float Speed;
    }

    public static int Run(string[] args)
    {
        double baseUs = 0;
        foreach (int scale in new[] { 4, 1, 2, 4, 1 })
        {
            var (median, contacts, alloc) = Measure(scale);
            string name = scale == 1 ? "physics.base" : $"physics.x{scale}";
            BenchOutput.Line(name, median, "us");
            BenchOutput.Line(name + ".contacts", contacts, "pairs");
            BenchOutput.Line(name + ".alloc_per_step", alloc, "bytes");
            if (scale == 1) baseUs = median;
            if (scale == 4) BenchOutput.Line("physics.x4_ratio", baseUs > 0 ? median / baseUs : 0, "x");
        }
        return 0;
    }

    private static (double medianUs, int contacts, double allocPerStep) Measure(int scale)
    {
        using var host = new HeadlessHost(seed: 3);
        var world = host.World;
        var physics = PhysicsWorld.Install(world, cellSize: 2f);
        var rng = new Random(11 * scale);
        float length = TrackPerUnit * scale;
        var runners = new List<Runner>();

        for (int i = 0; i < 10 * scale; i++) // ground in 20 m pieces
        {
            var g = new GameObject(world, "Ground");
            g.transform.position = new Vector3(0, -0.5f, i * 20f + 10f);
            g.AddComponent<BoxCollider>().size = new Vector3(Width + 4, 1, 20);
        }
        for (int i = 0; i < 200 * scale; i++)
        {
            var z = new GameObject(world, "Zone") { tag = "StartTracking" };
            z.transform.position = new Vector3(Rand(rng, -4, 4), 1, (i + 0.5f) * length / (200 * scale));
            var box = z.AddComponent<BoxCollider>();
            box.size = new Vector3(2, 2, 0.5f);
            box.isTrigger = true;
        }
        for (int i = 0; i < 300 * scale; i++)
        {
            var s = Capsule(world, "Soldier", rng, length, 0.3f, 1.2f, 8, "Player");
            s.AddComponent<Rigidbody>().isKinematic = true;
            runners.Add(new Runner { T = s.transform, Speed = 6f });
        }
        for (int i = 0; i < 200 * scale; i++)
        {
            var e = Capsule(world, "Enemy", rng, length, 0.35f, 1.4f, 0, "Enemy");
            e.AddComponent<Rigidbody>(); // dynamic: stands on the ground under gravity
            e.AddComponent<HitCounter>();
            runners.Add(new Runner { T = e.transform, Speed = -3f });
        }
        for (int i = 0; i < 1000 * scale; i++)
        {
            var b = new GameObject(world, "Bullet") { tag = "Bullet" };
            b.transform.position = new Vector3(Rand(rng, -4, 4), Rand(rng, 0.5f, 1.2f), Rand(rng, 0, length));
            var ball = b.AddComponent<SphereCollider>();
            ball.radius = 0.1f;
            ball.isTrigger = true;
            b.AddComponent<Rigidbody>().isKinematic = true;
            b.AddComponent<HitCounter>();
            runners.Add(new Runner { T = b.transform, Speed = 40f });
        }

        float dt = world.Time.fixedDeltaTime;
        var samples = new List<double>(Measured);
        long allocated = 0;
        for (int step = 0; step < Warmup + Measured; step++)
        {
            foreach (var r in runners)
            {
                var p = r.T.position;
                p.Z += r.Speed * dt;
                if (p.Z > length) p.Z -= length;
                else if (p.Z < 0) p.Z += length;
                r.T.position = p;
            }
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            physics.Step(dt);
            physics.DeliverContacts();
            double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            if (step >= Warmup)
            {
                samples.Add(us);
                allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            }
        }
        return (BenchOutput.Median(samples), physics.ContactCount, allocated / (double)Measured);
    }

    private static GameObject Capsule(World world, string name, Random rng, float length, float radius, float height, int layer, string tag)
    {
        var go = new GameObject(world, name) { layer = layer, tag = tag };
        go.transform.position = new Vector3(Rand(rng, -4.5f, 4.5f), height * 0.5f, Rand(rng, 0, length));
        var cap = go.AddComponent<CapsuleCollider>();
        cap.radius = radius;
        cap.height = height;
        return go;
    }

    private static float Rand(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
