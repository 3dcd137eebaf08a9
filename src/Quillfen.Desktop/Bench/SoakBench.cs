using System.Globalization;

namespace Quillfen.Desktop.Bench;

/// <summary>
/// "--bench soak --minutes N": plays the levels in a row headless for N minutes of real time (a
/// fraction is fine for a quick look) and prints the managed heap, the live objects and components,
/// the pooled objects and the errors logged, with a table of the samples (each minute, or five
/// over a run shorter than five minutes). After the first sample, the heap, the objects, the components
/// and the pooled objects must each stay within 5 % of the second sample, and nothing may be logged
/// as an error; otherwise the exit code is 1.
/// </summary>
public static class SoakBench
{
    public const double Tolerance = 0.05;

    public static int Run(string[] args)
    {
        double minutes = 1;
        int seed = 7;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--minutes") double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out minutes);
            if (args[i] == "--seed") int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed);
        }
        if (!double.IsFinite(minutes) || minutes <= 0) minutes = 1;
        var length = TimeSpan.FromMinutes(minutes);
        var every = minutes >= 5 ? TimeSpan.FromMinutes(1) : length / 5;

        var soak = new SoakRun(seed);
        soak.Run(length, every);
        return Report(soak, minutes, Console.Out) ? 0 : 1;
    }

    /// <summary>Prints the figures and the table; true when the run stayed steady and clean.</summary>
    public static bool Report(SoakRun soak, double minutes, TextWriter output)
    {
        var s = soak.Samples;
        var last = s[^1];
        var line = (string name, double value, string unit) =>
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));
        line("soak.minutes", minutes, "min");
        line("soak.frames", soak.Frames, "frames");
        line("soak.levels", soak.Victories + soak.Defeats, "levels");
        line("soak.victories", soak.Victories, "levels");
        line("soak.defeats", soak.Defeats, "levels");
        line("soak.stuck", soak.Stuck, "levels");
        line("soak.managed_heap", last.HeapBytes / 1048576.0, "MiB");
        line("soak.live_objects", last.Objects, "objects");
        line("soak.live_components", last.Components, "components");
        line("soak.pooled_objects", last.Pooled, "objects");
        line("soak.exceptions", soak.Errors, "errors");

        // The first sample is taken before anything has been played; the second is the settled baseline.
        var steady = s.Count >= 2 ? s.Skip(1).ToList() : s;
        double heap = Drift(steady, x => x.HeapBytes);
        double objects = Drift(steady, x => x.Objects), components = Drift(steady, x => x.Components), pooled = Drift(steady, x => x.Pooled);
        line("soak.heap_drift", heap * 100, "%");
        line("soak.objects_drift", objects * 100, "%");
        line("soak.components_drift", components * 100, "%");
        line("soak.pooled_drift", pooled * 100, "%");

        output.WriteLine();
        output.WriteLine("   time  levels   heap MiB   objects  components  pooled  errors");
        foreach (var x in s)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{x.At.TotalMinutes,6:0.00}m {x.Levels,7} {x.HeapBytes / 1048576.0,10:0.00} {x.Objects,9} {x.Components,11} {x.Pooled,7} {x.Errors,7}"));
        if (soak.FirstError != null) output.WriteLine("first error: " + soak.FirstError);

        return soak.Errors == 0 && soak.Stuck == 0 && heap <= Tolerance && objects <= Tolerance && components <= Tolerance && pooled <= Tolerance;
    }

    /// <summary>Largest departure from the first of <paramref name="samples"/>, as a fraction of it.</summary>
    public static double Drift(IReadOnlyList<SoakRun.Sample> samples, Func<SoakRun.Sample, double> figure)
    {
        double baseline = figure(samples[0]), worst = 0;
        foreach (var x in samples) worst = Math.Max(worst, Math.Abs(figure(x) - baseline) / Math.Max(baseline, 1));
        return worst;
    }
}
