using System.Diagnostics;
using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Bench;

/// <summary>
/// Cost of one simulated frame of a fight (no drawing): a squad of 100, 200 or 400 soldiers firing
/// at 50, 100 or 200 enemies that stand in a tracking zone ahead of it, planning their chase but held
/// in place, and too tough to fall, so every frame has the same work: shots handed out, flying,
/// hitting and handed back, and paths planned. Prints the median frame, the managed bytes allocated
/// per frame after warm-up, and the cost of the largest fight over the smallest.
/// </summary>
public static class CombatBench
{
    private const int WarmUpFrames = 600; // the pools grow to the most shots in the air at once
    private const int Frames = 600;

    public static int Run(string[] args)
    {
        Measure(100, 50); // warm up: let the JIT settle before anything is timed
        double smallest = 0, largest = 0;
        double worstBytes = 0;
        foreach (var (soldiers, enemies) in new[] { (100, 50), (200, 100), (400, 200) })
        {
            var (median, bytes, hits) = Measure(soldiers, enemies);
            BenchOutput.Line($"combat.frame_{soldiers}_{enemies}", median, "us");
            BenchOutput.Line($"combat.hits_per_frame_{soldiers}_{enemies}", hits, "hits");
            BenchOutput.Line($"combat.alloc_{soldiers}_{enemies}", bytes, "bytes/frame");
            if (soldiers == 100) smallest = median;
            if (soldiers == 400) largest = median;
            worstBytes = Math.Max(worstBytes, bytes);
        }
        BenchOutput.Line("combat.alloc_per_frame", worstBytes, "bytes");
        BenchOutput.Line("combat.ratio_400_100", smallest > 0 ? largest / smallest : 0, "x");
        return 0;
    }

    private static (double Median, double Bytes, double Hits) Measure(int soldiers, int enemies)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        GameContent.Register(world);
        world.Scenes.LoadNow(MainScene.Name);
        host.Tick(2);
        var game = GameManger._instance!;
        var level = LevelManger._instance!;
        level.PlayerPos!.GetComponent<PlayerPos>()!.moveSpeed = 0; // the squad holds its ground
        level.BuildSquad(soldiers, 0, 0);
        while (game.IsAddEnd) host.Tick();
        host.Tick(40);

        var front = level.PlayerPos.position + new Vector3(0, 0, -9f);
        const int columns = 7;
        int rows = (enemies + columns - 1) / columns;
        var zone = new GameObject(world, "BenchZone") { tag = Layers.StartTrackingTag };
        zone.transform.position = front + new Vector3(0, 0, -rows * 0.6f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(9, 3, rows * 1.2f + 2);
        var hp = new List<Enemy>();
        for (int i = 0; i < enemies; i++)
        {
            var at = front + new Vector3((i % columns - (columns - 1) * 0.5f) * 1.2f, 0, -(i / columns) * 1.2f);
            var go = world.Instantiate(world.Resources.Load<Template>(EnemyPos.PathOf(i % 2 == 0 ? 0 : 5))!, at, Quaternion.Identity);
            game.EnemyList.Add(go);
            go.GetComponent<AIPath>()!.canMove = false;
            var enemy = go.GetComponent<Enemy>()!;
            enemy.Hp = 1e6f;
            hp.Add(enemy);
        }

        // Warm-up: the shot pool holds more shots than are ever in the air at once, so it never grows while timed.
        var pool = PoolControl.Of(world);
        var muzzle = game.TeammateList[0].GetComponent<PlayerManger>()!.Dor!;
        var spare = new List<GameObject>();
        for (int i = 0; i < soldiers * 2; i++) spare.Add(pool.Spawn(PlayerManger.ShotPath(0), muzzle, 0)!);
        foreach (var shot in spare) pool.UnSpwan(shot);
        game.IsGamePlay = true;
        host.Tick(WarmUpFrames);
        double before = hp.Sum(e => (double)e.Hp);
        var samples = new List<double>(Frames);
        long allocated = 0;
        for (int i = 0; i < Frames; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.Tick(HeadlessHost.DefaultFrame);
            samples.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        double damage = before - hp.Sum(e => (double)e.Hp);
        if (game.TeammateList.Count != soldiers || game.EnemyList.Count != enemies)
            Console.Error.WriteLine($"combat bench: the fight changed size ({game.TeammateList.Count} soldiers, {game.EnemyList.Count} enemies)");
        return (BenchOutput.Median(samples), allocated / (double)Frames, damage / Frames);
    }
}
