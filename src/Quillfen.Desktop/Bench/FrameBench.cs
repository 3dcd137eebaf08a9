using System.Diagnostics;
using System.Globalization;
using Quillfen.Desktop.Fonts;
using Quillfen.Desktop.Shell;
using Quillfen.Desktop.UI;
using Quillfen.Desktop.Window;
using Quillfen.Engine;
using Quillfen.Game;
using Raylib_cs;

namespace Quillfen.Desktop.Bench;

/// <summary>
/// "--bench frame": plays a real level in the window, scene and UI, with squads of 30, 130 and 300
/// soldiers for 600 frames each, and prints the median and 99th-percentile frame time with its split
/// into simulation, scene walk, draw submission and swap, the managed bytes allocated per frame and
/// the gen-0 collections per second of play. Extra switches: "--bench-frames N", "--level N",
/// "--squads A,B,C", "--save PREFIX" (a picture of each squad's last frame, PREFIX_N.png) and
/// "--overlay" (the frame overlay shown, as F3 shows it in the game).
/// </summary>
public static class FrameBench
{
    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        int frames = 600, level = 1;
        int[] squads = { 30, 130, 300 };
        string? picture = null;
        bool overlay = args.Contains("--overlay");
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--bench-frames" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) frames = n;
            if (args[i] == "--level" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var l) && l is >= 1 and <= LevelLibrary.LevelCount) level = l;
            if (args[i] == "--save") picture = args[i + 1];
            if (args[i] == "--squads")
            {
                var list = args[i + 1].Split(',').Select(s => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var k) ? k : 0).ToArray();
                if (list.Length > 0 && list.All(k => k is >= 1 and <= 2000)) squads = list;
            }
        }

        // One window for every squad; each squad plays in a fresh world and host.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(540, 960, "Quillfen frame bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("frame bench: the window could not be opened.");
            return 1;
        }
        var font = UiFont.Load(line => Console.Error.WriteLine(line));
        try
        {
            BenchOutput.Line("frame.level", level, "level");
            foreach (int squad in squads) Measure(squad, level, frames, font, picture == null ? null : $"{picture}_{squad}.png", overlay);
        }
        finally
        {
            font.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void Measure(int squad, int level, int frames, UiFont font, string? picture, bool showOverlay)
    {
        PlayerPrefs.Store = new MemoryPrefsStore();
        PlayeData.SetLevel(level);
        var world = new World(new SeededRandom(1));
        World.Current = world;
        world.Log.Sink = line => { if (line.Level != DebugLog.Level.Info) Console.Error.WriteLine($"{line.Level}: {line.Text}"); };
        var options = new DesktopHostOptions { VSync = false, Paced = false };
        using var host = new DesktopHost(world, options);
        using var ui = new UiRenderer(font);
        var overlay = new FrameOverlay(host, font) { Visible = showOverlay };
        host.BeforeFrame = overlay.Update;
        host.DrawUi = canvas =>
        {
            ui.Draw(world, canvas.Bounds);
            overlay.Draw(canvas);
        };
        GameContent.Register(world);
        world.Scenes.LoadNow(MainScene.Name);

        string prefix = $"frame.squad_{squad}";
        if (!StartPlay(host, squad))
        {
            Console.Error.WriteLine($"{prefix}: the level did not start (squad {GameManger._instance?.TeammateList.Count ?? 0} of {squad}).");
            return;
        }
        // Let the JIT settle and the first frames of play pass before anything is timed.
        var warm = Stopwatch.StartNew();
        for (int f = 0; f < 120 || warm.Elapsed.TotalSeconds < 1.5; f++) host.RunFrame(Step);

        var split = new FrameSplit(frames);
        int gen0 = GC.CollectionCount(0);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames && !host.ShouldClose; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame(Step);
            split.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, host);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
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
        split.Report(prefix);
        BenchOutput.Line(prefix + ".simulation.share", BenchOutput.Median(split.Simulation) / Math.Max(BenchOutput.Median(split.Total), 1e-9), "of the frame");
        BenchOutput.Line(prefix + ".alloc_per_frame", allocated / (double)measured, "bytes");
        BenchOutput.Line(prefix + ".gen0_per_second", gen0 / (measured * Step), "collections");
        BenchOutput.Line(prefix + ".still_playing", game != null && game.IsGamePlay && !game.IsWin && !game.IsFail ? 1 : 0, "yes");
    }

    // As a player does: the home screen builds the squad (here of the asked size), then START.
    private static bool StartPlay(DesktopHost host, int squad)
    {
        for (int f = 0; f < 600 && !(GameManger._instance.Exists() && GameManger._instance!.LeveObj.Exists() && LevelManger._instance.Exists()); f++)
            host.RunFrame(Step);
        var game = GameManger._instance;
        var level = LevelManger._instance;
        if (game == null || level == null || !game.LeveObj.Exists()) return false;
        host.RunFrame(Step);
        int elites = squad / 8;
        level.BuildSquad(squad - elites, elites, 2);
        for (int f = 0; f < 20 * squad + 600 && (game.IsAddEnd || game.TeammateList.Count < squad); f++) host.RunFrame(Step);
        for (int f = 0; f < 30; f++) host.RunFrame(Step);
        var panel = UIManger._instance?.MainPanel?.GetComponent<MainPanel>();
        if (panel == null || game.TeammateList.Count < squad) return false;
        panel.OnStartGame();
        host.RunFrame(Step);
        return game.IsGamePlay;
    }
}
