using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quillfen.Desktop.Rendering;
using Quillfen.Desktop.Window;
using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop.Bench;

/// <summary>
/// "--bench render": a battlefield of 400 soldiers, 200 enemies and 500 shots drawn for 300 frames
/// through the real host and renderer with each of its switches alone, none and all (taking turns),
/// each with its frame split into scene walk, draw submission and swap, and the same split for its
/// slowest 1 % of frames (with the collections among them), so a p99 far above the median can be
/// traced to its part; then the same primitive
/// instances drawn by a bare loop with one instanced call per shape, so the renderer's own cost
/// shows as a ratio (render.ratio with the switches off, render.heavy_vs_bare with all on). Extra switches:
/// "--bench-frames N", "--window WxH", "--counts SOLDIERS,ENEMIES,SHOTS", "--levers A,B" (only those
/// variants, and all), "--per-object", "--save FILE.png" (a picture of the battle) and "--showcase"
/// (only a picture of a close-up scene).
/// </summary>
public static class RenderBench
{
    public static int Run(string[] args)
    {
        int frames = 300, soldiers = 400, enemies = 200, shots = 500;
        var options = new DesktopHostOptions { VSync = false, Paced = false, Instancing = !args.Contains("--per-object") };
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--bench-frames" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) frames = n;
            if (args[i] == "--counts" && args[i + 1].Split(',') is [var a, var b, var c]
                && int.TryParse(a, out var na) && int.TryParse(b, out var nb) && int.TryParse(c, out var nc))
                (soldiers, enemies, shots) = (Math.Max(na, 0), Math.Max(nb, 0), Math.Max(nc, 0));
            if (args[i] == "--window" && args[i + 1].Split('x') is [var w, var h] && int.TryParse(w, out var ww) && int.TryParse(h, out var hh))
                (options.Width, options.Height) = (Math.Max(ww, 100), Math.Max(hh, 100));
        }

        string? picture = null;
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--save") picture = args[i + 1];

        // The variants take turns in short rounds, so a change in the machine's load hits them alike.
        var variants = Variants();
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--levers")
            {
                var names = args[i + 1].Split(',');
                variants = variants.Where(v => names.Contains(v.Name)).ToArray();
                if (variants.Length != names.Length)
                {
                    Console.Error.WriteLine($"--levers takes some, comma-separated, of: {string.Join(", ", Variants().Select(v => v.Name))}.");
                    return 2;
                }
                if (variants.Length == 0 || variants[^1].Name != "all") variants = variants.Append(Variants()[^1]).ToArray();
            }

        var world = new World(new SeededRandom(1));
        World.Current = world;
        if (args.Contains("--showcase"))
        {
            // Only a picture of the close-up scene, no timing.
            TestScene.BuildShowcase(world);
            options.ScreenshotPath = picture ?? "showcase.png";
            options.ScreenshotFrames = 3;
            using var shots3 = new DesktopHost(world, options);
            return shots3.Run();
        }
        var camera = TestScene.BuildBattle(world, soldiers, enemies, shots);
        using var host = new DesktopHost(world, options);
        BenchOutput.Line("render.window.width", Raylib.GetRenderWidth(), "px");
        BenchOutput.Line("render.window.height", Raylib.GetRenderHeight(), "px");
        BenchOutput.Line("render.instancing", host.Renderer.Instancing ? 1 : 0, "on");
        BenchOutput.Line("render.gl_flush", host.Renderer.CanFlush ? 1 : 0, "found");
        if (host.Renderer.FallbackReason != null) Console.Error.WriteLine($"render: per-object drawing, {host.Renderer.FallbackReason}");

        var samples = variants.Select(_ => new FrameSplit(frames)).ToArray();
        var settings = host.Renderer.Settings;
        // Warm up every variant for a while in real time as well: the JIT replaces the first, quick
        // code of the per-frame paths only after they have run for a spell, and a variant timed
        // before that would carry it in its slowest frames.
        var warm = Stopwatch.StartNew();
        for (int f = 0; (f < 120 || warm.Elapsed.TotalSeconds < 2.0) && f < 1200 && !host.ShouldClose; f++)
        {
            settings.CopyFrom(variants[f / 10 % variants.Length].Settings);
            host.RunFrame(1f / 60f);
        }
        const int rounds = 5;
        for (int round = 0; round < rounds && !host.ShouldClose; round++)
            for (int v = 0; v < variants.Length; v++)
            {
                settings.CopyFrom(variants[v].Settings);
                for (int f = -5; f < frames / rounds && !host.ShouldClose; f++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    host.RunFrame(1f / 60f);
                    if (f >= 0) samples[v].Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, host);
                }
            }
        settings.CopyFrom(new RenderSettings());
        if (picture != null)
        {
            options.ScreenshotPath = picture;
            options.ScreenshotFrames = host.FrameCount + 1;
            host.RunFrame(1f / 60f);
        }
        var stats = host.Renderer.LastStats;
        BenchOutput.Line("render.objects", stats.Renderers, "renderers");
        BenchOutput.Line("render.batches", stats.Batches, "batches");
        for (int v = 0; v < variants.Length; v++) samples[v].Report("render.lever." + variants[v].Name);
        var ours = samples[^1].Total;
        Report("render.ours", ours);

        var walk = new List<double>(frames);
        for (int f = 0; f < 100; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Renderer.Queue.Collect(world, camera);
            walk.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        BenchOutput.Line("render.walk.median", BenchOutput.Median(walk), "ms");
        var tick = new List<double>(frames);
        for (int f = 0; f < 100; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Tick(1f / 60f);
            tick.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        BenchOutput.Line("render.tick.median", BenchOutput.Median(tick), "ms");

        // The bare loop draws the meshes the renderer used before its switches.
        settings.CopyFrom(RenderSettings.AllOff());
        host.Renderer.Queue.Bake = false; // every part in its own batch, as before the joining
        host.Renderer.Queue.Collect(world, camera);
        var bare = BareLoop(host, camera, frames);
        settings.CopyFrom(new RenderSettings());
        Report("render.bare", bare);
        if (variants[0].Name == "off") BenchOutput.Line("render.ratio", BenchOutput.Median(samples[0].Total) / BenchOutput.Median(bare), "x");
        BenchOutput.Line("render.heavy_vs_bare", BenchOutput.Median(ours) / BenchOutput.Median(bare), "x");
        BenchOutput.Line("render.ours.fps", 1000.0 / BenchOutput.Median(ours), "fps");
        return 0;
    }

    internal static (string Name, RenderSettings Settings)[] Variants()
    {
        // Each switch alone, each left out of the full set, and all.
        RenderSettings Only(Action<RenderSettings> on)
        {
            var s = RenderSettings.AllOff();
            on(s);
            return s;
        }
        return new[]
        {
            ("off", RenderSettings.AllOff()),
            ("flush", Only(s => s.FlushEveryVertices = 30_000)),
            ("detail", Only(s => s.ThreeDetailLevels = true)),
            ("vertex_light", Only(s => s.VertexLitFigures = true)),
            ("flat_large", Only(s => s.FlatLitLargeSurfaces = true)),
            ("large_last", Only(s => s.LargeSurfaces = LargeSurfaceOrder.Last)),
            ("large_first", Only(s => s.LargeSurfaces = LargeSurfaceOrder.First)),
            ("blended_runs", Only(s => s.BlendedRuns = true)),
            ("blended_runs_by_girth", Only(s => { s.BlendedRuns = true; s.ThreeDetailLevels = true; s.BlendedByGirth = true; })),
            ("solids_by_girth", Only(s => s.SolidsByGirth = true)),
            ("bake", Only(s => s.BakeRigidParts = true)),
            ("facing", Only(s => s.DropAwayFaces = true)),
            ("facing_merged", Only(s => { s.DropAwayFaces = true; s.MergeSmallCells = true; })),
            ("kept_instances", Only(s => s.KeptInstanceBuffer = true)),
            ("all_but_flush", new RenderSettings { FlushEveryVertices = 0 }),
            ("all_but_detail", new RenderSettings { ThreeDetailLevels = false }),
            ("all_but_vertex_light", new RenderSettings { VertexLitFigures = false }),
            ("all_but_flat_large", new RenderSettings { FlatLitLargeSurfaces = false }),
            ("all_but_blended_runs", new RenderSettings { BlendedRuns = false }),
            ("all_but_girth", new RenderSettings { BlendedByGirth = false, SolidsByGirth = false }),
            ("all_but_blended_girth", new RenderSettings { BlendedByGirth = false }),
            ("all_but_solid_girth", new RenderSettings { SolidsByGirth = false }),
            ("all_but_bake", new RenderSettings { BakeRigidParts = false }),
            ("all_but_facing", new RenderSettings { DropAwayFaces = false }),
            ("all_but_merged_cells", new RenderSettings { MergeSmallCells = false }),
            ("all_but_kept_instances", new RenderSettings { KeptInstanceBuffer = false }),
            ("all_large_in_scene_order", new RenderSettings { LargeSurfaces = LargeSurfaceOrder.SceneOrder }),
            ("all_large_last", new RenderSettings { LargeSurfaces = LargeSurfaceOrder.Last }),
            ("all", new RenderSettings()),
        };
    }

    // Same instances, same shader and camera: all matrices prepared once, one instanced call per shape.
    private static unsafe List<double> BareLoop(DesktopHost host, Engine.Camera camera, int frames)
    {
        var renderer = host.Renderer;
        var perMesh = new Dictionary<(PrimitiveMesh, int), List<Matrix4x4>>();
        foreach (var b in renderer.Queue.Active)
        {
            var k = (b.Key.Mesh, b.Key.Detail);
            if (!perMesh.TryGetValue(k, out var list)) perMesh[k] = list = new List<Matrix4x4>();
            for (int i = 0; i < b.Count; i++) list.Add(renderer.Queue.Placements.Grouped[b.Offset + i]);
        }
        var arrays = perMesh.Select(kv => (mesh: kv.Key, m: kv.Value.ToArray())).ToArray();
        var lighting = renderer.Lighting(camera, camera.transform.position);
        var program = renderer.LitInstanced;
        var times = new List<double>(frames);
        var sw = new Stopwatch();
        for (int f = -20; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            sw.Restart();
            var canvas = CanvasRect.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            SceneRenderer.BeginScene(camera, canvas);
            program.SetFrame(lighting);
            program.SetSurface(new Vector4(0.8f, 0.5f, 0.3f, 1f), Vector3.Zero);
            foreach (var (mesh, m) in arrays)
                fixed (Matrix4x4* p = m) Raylib.DrawMeshInstanced(renderer.Meshes[mesh.Item1, mesh.Item2], program.Material, p, m.Length);
            SceneRenderer.EndScene();
            Raylib.EndDrawing();
            if (f >= 0) times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    private static void Report(string name, List<double> ms)
    {
        BenchOutput.Line(name + ".median", BenchOutput.Median(ms), "ms");
        // Shows the rare slow frames that a median hides.
        BenchOutput.Line(name + ".p99", BenchOutput.Percentile(ms, 99), "ms");
    }
}
