using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.combat;

/// <summary>A fight in steady state on the headless host, measured with the runtime's allocated-bytes counter.</summary>
public sealed class FightAllocationTests : EnemyTestBase
{
    [Fact]
    public void Soldiers_firing_at_tracking_enemies_allocate_nothing_per_frame_once_warm()
    {
        StartStandingFight();
        Build(30);
        var front = Level.PlayerPos!.position + new Vector3(0, 0, -8);
        var zone = new GameObject(World, "Zone") { tag = Layers.StartTrackingTag };
        zone.transform.position = front + new Vector3(0, 0, -3);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(9, 3, 9);
        var enemies = new List<Enemy>();
        for (int i = 0; i < 20; i++)
        {
            var enemy = Spawn(EnemyPos.Kinds[i % 2 == 0 ? 0 : 1], front + new Vector3((i % 5 - 2) * 1.3f, 0, -(i / 5) * 1.3f));
            enemy.Hp = 1e6f; // they take every shot and stand: the same work each frame
            enemy.GetComponent<AIPath>()!.canMove = false;
            enemies.Add(enemy);
        }
        // Warm: the shot pool holds more shots than are ever in the air at once.
        var pool = PoolControl.Of(World);
        var spare = Enumerable.Range(0, 60).Select(_ => pool.Spawn(PlayerManger.ShotPath(0), Squad[0].GetComponent<PlayerManger>()!.Dor, 0)).ToList();
        foreach (var shot in spare) pool.UnSpwan(shot);
        Gm.IsGamePlay = true;
        Tick(600);
        float health = enemies.Sum(e => e.Hp);

        long bytes = 0;
        var odd = new List<string>();
        for (int i = 0; i < 600; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Tick();
            long b = GC.GetAllocatedBytesForCurrentThread() - before;
            if (b != 0) odd.Add($"{i}:{b}");
            bytes += b;
        }

        Assert.True(enemies.Sum(e => e.Hp) < health - 100, "the soldiers' shots reach the enemies");
        Assert.All(enemies, e => Assert.True(e.Tracking && e.GetComponent<AIPath>()!.hasDestination));
        Assert.Equal(30, Squad.Count);
        // A buffer may still reach a new high once (a longer path searched than ever before); a cost
        // paid per frame would show in frame after frame.
        Assert.True(odd.Count <= 1, $"{bytes} bytes over 600 frames of fighting (frame:bytes) " + string.Join(" ", odd));
    }
}
