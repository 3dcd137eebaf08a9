using System.Text.RegularExpressions;
using Quillfen.Desktop.Bench;
using Quillfen.Engine;

namespace Quillfen.Desktop.Tests.Bench;

public sealed class SoakBenchTests : IDisposable
{
    public void Dispose() => World.Current = null;

    [Fact]
    public void A_short_soak_plays_victories_and_defeats_and_stays_steady_and_clean()
    {
        var soak = new SoakRun(seed: 3);
        soak.Run(TimeSpan.FromSeconds(8), TimeSpan.FromSeconds(1.6));

        Assert.True(soak.Victories > 0 && soak.Defeats > 0, $"{soak.Victories} victories, {soak.Defeats} defeats");
        Assert.Equal(0, soak.Stuck);
        Assert.True(soak.Errors == 0, soak.FirstError);
        Assert.True(soak.Samples.Count >= 4, $"{soak.Samples.Count} samples");
        string table = string.Join("; ", soak.Samples.Select(x => $"{x.At.TotalSeconds:0.0}s {x.Levels} levels {x.Objects} objects {x.Components} components"));
        Assert.True(soak.Samples[^1].Levels > soak.Samples[1].Levels, table);

        // Objects and components are exact once the pools have met the largest squad and fight of the
        // levels (the second sample after the start); the heap of so short a run (JIT still at work) is only printed.
        var settled = soak.Samples.Skip(2).ToList();
        Assert.True(SoakBench.Drift(settled, x => x.Objects) <= SoakBench.Tolerance, table);
        Assert.True(SoakBench.Drift(settled, x => x.Components) <= SoakBench.Tolerance, table);
        // The pools keep growing while new levels bring bigger fights; over minutes the bench holds them to the tolerance.
        Assert.All(settled, x => Assert.True(x.Pooled > 0, "soldiers fire pooled shots"));

        var output = new StringWriter();
        SoakBench.Report(soak, 0.05, output);
        var lines = output.ToString().Split('\n');
        foreach (var name in new[] { "soak.managed_heap", "soak.live_objects", "soak.live_components", "soak.pooled_objects", "soak.exceptions", "soak.heap_drift", "soak.pooled_drift" })
            Assert.Contains(lines, l => Regex.IsMatch(l, $@"^{Regex.Escape(name)}: [0-9.]+ \S+$"));
        Assert.Contains(lines, l => l.Contains("heap MiB") && l.Contains("objects"));
    }

    [Fact]
    public void Drift_is_the_largest_departure_from_the_first_sample_either_way()
    {
        SoakRun.Sample At(long heap) => new(TimeSpan.Zero, heap, 0, 0, 0, 0, 0);
        Assert.Equal(0.1, SoakBench.Drift([At(100), At(104), At(90), At(101)], x => x.HeapBytes), 6);
        Assert.Equal(0, SoakBench.Drift([At(0), At(0)], x => x.HeapBytes));
    }
}
