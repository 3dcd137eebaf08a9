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
    public long Vertices, Triangles;
    public int DrawCalls, Flushes;

    public FrameSplit(int capacity)
    {
        Total = new List<double>(capacity);
        Simulation = new List<double>(capacity);
        Walk = new List<double>(capacity);
        Submit = new List<double>(capacity);
        Ui = new List<double>(capacity);
        Swap = new List<double>(capacity);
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
        Vertices = stats.Vertices;
        Triangles = stats.Triangles;
        DrawCalls = stats.DrawCalls;
        Flushes = stats.Flushes;
    }

    public void Report(string prefix)
    {
        BenchOutput.Line(prefix + ".median", BenchOutput.Median(Total), "ms");
        BenchOutput.Line(prefix + ".p99", BenchOutput.Percentile(Total, 99), "ms");
        BenchOutput.Line(prefix + ".simulation.median", BenchOutput.Median(Simulation), "ms");
        BenchOutput.Line(prefix + ".walk.median", BenchOutput.Median(Walk), "ms");
        BenchOutput.Line(prefix + ".submit.median", BenchOutput.Median(Submit), "ms");
        BenchOutput.Line(prefix + ".submit.ui.median", BenchOutput.Median(Ui), "ms");
        BenchOutput.Line(prefix + ".swap.median", BenchOutput.Median(Swap), "ms");
        BenchOutput.Line(prefix + ".vertices", Vertices, "vertices");
        BenchOutput.Line(prefix + ".triangles", Triangles, "triangles");
        BenchOutput.Line(prefix + ".drawcalls", DrawCalls, "calls");
        BenchOutput.Line(prefix + ".flushes", Flushes, "flushes");
    }
}
