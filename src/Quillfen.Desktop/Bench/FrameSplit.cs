using Quillfen.Desktop.Window;

namespace Quillfen.Desktop.Bench;

/// <summary>
/// Frame times of a benchmark run with their split as the host and renderer measured it:
/// simulation, scene walk, draw submission (the rest of the drawing, UI included, with the UI's
/// own share apart) and swap.
/// </summary>
internal sealed class FrameSplit
{
    public readonly List<double> Total, Simulation, Walk, Submit, Ui, Swap;
    public readonly List<bool> Collected;
    public long Vertices, Triangles;
    public int DrawCalls, Flushes;
    private int _gen0 = GC.CollectionCount(0);

    public FrameSplit(int capacity)
    {
        Total = new List<double>(capacity);
        Simulation = new List<double>(capacity);
        Walk = new List<double>(capacity);
        Submit = new List<double>(capacity);
        Ui = new List<double>(capacity);
        Swap = new List<double>(capacity);
        Collected = new List<bool>(capacity);
    }

    public void Add(double totalMs, DesktopHost host)
    {
        var times = host.LastTimes;
        var stats = host.Renderer.LastStats;
        Total.Add(totalMs);
        Simulation.Add(times.SimulationMs);
        Walk.Add(stats.WalkMs);
        Submit.Add(Math.Max(0, times.DrawMs - stats.WalkMs));
        Ui.Add(Math.Max(0, times.DrawMs - stats.WalkMs - stats.SubmitMs));
        Swap.Add(times.SwapMs);
        int gen0 = GC.CollectionCount(0);
        Collected.Add(gen0 != _gen0);
        _gen0 = gen0;
        Vertices = stats.Vertices;
        Triangles = stats.Triangles;
        DrawCalls = stats.DrawCalls;
        Flushes = stats.Flushes;
    }

    // Where the slowest 1 % of the frames (those the p99 is read from) lost their time, against the
    // median frame: the part that grows is the cause; "other" is time outside the measured parts
    // (the benchmark's own loop, the pacer, being kept off the processor), and a collection shows.
    private void ReportSlowest(string prefix)
    {
        int n = Total.Count;
        if (n == 0) return;
        int count = Math.Max(1, n / 100);
        var slowest = Enumerable.Range(0, n).OrderByDescending(i => Total[i]).Take(count).ToArray();
        double Mean(List<double> of) => slowest.Average(i => of[i]);
        BenchOutput.Line(prefix + ".frames", count, "frames");
        BenchOutput.Line(prefix + ".total", Mean(Total), "ms");
        BenchOutput.Line(prefix + ".simulation", Mean(Simulation), "ms");
        BenchOutput.Line(prefix + ".walk", Mean(Walk), "ms");
        BenchOutput.Line(prefix + ".submit", Mean(Submit), "ms");
        BenchOutput.Line(prefix + ".swap", Mean(Swap), "ms");
        BenchOutput.Line(prefix + ".other", slowest.Average(Other), "ms");
        BenchOutput.Line(prefix + ".with_gen0", slowest.Count(i => Collected[i]), "frames");
        BenchOutput.Line(prefix.Replace(".slowest", "") + ".gen0_frames", Collected.Count(c => c), "frames");
    }

    private double Other(int i) => Total[i] - Simulation[i] - Submit[i] - Walk[i] - Swap[i];

    public void Report(string prefix)
    {
        BenchOutput.Line(prefix + ".median", BenchOutput.Median(Total), "ms");
        BenchOutput.Line(prefix + ".p99", BenchOutput.Percentile(Total, 99), "ms");
        BenchOutput.Line(prefix + ".simulation.median", BenchOutput.Median(Simulation), "ms");
        BenchOutput.Line(prefix + ".walk.median", BenchOutput.Median(Walk), "ms");
        BenchOutput.Line(prefix + ".submit.median", BenchOutput.Median(Submit), "ms");
        BenchOutput.Line(prefix + ".submit.ui.median", BenchOutput.Median(Ui), "ms");
        BenchOutput.Line(prefix + ".swap.median", BenchOutput.Median(Swap), "ms");
        BenchOutput.Line(prefix + ".other.median", BenchOutput.Median(Enumerable.Range(0, Total.Count).Select(Other).ToList()), "ms");
        ReportSlowest(prefix + ".slowest");
        BenchOutput.Line(prefix + ".vertices", Vertices, "vertices");
        BenchOutput.Line(prefix + ".triangles", Triangles, "triangles");
        BenchOutput.Line(prefix + ".drawcalls", DrawCalls, "calls");
        BenchOutput.Line(prefix + ".flushes", Flushes, "flushes");
    }
}
