/*
 * Follows trigger contacts through whole steps: who hears an enter or exit, how often, and what
 * happens when colliders, objects or listeners change on the way. Tests build a scene with
 * PhysicsFixture, attach recorders, step the world and compare the logs, whose entries name the
 * other object. Listeners must be attached before the step whose contact they should hear, except
 * where a late arrival is the point. Most distances are chosen so that movers end clearly inside
 * or outside a zone.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void MovingShot_ThroughGate_EntersOnceExitsOnceAndEntersAgainOnReturn()
    {
        using var f = new PhysicsFixture();
        // The gate fills z = 4.5 to 5.5; with the shot's radius of 0.2, contact lasts from 4.3 to
        // 5.7.
        var gate = f.Box("Gate", new Vector3(0, 0, 5), new Vector3(4, 4, 1), trigger: true);
        var shot = f.Ball("Shot", Vector3.Zero, 0.2f, trigger: true);
        PhysicsFixture.Kinematic(shot);
        var mover = PhysicsFixture.Move(shot, new Vector3(0, 0, 10));
        var gateLog = PhysicsFixture.Record(gate).Log;
        var shotLog = PhysicsFixture.Record(shot).Log;

        f.Step(50); // 0.2 units a step: well inside the gate for several steps, then out at z = 10
        Assert.Equal(new[] { "enter:Shot", "exit:Shot" }, gateLog);
        Assert.Equal(new[] { "enter:Gate", "exit:Gate" }, shotLog);

        // Back from z = 10, 25 steps of 0.2 end at z = 5, in the middle of the gate, so a second
        // enter comes without an exit.
        mover.Velocity = new Vector3(0, 0, -10);
        f.Step(25);
        Assert.Equal(new[] { "enter:Shot", "exit:Shot", "enter:Shot" }, gateLog);
    }

    [Theory]
    [InlineData(1f, 0f)] // bystanders spread across the motion: the sweep runs across it, then along it
    [InlineData(0f, 1f)]
    [InlineData(-1f, 0f)]
    public void Squad_AlongEitherAxis_MeetsEveryGateOnce(float dx, float dz)
    {
        using var f = new PhysicsFixture();
        var dir = new Vector3(dx, 0, dz);
        var gates = new List<ContactRecorder>();
        // Gates stand at 6 to 48 and are 3 deep, leaving gaps of 3 for a ball 1 across. It leaves
        // one before meeting the next, and clears the last at 48 + 1.5 + 0.5 = 50, before its run
        // of 60 ends.
        for (int i = 1; i <= 8; i++)
            gates.Add(PhysicsFixture.Record(f.Box("Gate" + i, dir * (i * 6f), new Vector3(3, 3, 3), trigger: true)));
        // Swapping dx and dz lays the row at right angles to the motion, from -30 to 27 along that
        // axis. At height 5 the balls pass well above the gates, whose tops are at 1.5, so they
        // must not show up in a log.
        for (int i = 0; i < 20; i++) // bystanders spread across the track, standing still
            PhysicsFixture.Kinematic(f.Ball("Bystander" + i, new Vector3(dz, 0, dx) * (i - 10) * 3f + new Vector3(0, 5, 0), 0.3f));
        var squad = f.Ball("Squad", Vector3.Zero, 0.5f);
        PhysicsFixture.Kinematic(squad);
        PhysicsFixture.Move(squad, dir * 20f);
        f.Step(150); // 60 units
        Assert.All(gates, g => Assert.Equal(new[] { "enter:Squad", "exit:Squad" }, g.Log));
    }

    [Fact]
    public void TwoStaticTriggers_Overlapping_NeverMeet()
    {
        using var f = new PhysicsFixture();
        var a = PhysicsFixture.Record(f.Box("A", Vector3.Zero, Vector3.One, trigger: true));
        var b = PhysicsFixture.Record(f.Ball("B", Vector3.Zero, 1f, trigger: true));
        var solid = PhysicsFixture.Record(f.Box("Wall", Vector3.Zero, Vector3.One));
        f.Step(5);
        Assert.Empty(a.Log);
        Assert.Empty(b.Log);
        Assert.Empty(solid.Log);
        // A count of zero shows that no pair is kept at all, not merely that nobody was told.
        Assert.Equal(0, f.Physics.ContactCount);
    }

    [Fact]
    public void SquadTrigger_OnLayer19_MeetsCharacterController()
    {
        using var f = new PhysicsFixture();
        // The centre at -0.5 with height 1 puts the surface at y = 0, so a controller 2 tall
        // stands with its centre near y = 1.
        f.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 40));
        var finish = f.Box("Finish", new Vector3(0, 1, -6), new Vector3(10, 2, 0.5f), trigger: true);
        Collider? seen = null;
        PhysicsFixture.Record(finish).OnAny = (_, _) => { };
        var recorder = finish.gameObject.AddComponent<LayerProbe>();
        var squad = f.Make("Squad", new Vector3(0, 1, 0), layer: 19);
        var cc = squad.AddComponent<CharacterController>();
        cc.radius = 0.5f;
        cc.height = 2f;
        var walker = squad.AddComponent<SimpleWalker>();
        walker.Speed = new Vector3(0, 0, -6);

        // At 0.02 s a step this is about 12 units at speed 6: through the finish at z = -6, yet
        // short of the ground's edge at -20.
        f.Step(100);
        seen = recorder.Seen;
        Assert.True(cc.isGrounded, $"at {squad.transform.position} flags {cc.collisionFlags}");
        Assert.Same(cc, seen);
        Assert.Equal(19, recorder.Layer);
        // Staying in the zone over several steps must not repeat the enter.
        Assert.Equal(1, recorder.Count);
        Assert.True(cc.isGrounded);
        Assert.InRange(squad.transform.position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void DestroyedInEnterCallback_GetsNoFurtherCallbacks()
    {
        using var f = new PhysicsFixture();
        var shot = f.Ball("Shot", Vector3.Zero, 0.5f, trigger: true);
        PhysicsFixture.Kinematic(shot);
        var shotRec = PhysicsFixture.Record(shot);
        // Sits on the same object after the first recorder, so it would be next to hear the
        // contact that destroys the object.
        var second = shot.gameObject.AddComponent<ContactRecorder>();
        shotRec.OnAny = (r, _) => r.Destroy(r.gameObject);
        // Two targets touched in the same step: the shot dies on the first report.
        var enemyA = PhysicsFixture.Record(f.Box("EnemyA", new Vector3(0.4f, 0, 0), Vector3.One, trigger: true));
        // EnemyA covers x from -0.1 to 0.9 and EnemyB from -0.9 to 0.1, so a ball of radius 0.5 at
        // the origin touches both.
        var enemyB = PhysicsFixture.Record(f.Box("EnemyB", new Vector3(-0.4f, 0, 0), Vector3.One, trigger: true));

        f.Step(1);
        // Which enemy comes first is left open; what matters is that one report got through and
        // the other did not.
        Assert.Single(shotRec.Log);
        Assert.Empty(second.Log);
        // The targets are still told about the shot that touched them.
        Assert.Equal(new[] { "enter:Shot" }, enemyA.Log);
        Assert.Equal(new[] { "enter:Shot" }, enemyB.Log);
        f.Step(5);
        Assert.False(shot.gameObject.IsAlive);
        Assert.Single(shotRec.Log);
        Assert.Equal(new[] { "enter:Shot" }, enemyA.Log); // no exit for a destroyed shot
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    public void SwitchedOffCollider_TakesNoPart_UntilSwitchedOnAgain(string how)
    {
        using var f = new PhysicsFixture();
        var parent = f.Make("Holder", Vector3.Zero);
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        zone.transform.SetParent(parent.transform);
        var zoneLog = PhysicsFixture.Record(zone).Log;
        // The three ways differ in what is switched, the collider, its object or the parent, but
        // must look the same to the listener.
        void Switch(bool on)
        {
            if (how == "collider disabled") zone.enabled = on;
            else if (how == "object inactive") zone.gameObject.SetActive(on);
            else parent.SetActive(on);
        }
        // Off before the first step, so the zone has not yet taken part in any contact when the
        // shot arrives.
        Switch(false);
        var shot = f.Ball("Shot", Vector3.Zero, 0.3f);
        PhysicsFixture.Kinematic(shot);
        f.Step(3);
        Assert.Empty(zoneLog);

        Switch(true);
        f.Step(1);
        Assert.Equal(new[] { "enter:Shot" }, zoneLog);

        // Off while touching: silently forgotten, and a fresh contact once back on.
        Switch(false);
        // Steps must run while the zone is off, so that the old contact is dropped during them and
        // not just at the return.
        f.Step(2);
        Switch(true);
        f.Step(1);
        Assert.Equal(new[] { "enter:Shot", "enter:Shot" }, zoneLog);
    }

    [Fact]
    public void DisabledListener_IsNotTold_OtherListenersAre()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        var off = PhysicsFixture.Record(zone);
        var on = zone.gameObject.AddComponent<ContactRecorder>();
        // Disabling the listener leaves the zone's collider on, so the contact itself still
        // happens and reaches the other recorder.
        off.enabled = false;
        PhysicsFixture.Kinematic(f.Ball("Shot", Vector3.Zero, 0.2f));
        f.Step(1);
        Assert.Empty(off.Log);
        Assert.Equal(new[] { "enter:Shot" }, on.Log);
    }

    [Fact]
    public void ListenerAddedAfterContact_HearsTheExit_RemovedOneHearsNothing()
    {
        using var f = new PhysicsFixture();
        var gate = f.Box("Gate", new Vector3(0, 0, 2), new Vector3(4, 4, 1), trigger: true);
        var shot = f.Ball("Shot", Vector3.Zero, 0.2f, trigger: true);
        PhysicsFixture.Kinematic(shot);
        PhysicsFixture.Move(shot, new Vector3(0, 0, 10));
        ContactRecorder? late = null;
        // The gate had no listener when the enter was handed out; the shot gives it one.
        PhysicsFixture.Record(shot).OnAny = (_, line) =>
        {
            if (line == "enter:Gate") late = PhysicsFixture.Record(gate);
        };
        // Fifteen steps of 0.2 reach z = 3. Contact with the gate lasts from 1.3 to 2.7, so both
        // enter and exit fall within them.
        f.Step(15);
        Assert.NotNull(late);
        Assert.Equal(new[] { "exit:Shot" }, late!.Log);

        f.World.DestroyImmediate(late);
        // Contact with this zone runs from 3.3 to 4.7, and the next ten steps carry the shot from
        // 3 to 5, right through it. The silence is therefore due to the removed listener.
        var stay = f.Box("Stay", new Vector3(0, 0, 4), new Vector3(4, 4, 1), trigger: true);
        var hearing = PhysicsFixture.Record(stay);
        f.World.DestroyImmediate(hearing);
        f.Step(10);
        Assert.Empty(hearing.Log);
        Assert.Equal(new[] { "exit:Shot" }, late.Log);
    }

    [Fact]
    public void ListenerAddedByAListener_OnTheSameObject_HearsTheSameContact()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        ContactRecorder? added = null;
        var first = PhysicsFixture.Record(zone);
        // The ??= keeps this to one extra recorder, since without it each further report would
        // attach another.
        first.OnAny = (self, _) => added ??= PhysicsFixture.Record(self);
        var after = PhysicsFixture.Record(zone);
        PhysicsFixture.Kinematic(f.Ball("Shot", Vector3.Zero, 0.2f));
        f.Step(1);
        Assert.Equal(new[] { "enter:Shot" }, first.Log);
        Assert.Equal(new[] { "enter:Shot" }, after.Log);
        // The new recorder joins the delivery still in progress on its own object, behind the one
        // attached before the step.
        Assert.Equal(new[] { "enter:Shot" }, added!.Log);
    }

    [Fact]
    public void ChildCollider_OfMovingBody_MeetsStaticTrigger()
    {
        using var f = new PhysicsFixture();
        var zone = PhysicsFixture.Record(f.Box("Zone", new Vector3(0, 0, 3), Vector3.One, trigger: true));
        var anchor = f.Make("Anchor", Vector3.Zero);
        // Body and mover sit on the anchor, while the ball is a child without a body of its own
        // and is carried along by its parent.
        PhysicsFixture.Kinematic(anchor.transform.gameObject.AddComponent<Mover>()).isKinematic = true;
        anchor.GetComponent<Mover>()!.Velocity = new Vector3(0, 0, 5);
        var soldier = f.Ball("Soldier", Vector3.Zero, 0.3f);
        soldier.transform.SetParent(anchor.transform);
        // Forty steps of 0.1 end at z = 4, past 3.8 where the ball of radius 0.3 leaves the zone.
        f.Step(40);
        // The contact is reported under the child that owns the collider, not under the anchor
        // that owns the body.
        Assert.Equal(new[] { "enter:Soldier", "exit:Soldier" }, zone.Log);
    }

    /// <summary>
    /// Reads the other object's layer during the callback. Layer starts at -1 so that a callback
    /// that never came cannot pass for layer 0.
    /// </summary>
    private sealed class LayerProbe : Component
    {
        public Collider? Seen;
        public int Layer = -1;
        public int Count;

        public override void OnTriggerEnter(Collider other)
        {
            Seen = other;
            Layer = other.gameObject.layer;
            Count++;
        }
    }
}
