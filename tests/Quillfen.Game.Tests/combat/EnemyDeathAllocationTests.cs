using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.combat;

/// <summary>
/// An enemy shot dead through its trigger (greyed, its cry, the gold label over its fall, its
/// removal a moment later and the label's return to the pool) allocates nothing once one enemy
/// has fallen before it, measured with the runtime's allocated-bytes counter.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class EnemyDeathAllocationTests : EnemyTestBase
{
    [Fact]
    public void Enemies_shot_dead_one_after_another_allocate_nothing_from_the_shot_to_their_labels_going_back()
    {
        StartStandingFight();
        Gm.TeammateList.Add(new GameObject(World, "Soldier")); // a squad stands, so the level goes on
        Gm.IsGamePlay = true;
        // In view of the camera, so each fall shows its gold label.
        var front = Level.PlayerPos!.position + new Vector3(0, 0, -8);
        var enemies = new List<Enemy>();
        for (int i = 0; i < 13; i++)
        {
            var enemy = Spawn(EnemyPos.Kinds[i % 2], front + new Vector3((i % 5 - 2) * 1.3f, 0, -(i / 5) * 1.3f));
            enemy.GetComponent<AIPath>()!.canMove = false;
            enemy.Hp = 1;
            enemies.Add(enemy);
        }
        var shot = World.Instantiate(World.Resources.Load<Template>(PlayerManger.ShotPath(0))!, new Vector3(0, -50, 0), Quaternion.Identity);
        shot.GetComponent<BulletController>()!.Spawn(0);
        var hit = shot.GetComponent<BoxCollider>()!;
        Tick();

        // The first fall fills the label pool and the death's bookkeeping; its label goes back in time.
        enemies[0].OnTriggerEnter(hit);
        Advance(CarBool.LifeSeconds + 0.5f);
        Assert.False(enemies[0].IsAlive);

        var labels = PoolControl.Of(World).poolDic[ResourcePaths.GoldLabel];
        long before = GC.GetAllocatedBytesForCurrentThread();
        int shown = 0;
        for (int i = 1; i < enemies.Count; i++)
        {
            enemies[i].OnTriggerEnter(hit);
            Tick(4);
            shown = Math.Max(shown, Showing(labels));
        }
        Advance(CarBool.LifeSeconds + 0.5f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(enemies, e => Assert.False(e.IsAlive));
        Assert.True(shown > 1, "the falls showed their gold labels");
        Assert.Equal(0, Showing(labels));
        Assert.Equal(0, bytes);
    }

    // Counted without a delegate, inside the measured frames.
    private static int Showing(SubPool labels)
    {
        int n = 0;
        foreach (var label in labels.pool)
            if (label.activeSelf) n++;
        return n;
    }
}
