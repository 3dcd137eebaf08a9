using System.Diagnostics;
using Quillfen.Engine;

namespace Quillfen.Desktop.Bench;

/// <summary>Cost of the bare frame loop with many objects that each have a per-frame callback.</summary>
public static class FrameLoopBench
{
    private sealed class Spinner : Component
    {
        public float Angle;
        public override void Update() => Angle += Time.deltaTime;
    }

    public static int Run(string[] args)
    {
        foreach (int count in new[] { 1000, 10000 })
        {
            using var host = new HeadlessHost();
            for (int i = 0; i < count; i++) new GameObject(host.World, "o" + i).AddComponent<Spinner>();
            // Warm up for a while in real time too: the JIT only recompiles hot code after a short quiet spell.
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < 1.5 || host.World.Time.frameCount < 600) host.Tick();
            var samples = new List<double>(600);
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < 600; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.World.Tick(HeadlessHost.DefaultFrame);
                samples.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            BenchOutput.Line($"frame_loop.objects_{count}.median", BenchOutput.Median(samples), "us");
            BenchOutput.Line($"frame_loop.objects_{count}.p99", BenchOutput.Percentile(samples, 99), "us");
            BenchOutput.Line($"frame_loop.objects_{count}.alloc_per_frame", allocated / 600.0, "bytes");
        }
        return 0;
    }
}
