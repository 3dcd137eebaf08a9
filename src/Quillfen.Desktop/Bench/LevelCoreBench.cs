using System.Diagnostics;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Bench;

/// <summary>
/// Cost of the level core for large squads: a build frame (one soldier placed), a layout of every
/// slot on the rings, a close-up after a death (every soldier matched to the nearest free slot),
/// and a frame of play (anchor, runner, camera). frame_N is a frame in which all of them happen.
/// </summary>
public static class LevelCoreBench
{
    private const int Rounds = 40;

    public static int Run(string[] args)
    {
        Measure(100); // warm up: let the JIT settle before anything is timed
        foreach (int size in new[] { 50, 100, 200, 400 })
        {
            var (build, layout, closeUp, play) = Measure(size);
            BenchOutput.Line($"level_core.build_step_{size}", build, "us");
            BenchOutput.Line($"level_core.layout_{size}", layout, "us");
            BenchOutput.Line($"level_core.close_up_{size}", closeUp, "us");
            BenchOutput.Line($"level_core.play_frame_{size}", play, "us");
            BenchOutput.Line($"level_core.frame_{size}", build + layout + closeUp + play, "us");
        }
        return 0;
    }

    private static (double Build, double Layout, double CloseUp, double Play) Measure(int size)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        GameContent.Register(world); // levels, soldiers and physics included
        world.Scenes.LoadNow(MainScene.Name);
        host.Tick(2);
        var game = GameManger._instance!;
        var level = LevelManger._instance!;
        var gen = GeneratePos._instance!;

        var buildSamples = new List<double>();
        for (int round = 0; round < 3; round++)
        {
            level.BuildSquad(size, 0, 0);
            while (game.IsAddEnd)
            {
                long t0 = Stopwatch.GetTimestamp();
                world.Tick(HeadlessHost.DefaultFrame);
                if (round > 0) buildSamples.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            }
            host.Tick(40);
        }

        var layoutSamples = new List<double>();
        for (int i = 0; i < Rounds; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            gen.LoadPosL();
            layoutSamples.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }

        var closeSamples = new List<double>();
        for (int i = 0; i < Rounds; i++)
        {
            var closeUp = gen.Countdown();
            closeUp.MoveNext(); // the two-second wait
            long t0 = Stopwatch.GetTimestamp();
            closeUp.MoveNext();
            closeSamples.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            host.Tick(35);
        }

        game.IsGamePlay = true;
        host.Tick(30);
        var playSamples = new List<double>();
        for (int i = 0; i < 300; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Tick(HeadlessHost.DefaultFrame);
            playSamples.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }
        return (BenchOutput.Median(buildSamples), BenchOutput.Median(layoutSamples), BenchOutput.Median(closeSamples), BenchOutput.Median(playSamples));
    }
}
