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
    private const int ColdMeasured = 60;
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
        int[] scales = { 1, 2, 4 };
        var scenes = scales.Select(Build).ToArray();
        // Steps of the three scenes alternate, so noise from the machine and the state of the caches
        // (as after the game's own work between two steps) fall on all of them alike.
        for (int step = 0; step < Warmup + Measured; step++)
            foreach (var scene in scenes) scene.Step(step >= Warmup);
        // The same steps with every cache emptied first: what each size costs when none of it is left
        // in the cache, so the sizes differ only in the work they do.
        var flush = new byte[32 << 20];
        for (int step = 0; step < ColdMeasured; step++)
        {
            foreach (var scene in scenes)
            {
                scene.Move();
                for (int k = 0; k < flush.Length; k += 64) flush[k]++;
                scene.ColdSamples.Add(scene.TimeStep(out _));
            }
        }

        double baseUs = 0, baseCold = 0;
        foreach (var scene in scenes)
        {
            double median = BenchOutput.Median(scene.Samples);
            string name = scene.Scale == 1 ? "physics.base" : $"physics.x{scene.Scale}";
            BenchOutput.Line(name, median, "us");
            BenchOutput.Line(name + ".delivery", BenchOutput.Median(scene.DeliverySamples), "us");
            // Only moving every transform, outside physics: a plainly linear loop, to show what memory costs at each size.
            BenchOutput.Line(name + ".move_loop", BenchOutput.Median(scene.MoveSamples), "us");
            BenchOutput.Line(name + ".colliders", scene.Physics.ColliderCount, "colliders");
            BenchOutput.Line(name + ".candidates_per_step", scene.Candidates / (double)Measured, "pairs");
            BenchOutput.Line(name + ".reports_per_step", scene.Reports / (double)Measured, "reports");
            BenchOutput.Line(name + ".alloc_per_step", scene.Allocated / (double)Measured, "bytes");
            double cold = BenchOutput.Median(scene.ColdSamples);
            BenchOutput.Line(name + ".cold_cache", cold, "us");
            if (scene.Scale == 1) (baseUs, baseCold) = (median, cold);
            if (scene.Scale == 4)
            {
                BenchOutput.Line("physics.x4_ratio", baseUs > 0 ? median / baseUs : 0, "x");
                BenchOutput.Line("physics.x4_ratio.cold_cache", baseCold > 0 ? cold / baseCold : 0, "x");
            }
            scene.Host.Dispose();
        }
        return 0;
    }

    private sealed class Scene
    {
        public required int Scale;
        public required HeadlessHost Host;
        public required PhysicsWorld Physics;
        public required List<Runner> Runners;
        public required float Length;
        public readonly List<double> Samples = new(Measured);
        public readonly List<double> DeliverySamples = new(Measured);
        public readonly List<double> MoveSamples = new(Measured);
        public long Allocated;
        public long Reports;
        public long Candidates;

        public readonly List<double> ColdSamples = new(ColdMeasured);

        public void Step(bool measure)
        {
            long m0 = Stopwatch.GetTimestamp();
            Move();
            double moveUs = Stopwatch.GetElapsedTime(m0).TotalMicroseconds;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            double us = TimeStep(out double deliveryUs);
            if (!measure) return;
            Samples.Add(us);
            MoveSamples.Add(moveUs);
            DeliverySamples.Add(deliveryUs);
            Allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            Reports += Physics.LastStepReports;
            Candidates += Physics.LastStepCandidates;
        }

        /// <summary>What the game does between two steps: every soldier, enemy and shot moves on.</summary>
        public void Move()
        {
            float dt = Host.World.Time.fixedDeltaTime;
            foreach (var r in Runners)
            {
                var p = r.T.position;
                p.Z += r.Speed * dt;
                if (p.Z > Length) p.Z -= Length;
                else if (p.Z < 0) p.Z += Length;
                r.T.position = p;
            }
        }

        /// <summary>One fixed step and its contact delivery, in microseconds (the delivery alone in <paramref name="deliveryUs"/>).</summary>
        public double TimeStep(out double deliveryUs)
        {
            World.Current = Host.World;
            long t0 = Stopwatch.GetTimestamp();
            Physics.Step(Host.World.Time.fixedDeltaTime);
            long t1 = Stopwatch.GetTimestamp();
            Physics.DeliverContacts();
            long t2 = Stopwatch.GetTimestamp();
            deliveryUs = Stopwatch.GetElapsedTime(t1, t2).TotalMicroseconds;
            return Stopwatch.GetElapsedTime(t0, t2).TotalMicroseconds;
        }
    }

    private static Scene Build(int scale)
    {
        var host = new HeadlessHost(seed: 3);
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
        // Objects come into being along the track, as a level builds them leg by leg.
        float[] Along(int n) => Enumerable.Range(0, n).Select(_ => Rand(rng, 0, length)).OrderBy(z => z).ToArray();
        var soldierZ = Along(300 * scale);
        for (int i = 0; i < 300 * scale; i++)
        {
            var s = Capsule(world, "Soldier", rng, soldierZ[i], 0.3f, 1.2f, 8, "Player");
            s.AddComponent<Rigidbody>().isKinematic = true;
            runners.Add(new Runner { T = s.transform, Speed = 6f });
        }
        var enemyZ = Along(200 * scale);
        for (int i = 0; i < 200 * scale; i++)
        {
            var e = Capsule(world, "Enemy", rng, enemyZ[i], 0.35f, 1.4f, 0, "Enemy");
            e.AddComponent<Rigidbody>(); // dynamic: stands on the ground under gravity
            e.AddComponent<HitCounter>();
            runners.Add(new Runner { T = e.transform, Speed = -3f });
        }
        var shotZ = Along(1000 * scale);
        for (int i = 0; i < 1000 * scale; i++)
        {
            var b = new GameObject(world, "Bullet") { tag = "Bullet" };
            b.transform.position = new Vector3(Rand(rng, -4, 4), Rand(rng, 0.5f, 1.2f), shotZ[i]);
            var ball = b.AddComponent<SphereCollider>();
            ball.radius = 0.1f;
            ball.isTrigger = true;
            b.AddComponent<Rigidbody>().isKinematic = true;
            b.AddComponent<HitCounter>();
            runners.Add(new Runner { T = b.transform, Speed = 40f });
        }
        return new Scene { Scale = scale, Host = host, Physics = physics, Runners = runners, Length = length };
    }

    private static GameObject Capsule(World world, string name, Random rng, float z, float radius, float height, int layer, string tag)
    {
        var go = new GameObject(world, name) { layer = layer, tag = tag };
        go.transform.position = new Vector3(Rand(rng, -4.5f, 4.5f), height * 0.5f, z);
        var cap = go.AddComponent<CapsuleCollider>();
        cap.radius = radius;
        cap.height = height;
        return go;
    }

    private static float Rand(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
