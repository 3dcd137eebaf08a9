using System.Diagnostics;
using System.Globalization;
using Quillfen.Desktop.Fonts;
using Quillfen.Desktop.UI;
using Quillfen.Desktop.Window;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Bench;

/// <summary>
/// "--bench pacing": plays level 1 with a small squad, which draws in well under the 16.7 ms of a
/// frame at 60 fps, paced as the game paces itself, once with vsync asked for and once with the
/// timer pacer alone, each in a window of its own; prints for each the frame-to-frame time (median,
/// 1st and 99th percentile), the frames that came a whole frame late (a doubled frame) and the
/// work of a frame, so the pacing and not the drawing is what is measured, and how late past its
/// deadline the pacer's wait ended. Extra switches:
/// "--bench-frames N", "--squad-size N".
/// </summary>
public static class PacingBench
{
    public static int Run(string[] args)
    {
        int frames = 600, squad = 30;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--bench-frames" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) frames = n;
            if (args[i] == "--squad-size" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var s) && s is >= 1 and <= 500) squad = s;
        }
        foreach (var (name, vsync) in new[] { ("vsync", true), ("timer", false) })
            Measure("pacing." + name, vsync, squad, frames);
        return 0;
    }

    private static void Measure(string prefix, bool vsync, int squad, int frames)
    {
        var world = new World(new SeededRandom(1));
        World.Current = world;
        PlayerPrefs.Store = new MemoryPrefsStore();
        world.Log.Sink = line => { if (line.Level == DebugLog.Level.Error) Console.Error.WriteLine($"{line.Level}: {line.Text}"); };
        using var host = new DesktopHost(world, new DesktopHostOptions { VSync = vsync, Paced = true });
        using var font = UiFont.Load(line => Console.Error.WriteLine(line));
        using var ui = new UiRenderer(font);
        host.DrawUi = canvas => ui.Draw(world, canvas.Bounds);
        GameContent.BootAtLevel(world, 1, squad);
        var game = GameManger._instance!;
        for (int f = 0; f < 20 * squad + 1200 && !game.IsPlaying; f++) host.RunFrame();
        // The pacer decides in its first seconds whether vsync holds; the JIT settles meanwhile.
        for (int f = 0; f < 120; f++) host.RunFrame();

        var intervals = new List<double>(frames);
        var work = new List<double>(frames);
        var late = new List<double>(frames);
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames && !host.ShouldClose; f++)
        {
            host.RunFrame();
            long now = Stopwatch.GetTimestamp();
            intervals.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            work.Add(host.LastTimes.TotalMs);
            last = now;
            late.Add(host.PacerLateMs);
        }
        const double frameMs = 1000.0 / 60.0;
        BenchOutput.Line(prefix + ".pacer_timing", host.PacerTiming ? 1 : 0, "yes (0: the display's vsync holds the pace)");
        BenchOutput.Line(prefix + ".interval.median", BenchOutput.Median(intervals), "ms");
        BenchOutput.Line(prefix + ".interval.p1", BenchOutput.Percentile(intervals, 1), "ms");
        BenchOutput.Line(prefix + ".interval.p99", BenchOutput.Percentile(intervals, 99), "ms");
        BenchOutput.Line(prefix + ".interval.max", intervals.Count == 0 ? 0 : intervals.Max(), "ms");
        BenchOutput.Line(prefix + ".doubled_frames", intervals.Count(ms => ms > frameMs * 1.5), "frames");
        // A wait that ends late although the frame's work was short: the process was kept off the
        // processor (a busy machine), which no pacer can make up for.
        BenchOutput.Line(prefix + ".woke_late.p99", BenchOutput.Percentile(late, 99), "ms past the deadline");
        BenchOutput.Line(prefix + ".work.median", BenchOutput.Median(work), "ms");
        BenchOutput.Line(prefix + ".work.p99", BenchOutput.Percentile(work, 99), "ms");
        BenchOutput.Line(prefix + ".still_playing", game.IsPlaying ? 1 : 0, "yes");
    }
}
