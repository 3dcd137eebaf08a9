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
/// through the real host and renderer, then the same primitive instances drawn by a bare loop with
/// one instanced call per shape, so the renderer's own cost shows as a ratio.
/// </summary>
public static class RenderBench
{
    public static int Run(string[] args)
    {
        int frames = 300, soldiers = 400, enemies = 200, shots = 500;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        var options = DesktopHostOptions.FromArgs(args);
        options.VSync = false;
        options.Paced = false;
        options.ScreenshotPath = null;

        var world = new World(new SeededRandom(1));
        World.Current = world;
        var camera = TestScene.BuildBattle(world, soldiers, enemies, shots);
        using var host = new DesktopHost(world, options);
        Console.WriteLine($"render.window: {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} px");
        Console.WriteLine($"render.instancing: {(host.Renderer.Instancing ? "on" : "off (" + host.Renderer.FallbackReason + ")")}");

        var ours = new double[frames];
        var sw = new Stopwatch();
        for (int f = -20; f < frames && !host.ShouldClose; f++)
        {
            sw.Restart();
            host.RunFrame(1f / 60f);
            if (f >= 0) ours[f] = sw.Elapsed.TotalMilliseconds;
        }
        var stats = host.Renderer.LastStats;
        Console.WriteLine($"render.objects: {stats.Renderers} renderers");
        Console.WriteLine($"render.batches: {stats.Batches} batches");
        Console.WriteLine($"render.drawcalls: {stats.DrawCalls} calls");
        Report("render.ours", ours);

        var bare = BareLoop(host, camera, frames);
        Report("render.bare", bare);
        Console.WriteLine(FormattableString.Invariant($"render.ratio: {Median(ours) / Median(bare):0.00} x"));
        Console.WriteLine(FormattableString.Invariant($"render.ours.fps: {1000.0 / Median(ours):0.0} fps"));
        return 0;
    }

    // Same instances, same shader and camera: all matrices prepared once, one instanced call per shape.
    private static unsafe double[] BareLoop(DesktopHost host, Engine.Camera camera, int frames)
    {
        var renderer = host.Renderer;
        var perMesh = new Dictionary<(PrimitiveMesh, int), List<Matrix4x4>>();
        foreach (var b in renderer.Queue.Active)
        {
            var k = (b.Key.Mesh, b.Key.Detail);
            if (!perMesh.TryGetValue(k, out var list)) perMesh[k] = list = new List<Matrix4x4>();
            for (int i = 0; i < b.Count; i++) list.Add(b.Transforms[i]);
        }
        var arrays = perMesh.Select(kv => (mesh: kv.Key, m: kv.Value.ToArray())).ToArray();
        var lighting = renderer.Lighting(camera, camera.transform.position);
        var program = renderer.LitInstanced;
        var times = new double[frames];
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
            if (f >= 0) times[f] = sw.Elapsed.TotalMilliseconds;
        }
        return times;
    }

    private static void Report(string name, double[] ms)
    {
        Console.WriteLine(FormattableString.Invariant($"{name}.median: {Median(ms):0.00} ms"));
        Console.WriteLine(FormattableString.Invariant($"{name}.p99: {Percentile(ms, 0.99):0.00} ms"));
    }

    private static double Median(double[] ms) => Percentile(ms, 0.5);

    private static double Percentile(double[] ms, double q)
    {
        var s = (double[])ms.Clone();
        Array.Sort(s);
        return s[Math.Clamp((int)Math.Ceiling(q * s.Length) - 1, 0, s.Length - 1)];
    }
}
