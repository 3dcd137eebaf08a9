/*
 * Times the first read of Sounds.All, prints the number and size of the clips, then measures 50
 * sources playing the same clip in one frame, over 200 frames of a headless world.
 */
using System.Diagnostics;
using Quillfen.Desktop.Bench;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop;

/// <summary>Cost of synthesising the game's sounds at start, their size, and of the same-frame limiter.</summary>
public static class SoundsBench
{
    public static int Run(string[] args)
    {
        // The clock starts before Sounds.All is read, so that work done by that read is counted.
        long t0 = Stopwatch.GetTimestamp();
        var all = Sounds.All;
        BenchOutput.Line("sounds.synthesis", Stopwatch.GetElapsedTime(t0).TotalMilliseconds, "ms");
        BenchOutput.Line("sounds.clips", all.Count, "clips");
        // Samples are floats of 4 bytes each.
        BenchOutput.Line("sounds.memory", all.Values.Sum(c => c.samplesCount) * 4 / 1024.0 / 1024.0, "MiB");

        using var host = new HeadlessHost();
        var clip = all[Sounds.Death];
        var sources = Enumerable.Range(0, 50).Select(_ =>
        {
            var s = new GameObject(host.World, "dead").AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.clip = clip;
            return s;
        }).ToArray();
        host.Tick();
        var samples = new List<double>();
        for (int f = 0; f < 200; f++)
        {
            long t = Stopwatch.GetTimestamp();
            foreach (var s in sources) s.Play();
            // The sample is taken before the tick, so it covers the 50 Play calls and not the
            // frame that follows.
            samples.Add(Stopwatch.GetElapsedTime(t).TotalMicroseconds);
            host.Tick();
        }
        BenchOutput.Line("sounds.fifty_deaths_in_one_frame.median", BenchOutput.Median(samples), "us");
        return 0;
    }
}
