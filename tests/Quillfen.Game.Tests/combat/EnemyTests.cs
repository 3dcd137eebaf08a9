/*
 * Exercises single enemies on level 1: damage and death, heading and walking, the sprinter's and
 * bomber's attacks, tracking, waypoints and traps. Most tests spawn an enemy from its real
 * template, then either call its collision handlers directly through Shoot and Touch or let
 * physics steps bring the contact about. Death is read from several places at once: the Dead flag,
 * absence from the enemy list and the grey material. Timed rules are checked by stepping just
 * short of a limit and then past it.
 */
using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game.Tests.squad;

namespace Quillfen.Game.Tests.combat;

public sealed class EnemyTests : EnemyTestBase
{
    private static readonly Vector3 Ahead = new(0, 0, 0);

    [Fact]
    public void Shots_take_their_damage_and_a_second_lethal_hit_keeps_the_first_removal_time()
    {
        StartLevel();
        var enemy = Spawn("Enemy1", Ahead);
        enemy.Hp = 3;
        var flash = enemy.GetComponent<EnemyFlash>()!;

        Shoot(enemy, 0); // rifle: 1
        Assert.Equal(2, enemy.Hp);
        Assert.False(enemy.Dead);
        Assert.True(flash.Flashing);
        Assert.Contains(enemy.gameObject, Gm.EnemyList);

        Shoot(enemy, 3); // bazooka: 3
        // 2 - 3 = -1: health isn't clamped at zero, and the later hit of 4 takes it on to -5.
        Assert.Equal(-1, enemy.Hp);
        Assert.True(enemy.Dead);
        Assert.DoesNotContain(enemy.gameObject, Gm.EnemyList);
        Assert.Equal(1, State(enemy));
        Assert.True(Greyed(enemy));
        Assert.True(enemy.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(enemy.GetComponent<BoxCollider>()!.isTrigger);
        Assert.True(enemy.CompareTag(Layers.EnemyTag), "a body still stops shots until it goes");
        // Removal is timed from this first death. The second hit comes 0.5 s later, so if it
        // restarted the countdown the body would still be there at the last assertion.
        double died = World.Time.timeAsDouble;

        Advance(0.5f);
        Shoot(enemy, 1); // the death steps run again
        Assert.Equal(-5, enemy.Hp);
        Assert.True(Greyed(enemy));

        // Stops about 0.05 s before removal is due, where the body must still exist. The next 0.1
        // s crosses the limit.
        Host.RunUntil(() => World.Time.timeAsDouble - died >= Enemy.RemoveAfter - 0.05);
        Assert.True(enemy.gameObject.IsAlive);
        Advance(0.1f);
        Assert.False(enemy.gameObject.IsAlive);
    }

    /// <summary>
    /// The limit is exclusive: 170.5 is 9.5 degrees from 180 and snaps, while 10 and 100 are
    /// exactly ten away and stay. Headings near a full turn go up to 360, not to 0.
    /// </summary>
    [Theory]
    [InlineData(85f, 90f)]
    [InlineData(45f, 45f)]
    [InlineData(355f, 360f)]
    [InlineData(5f, 0f)]
    [InlineData(10f, 10f)]
    [InlineData(170.5f, 180f)]
    [InlineData(279f, 270f)]
    [InlineData(100f, 100f)]
    public void The_heading_squares_to_an_axis_within_ten_degrees(float heading, float snapped)
    {
        Assert.Equal(snapped, Enemy.SnapHeading(heading));
    }

    [Fact]
    public void Snapping_drops_any_tilt_and_keeps_a_heading_off_the_axes()
    {
        StartLevel();
        var enemy = Spawn("Enemy", Ahead);
        enemy.transform.localEulerAngles = new Vector3(12, 85, -6);
        enemy.InvokeSetAngle();
        // Compares the axes of the rotations because different Euler angles can describe the same
        // orientation.
        Near(EulerMath.FromEuler(0, 90, 0).Axes(), enemy.transform.localRotation.Axes());
        enemy.transform.localEulerAngles = new Vector3(0, 45, 3);
        enemy.InvokeSetAngle();
        Near(EulerMath.FromEuler(0, 45, 0).Axes(), enemy.transform.localRotation.Axes());
    }

    [Fact]
    public void An_enemy_faces_its_start_waypoint_and_walks_at_its_speed()
    {
        StartLevel();
        var target = LoadEnemy._instance!.targets[0].position;
        // Starting four units short of the waypoint along Z makes the expected facing exactly +Z.
        var enemy = Spawn("Enemy", target + new Vector3(0, 0, -4));
        Near(Vector3.UnitZ, enemy.transform.forward);
        var from = enemy.transform.position;
        // Fifty steps of 0.02 s make one second, so the distance covered should equal the speed,
        // within five percent.
        StepPhysics(50);
        Assert.InRange(enemy.transform.position.Z - from.Z, enemy.speed * 0.95f, enemy.speed * 1.05f);
    }

    [Fact]
    public void A_walker_that_runs_into_a_soldier_kills_it_and_itself()
    {
        StartLevel();
        Build(1);
        var soldier = Squad[0].GetComponent<PlayerManger>()!;
        var enemy = Spawn("Enemy", soldier.transform.position + new Vector3(0, 0, -3));
        // Spawn has already run a frame in which the enemy took its own heading, so it is turned
        // to the soldier afterwards.
        enemy.transform.LookAt(soldier.transform.position);
        RunUntil(() => Squad.Count == 0, 240);
        Assert.True(soldier.Dying);
        Assert.True(enemy.Dead);
        Assert.True(Greyed(enemy));
        Assert.DoesNotContain(enemy.gameObject, Gm.EnemyList);
    }

    [Fact]
    public void A_sprinter_spares_the_first_soldier_it_touches_then_dashes_and_kills_what_it_meets()
    {
        StartLevel();
        Build(3);
        Advance(1.2f);
        var first = Squad[0];
        var sprinter = Spawn("Enemy3", first.transform.position + new Vector3(0, 0, -1));
        Assert.Equal(4, State(sprinter));

        // The first contact only starts the charge: the state goes from 4 to 3, nobody dies, and
        // the sprinter turns towards the player anchor, with height ignored.
        Touch(sprinter, first);
        Assert.True(sprinter.Sprinting);
        Assert.Equal(3, State(sprinter));
        Assert.Equal(3, Squad.Count);
        var anchor = Level.PlayerPos!.position;
        var start = sprinter.transform.position;
        var toAnchor = Vector3.Normalize(new Vector3(anchor.X - start.X, 0, anchor.Z - start.Z));
        Near(toAnchor, sprinter.transform.forward);

        StepPhysics(24); // 0.48 s: still standing
        Assert.True(Vector3.Distance(start, sprinter.transform.position) < 0.01f, "stands before the dash");
        // Standing still doesn't make it harmless: once the charge has begun, a touch kills even
        // before the dash.
        Touch(sprinter, Squad[1]);
        Assert.Equal(2, Squad.Count);

        // These steps reach 0.72 s after the first contact, just past the dash. 30 units a second
        // for 0.2 s is 6 units, hence the range of 5.5 to 7.
        StepPhysics(12); // the dash: 30 units a second for the last 0.2 s
        Assert.InRange(Vector3.Distance(start, sprinter.transform.position), 5.5f, 7f);
        Assert.Contains(sprinter.gameObject, Gm.EnemyList);
        var late = World.Instantiate(World.Resources.Load<Template>(ResourcePaths.SkinOf(0))!, new Vector3(3, 0, 10), Quaternion.Identity);
        Gm.TeammateList.Add(late);
        Tick();
        Touch(sprinter, late); // the charge is over: nobody else dies by it
        Assert.Contains(late, Squad);

        Advance(0.35f); // 1 s after the first contact its death steps have run
        Assert.DoesNotContain(sprinter.gameObject, Gm.EnemyList);
        Assert.True(Greyed(sprinter));
    }

    [Fact]
    public void A_bombers_blast_kills_the_soldiers_around_it_but_not_one_younger_than_a_second()
    {
        StartLevel();
        Build(19);
        // Ages the nineteen soldiers past one second so that the blast can kill them. The one
        // added next stays younger.
        Advance(1.2f);
        var centre = Squad[0].transform.position;
        var young = World.Instantiate(World.Resources.Load<Template>(ResourcePaths.SkinOf(0))!);
        young.transform.position = centre;
        Gm.TeammateList.Add(young);
        Tick();
        var bomber = Spawn("Enemy2", centre + new Vector3(0, 0, -6f));
        Assert.Equal(2, State(bomber));
        // At the edge of the formation: the soldiers across it stand out of reach.
        var edge = Squad.MaxBy(s => Vector3.Distance(s.transform.position, centre))!.transform.position;
        // Puts the bomber half a unit outside the outermost soldier, on the line from the centre,
        // so that the blast can't cover the whole formation.
        bomber.transform.position = edge + Vector3.Normalize(edge - centre) * 0.5f;
        // Soldiers closer than 1.2 must die and those beyond 2.2 must live. The band between is
        // left out of both counts because either outcome is accepted there.
        int near = Squad.Count(s => s != young && Vector3.Distance(s.transform.position, bomber.transform.position) < 1.2f);
        int far = Squad.Count(s => s != young && Vector3.Distance(s.transform.position, bomber.transform.position) > 2.2f);
        Assert.True(near > 0);

        // Well inside the blast at 0.3 units, so only its age can spare this soldier.
        young.transform.position = bomber.transform.position + new Vector3(0.3f, 0, 0);
        Touch(bomber, Squad[0]);
        Assert.True(bomber.BlastEffect!.activeSelf);
        Assert.True(bomber.Dead);
        StepPhysics(6);
        Assert.False(bomber.Blast.Exists(), "the blast volume goes after 0.1 s");
        Assert.Contains(young, Squad);
        Assert.True(far > 0);
        // Of 20 soldiers at least the near ones are gone, and at least the young one and the far
        // ones remain.
        Assert.True(Squad.Count <= 20 - near);
        Assert.True(Squad.Count >= 1 + far);
    }

    [Fact]
    public void In_a_tracking_zone_an_enemy_chases_a_soldier_and_with_nobody_left_keeps_no_destination()
    {
        StartLevel();
        Build(2);
        var zone = new GameObject(World, "Zone") { tag = Layers.StartTrackingTag };
        zone.transform.position = new Vector3(0, 0, 0);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(6, 2, 6);
        var enemy = Spawn("Enemy", new Vector3(0, 0, 1));
        // The physics steps let the trigger notice the enemy, and the frame after them lets the
        // chase pick its target.
        StepPhysics(3);
        Tick();
        Assert.True(enemy.Tracking);
        var chase = enemy.GetComponent<AIDestinationSetter>()!;
        Assert.True(chase.enabled && enemy.GetComponent<AIPath>()!.enabled);
        Assert.Contains(chase.target!.gameObject, Squad);

        // Killing a soldier takes it out of Squad, so the loop needs a copy.
        foreach (var soldier in Squad.ToArray()) Kill(soldier);
        Advance(0.3f);
        Assert.False(chase.target.Exists());
        Assert.False(enemy.GetComponent<AIPath>()!.hasDestination);
    }

    [Fact]
    public void A_trap_kills_an_enemy_and_a_waypoint_turns_it_once_in_three_seconds()
    {
        StartLevel();
        var targets = LoadEnemy._instance!.targets;
        var enemy = Spawn("Enemy", targets[1].position + new Vector3(3, 0, 0));
        var waypoint = targets[1].GetChild(0).GetComponent<BoxCollider>()!;
        Assert.Equal(Enemy.Waypoint, waypoint.name);
        int before = enemy.TargetIndex;
        // Two entries in the same instant advance the target once. After 3.1 s the same waypoint
        // counts again.
        enemy.OnTriggerEnter(waypoint);
        enemy.OnTriggerEnter(waypoint);
        Assert.Equal(before + 1, enemy.TargetIndex);
        Advance(3.1f);
        enemy.OnTriggerEnter(waypoint);
        Assert.Equal(before + 2, enemy.TargetIndex);

        // The name is all that marks this collider as a trap, since no tag is set.
        var trap = new GameObject(World, Enemy.Trap).AddComponent<BoxCollider>();
        enemy.OnTriggerEnter(trap);
        Assert.True(enemy.Dead);
        Assert.DoesNotContain(enemy.gameObject, Gm.EnemyList);
    }

    [Fact]
    public void Every_kind_is_red_tagged_solid_and_greys_whole()
    {
        StartLevel();
        for (int i = 0; i < EnemyPos.Kinds.Length; i++)
        {
            var enemy = Spawn(EnemyPos.Kinds[i], new Vector3(i * 2, 0, 0));
            Assert.Equal(i, enemy.Type);
            Assert.True(enemy.Hp > 0 && enemy.speed > 0);
            Assert.Equal(Layers.EnemyTag, enemy.tag);
            Assert.False(enemy.GetComponent<BoxCollider>()!.isTrigger);
            Assert.False(enemy.GetComponent<Rigidbody>()!.isKinematic);
            // Read before OnDeath, which swaps the skin to the grey material.
            var body = enemy.skin!.material!.color;
            Assert.True(body.r > body.g * 1.5f && body.r > body.b * 1.5f, $"{EnemyPos.Kinds[i]} is red");
            // Checks both directions: the bomber must carry a tagged blast volume and no other
            // kind may.
            Assert.Equal(i == Enemy.Bomber, enemy.Blast != null && enemy.Blast.CompareTag(Layers.BlastTag));
            enemy.OnDeath();
            Assert.True(Greyed(enemy));
        }
    }
}
