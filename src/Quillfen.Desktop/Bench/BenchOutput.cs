/*
 * Prints figures with a decimal point whatever the system culture, and picks medians and
 * percentiles from sorted copies, leaving the caller's list in its order.
 */
using System.Globalization;

namespace Quillfen.Desktop.Bench;

/// <summary>Prints benchmark figures as lines "name: value unit".</summary>
public static class BenchOutput
{
    public static void Line(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));

    public static double Median(List<double> samples)
    {
        var s = samples.OrderBy(x => x).ToList();
        return s.Count == 0 ? 0 : s[s.Count / 2];
    }

    public static double Percentile(List<double> samples, double p)
    {
        var s = samples.OrderBy(x => x).ToList();
        if (s.Count == 0) return 0;
        // Nearest rank, counted from 1 and then shifted to an index: p = 50 of 10 samples gives
        // index 4, where Median takes index 5.
        int i = (int)Math.Ceiling(p / 100.0 * s.Count) - 1;
        return s[Math.Clamp(i, 0, s.Count - 1)];
    }
}
