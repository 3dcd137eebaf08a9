using System.Diagnostics;
using System.Globalization;
using Quillfen.Desktop.Fonts;
using Quillfen.Desktop.Rendering;
using Quillfen.Desktop.Shell;
using Quillfen.Desktop.UI;
using Quillfen.Desktop.Window;
using Quillfen.Engine;
using Quillfen.Game;
using Raylib_cs;

namespace Quillfen.Desktop.Bench;

/// <summary>
/// "--bench frame": plays a real level (level 2 unless asked) in the window, scene and UI, with squads
/// of 30, 130 and 300 soldiers fighting its waves for 600 frames each, timed from the first shots on,
/// and prints what the fight held, the median and 99th-percentile frame time with its split into
/// simulation, scene walk, draw submission and swap, the managed bytes allocated per frame (over all
/// frames, and over the frames that made no new object: steady play, without waves coming in or
/// gates adding soldiers, nor the frames after, where the new objects start) and the gen-0 collections per second of play. Extra switches: "--bench-frames N", "--bench-level N",
/// "--squads A,B,C", "--window WxH", "--lever NAME" (one of the renderer variants of
/// "--bench render" instead of all switches on), "--levers A,B" (those variants taking turns in
/// rounds of 20 frames through each squad's one fight, each with its own times, vertices and calls,
/// so a lever is compared under the same fight and load; the allocation figures then include what
/// switching costs, so prove steady play with one lever), "--save PREFIX" (a picture of each squad's last frame, PREFIX_N.png) and
/// "--overlay" (the frame overlay shown, as F3 shows it in the game) and "--alloc-trace" (each timed
/// frame that allocates, with its bytes, and the types allocated most, on standard error).
/// </summary>
public static class FrameBench
{
    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        int frames = 600, level = 2, width = 540, height = 960;
        int[] squads = { 30, 130, 300 };
        string? picture = null;
        bool overlay = args.Contains("--overlay"), traceAllocations = args.Contains("--alloc-trace");
        var levers = new[] { RenderBench.Variants()[^1] };
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--bench-frames" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) frames = n;
            if (args[i] == "--bench-level" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var l) && l is >= 1 and <= LevelLibrary.LevelCount) level = l;
            if (args[i] == "--save") picture = args[i + 1];
            if (args[i] is "--lever" or "--levers")
            {
                var names = args[i + 1].Split(',');
                var named = RenderBench.Variants().Where(v => names.Contains(v.Name)).ToArray();
                if (named.Length != names.Length)
                {
                    Console.Error.WriteLine($"{args[i]} takes {(args[i] == "--lever" ? "one" : "some, comma-separated,")} of: {string.Join(", ", RenderBench.Variants().Select(v => v.Name))}.");
                    return 2;
                }
                levers = args[i] == "--lever" ? named[..1] : named;
            }
            if (args[i] == "--window" && args[i + 1].Split('x') is [var w, var h] && int.TryParse(w, out var ww) && int.TryParse(h, out var hh))
                (width, height) = (Math.Max(ww, 100), Math.Max(hh, 100));
            if (args[i] == "--squads")
            {
                var list = args[i + 1].Split(',').Select(s => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var k) ? k : 0).ToArray();
                if (!list.All(k => k is >= 1 and <= 2000))
                {
                    Console.Error.WriteLine($"--squads takes squad sizes from 1 to 2000, comma-separated, not \"{args[i + 1]}\".");
                    return 2;
                }
                squads = list;
            }
        }

        // One window for every squad; each squad plays in a fresh world and host.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, "Quillfen frame bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("frame bench: the window could not be opened.");
            return 1;
        }
        var font = UiFont.Load(line => Console.Error.WriteLine(line));
        try
        {
            BenchOutput.Line("frame.level", level, "level");
            Console.WriteLine($"frame.renderer: {string.Join(",", levers.Select(l => l.Name))}");
            foreach (int squad in squads) Measure(squad, level, frames, font, picture == null ? null : $"{picture}_{squad}.png", overlay, levers, traceAllocations);
        }
        finally
        {
            font.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    private const int RoundFrames = 20, SettleFrames = 3;

    private static void Measure(int squad, int level, int frames, UiFont font, string? picture, bool showOverlay, (string Name, RenderSettings Settings)[] levers, bool traceAllocations)
    {
        var world = new World(new SeededRandom(1));
        World.Current = world;
        PlayerPrefs.Store = new MemoryPrefsStore();
        world.Log.Sink = line => { if (line.Level != DebugLog.Level.Info) Console.Error.WriteLine($"{line.Level}: {line.Text}"); };
        var options = new DesktopHostOptions { VSync = false, Paced = false };
        using var host = new DesktopHost(world, options);
        host.Renderer.Settings.CopyFrom(levers[0].Settings);
        using var ui = new UiRenderer(font);
        var overlay = new FrameOverlay(host, font) { Visible = showOverlay };
        host.BeforeFrame = overlay.Update;
        host.DrawUi = canvas =>
        {
            ui.Draw(world, canvas.Bounds);
            overlay.Draw(canvas);
        };
        string prefix = $"frame.squad_{squad}";
        var fight = new FightWatch();
        if (!StartPlay(host, world, level, squad))
        {
            Console.Error.WriteLine($"{prefix}: the level did not start (squad {GameManger._instance?.TeammateList.Count ?? 0} of {squad}).");
            return;
        }

        using var trace = traceAllocations ? new AllocTrace() : null;
        trace?.Start();
        var split = new FrameSplit(frames);
        var perLever = levers.Length > 1 ? levers.Select(_ => new FrameSplit(frames / levers.Length + RoundFrames)).ToArray() : null;
        long steadyBytes = 0;
        long largest = 0;
        int steadyFrames = 0, allocating = 0, steadyAllocating = 0;
        bool madeBefore = true;
        int gen0 = GC.CollectionCount(0);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames && !host.ShouldClose; f++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            int o0 = world.ObjectCount;
            long made = world.AwakenedCount;
            int turn = f / RoundFrames % levers.Length;
            if (perLever != null && f % RoundFrames == 0) host.Renderer.Settings.CopyFrom(levers[turn].Settings);
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame(Step);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            split.Add(ms, host);
            if (perLever != null && f % RoundFrames >= SettleFrames) perLever[turn].Add(ms, host);
            long da = GC.GetAllocatedBytesForCurrentThread() - a0;
            if (da > 0) allocating++;
            largest = Math.Max(largest, da);
            // Steady play: no object made this frame nor the one before, whose new objects start in
            // this one (a fallen enemy's gold label is made as the enemy goes, so counts do not tell).
            bool steady = world.AwakenedCount == made && !madeBefore;
            madeBefore = world.AwakenedCount != made;
            if (steady)
            {
                steadyFrames++;
                steadyBytes += da;
                if (da > 0) steadyAllocating++;
            }
            if (trace != null && da > 0) Console.Error.WriteLine($"{prefix}: frame {f} allocated {da} bytes, objects {o0} -> {world.ObjectCount}");
            fight.Sample();
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        trace?.Stop();
        trace?.Report(Console.Error);
        gen0 = GC.CollectionCount(0) - gen0;
        int measured = Math.Max(split.Total.Count, 1);
        if (picture != null)
        {
            options.ScreenshotPath = picture;
            options.ScreenshotFrames = host.FrameCount + 1;
            host.RunFrame(Step);
        }

        var game = GameManger._instance;
        BenchOutput.Line(prefix + ".soldiers", game?.TeammateList.Count ?? 0, "soldiers");
        BenchOutput.Line(prefix + ".objects", world.ObjectCount, "objects");
        fight.Report(prefix);
        split.Report(prefix);
        if (perLever != null)
            for (int v = 0; v < levers.Length; v++) perLever[v].Report($"{prefix}.lever.{levers[v].Name}");
        BenchOutput.Line(prefix + ".simulation.share", BenchOutput.Median(split.Simulation) / Math.Max(BenchOutput.Median(split.Total), 1e-9), "of the frame");
        BenchOutput.Line(prefix + ".alloc_per_frame", allocated / (double)measured, "bytes");
        BenchOutput.Line(prefix + ".alloc.frames_allocating", allocating, "frames");
        BenchOutput.Line(prefix + ".alloc.largest_frame", largest, "bytes");
        BenchOutput.Line(prefix + ".alloc.steady_frames", steadyFrames, "frames");
        BenchOutput.Line(prefix + ".alloc.steady_per_frame", steadyBytes / (double)Math.Max(steadyFrames, 1), "bytes");
        BenchOutput.Line(prefix + ".alloc.steady_frames_allocating", steadyAllocating, "frames");
        BenchOutput.Line(prefix + ".gen0_per_second", gen0 / (measured * Step), "collections");
        BenchOutput.Line(prefix + ".still_playing", game != null && game.IsPlaying ? 1 : 0, "yes");
    }

    // The game's own level start (as "--scenario run-level" plays it): the squad is built, play
    // starts, and the warm-up runs the squad up to its first wave, so the timed frames are the fight.
    private static bool StartPlay(DesktopHost host, World world, int level, int squad)
    {
        GameContent.BootAtLevel(world, level, squad);
        var game = GameManger._instance!;
        for (int f = 0; f < 20 * squad + 1200 && !game.IsPlaying; f++) host.RunFrame(Step);
        if (!game.IsPlaying) return false;
        // Let the JIT settle and the pools fill before anything is timed: play on until the first
        // shots have flown for a while (or a time-out on a level without enemies in reach).
        var warm = Stopwatch.StartNew();
        int firing = 0;
        for (int f = 0; f < 1800 && game.IsPlaying && (firing < 60 || warm.Elapsed.TotalSeconds < 1.5); f++)
        {
            host.RunFrame(Step);
            if (FightWatch.ShotsInFlight(world) > 0) firing++;
        }
        return game.IsPlaying;
    }
}
