/*
 * Checks how soldiers die from hazards, blasts and a charging enemy, and that shots pass them by.
 * The tests start a level, build a squad, place volumes and step the physics so that contacts
 * fire, then read Squad, Gen.ObjList and the pooled sounds and puffs that are out. StandInEnemy
 * plays the enemy's side of a contact. Victims and slots are held in locals beforehand, because
 * the death steps take them out of the lists.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.combat;

public sealed class SoldierDeathTests : CombatTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hazard_kills_the_soldier_it_touches_which_leaves_the_squad_frees_its_slot_and_goes(bool solid)
    {
        StartLevel();
        Build(4);
        var victim = Squad[1];
        var slot = victim.transform.parent!.gameObject;
        Volume("obstacle", Chest(victim), solid, size: 0.3f);
        StepPhysics(2);

        Assert.Equal(3, Squad.Count);
        Assert.DoesNotContain(victim, Squad);
        Assert.DoesNotContain(slot, Gen.ObjList);
        Assert.Equal(3, Gen.ObjList.Count);
        var sound = Assert.Single(Out(ResourcePaths.DeadAudio));
        // The sound hangs under the level rather than the victim, so it can play on after the
        // soldier is destroyed.
        Assert.Same(Gm.LeveObj!.transform, sound.transform.parent);
        Assert.True(sound.GetComponent<DleEffect>()!.DeadAudio!.activeSelf);
        var puff = Assert.Single(Out(ResourcePaths.SoldierPuff));
        Assert.True(Vector3.Distance(puff.transform.position, victim.transform.position) < 0.01f);
        Advance(0.25f);
        Assert.False(victim.IsAlive);
        Assert.All(Squad, s => Assert.True(s.IsAlive));
    }

    [Fact]
    public void Two_hazards_at_once_run_the_death_steps_twice_and_the_second_sound_gets_its_own_instance()
    {
        StartLevel();
        Build(1);
        var victim = Squad[0];
        Volume("obstacle", Chest(victim), size: 0.3f);
        // Shifted by 0.05 with boxes 0.3 wide, both hazards overlap the chest and act in the same
        // step. The second run of the death steps must cope with a soldier that has already left
        // the squad.
        Volume("obstacle", Chest(victim) + new Vector3(0.05f, 0, 0), size: 0.3f);
        StepPhysics(1);
        Assert.Equal(2, Out(ResourcePaths.DeadAudio).Count);
        Assert.Empty(Squad);
        Advance(1.05f);
        Assert.Empty(Out(ResourcePaths.DeadAudio));
        Assert.Empty(Out(ResourcePaths.SoldierPuff));
        // Both sounds are back in the pool after their second, yet two were created, since the
        // first was still playing when the second was needed.
        Assert.Equal(2, Made(ResourcePaths.DeadAudio));
    }

    [Fact]
    public void A_blast_spares_a_soldier_younger_than_a_second_and_kills_an_older_one_once()
    {
        StartLevel();
        Level.BuildSquad(1, 0, 0);
        Tick(30); // the soldier is half a second old
        var soldier = Assert.Single(Squad);
        var early = Volume("Blast", Chest(soldier), size: 1.2f);
        // Removed after 0.1 s so that it no longer stands there when the soldier grows past the
        // protected age.
        World.Destroy(early, 0.1f);
        StepPhysics(4);
        Advance(0.2f);
        Assert.Single(Squad);
        Assert.False(Man(soldier).Dying);
        Assert.Empty(Out(ResourcePaths.DeadAudio));

        // The soldier's age is now 0.5 + 0.2 + 0.5 s plus the physics steps, over the one second
        // limit.
        Advance(0.5f);
        Volume("Blast", Chest(soldier), size: 1.2f);
        // Two overlapping blasts must leave a single sound, unlike two obstacles, which run the
        // death steps twice.
        Volume("Blast", Chest(soldier) + new Vector3(0, 0.1f, 0), size: 1.2f);
        StepPhysics(2);
        Assert.Empty(Squad);
        Assert.Single(Out(ResourcePaths.DeadAudio));
    }

    [Fact]
    public void An_enemy_that_runs_into_a_soldier_meets_its_body_and_kills_it()
    {
        StartLevel();
        Build(2);
        // The outer soldier, met from outside the formation.
        var victim = Squad.MaxBy(s => s.transform.position.Z)!;
        var enemy = Volume("Enemy", Chest(victim) + new Vector3(0, 0, 1.5f), solid: true, size: 0.5f);
        enemy.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0, -6);
        enemy.AddComponent<StandInEnemy>();
        // The step limit turns a missed contact into a failed assertion instead of an endless
        // loop.
        int steps = 0;
        while (Squad.Contains(victim) && steps++ < 40) StepPhysics(1);
        Assert.DoesNotContain(victim, Squad);
        Assert.Single(Squad);
        Assert.Single(Gen.ObjList);
        Assert.Single(Out(ResourcePaths.DeadAudio));
    }

    [Fact]
    public void Shots_stop_on_an_enemy_and_pass_through_soldiers()
    {
        StartLevel();
        Build(8);
        // Sorted along the firing direction, so the first entry is the rearmost soldier and its
        // shot has the squad ahead of it.
        var front = Squad.OrderBy(s => Vector3.Dot(s.transform.position, Man(s).Dor!.parent!.forward)).ToList();
        var rear = Man(front[0]);
        var enemy = Volume("Enemy", rear.Dor!.position + rear.Dor.parent!.forward * 5f, solid: true, size: 1f);
        // Kinematic, so neither gravity nor the hit moves the target off the line of fire.
        enemy.GetComponent<Rigidbody>()!.isKinematic = true;
        var hits = enemy.AddComponent<StandInEnemy>();
        Gm.BulletType = 3;
        rear.Attack();
        var shot = rear.LastShot!;
        Advance(0.6f);
        Assert.False(shot.activeSelf);
        Assert.Equal(3f, hits.Damage);
        Assert.Equal(8, Squad.Count);
        Assert.All(Squad, s => Assert.False(Man(s).Dying));
    }

    /// <summary>Does what an enemy does with soldiers and shots: a soldier it runs into dies, a shot costs it the shot's damage.</summary>
    private sealed class StandInEnemy : Component
    {
        public float Damage;

        public override void OnTriggerEnter(Collider other)
        {
            // Shots arrive as triggers and soldiers as solid collisions, which is why the two
            // cases sit in separate callbacks.
            if (other.CompareTag("Bullet")) Damage += other.GetComponent<BulletController>()!.AttackNum;
        }

        public override void OnCollisionEnter(Collision collision)
        {
            if (collision.collider.CompareTag("Player")) collision.gameObject.GetComponent<PlayerManger>()?.UpdateDeadState();
        }
    }
}
