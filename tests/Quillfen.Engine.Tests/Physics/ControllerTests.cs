/*
 * Checks how a CharacterController stops, slides, falls and filters what may block it. The tests
 * build a small scene from boxes, add the capsule from Squad, and drive it either directly with
 * Move or through a SimpleWalker while the fixture steps physics. Expected positions come from the
 * geometry: the near face of the obstacle minus the capsule's radius, with a small tolerance that
 * lies mostly on the free side.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Physics;

public class ControllerTests
{
    private static CharacterController Squad(PhysicsFixture f, Vector3 at)
    {
        // With height 2 the capsule reaches 1 above and below its centre, so a squad placed at y =
        // 1 stands on ground whose top is at 0.
        var cc = f.Make("Squad", at).AddComponent<CharacterController>();
        cc.radius = 0.5f;
        cc.height = 2f;
        return cc;
    }

    [Fact]
    public void Controller_RunsIntoWall_StopsAndSlidesAlongIt()
    {
        using var f = new PhysicsFixture();
        f.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        f.Box("Wall", new Vector3(0, 1, 3), new Vector3(40, 4, 1)); // face at z = 2.5
        var cc = Squad(f, new Vector3(0, 1, 0));
        var walker = cc.gameObject.AddComponent<SimpleWalker>();
        walker.Speed = new Vector3(3, 0, 3);
        f.Step(100); // 2 s: 6 units each way if nothing stopped it
        var p = cc.transform.position;
        Assert.InRange(p.Z, 1.99f, 2.001f);   // radius 0.5 from the face
        Assert.InRange(p.X, 5.9f, 6.01f);     // the sideways part of the motion is kept
        Assert.InRange(p.Y, 0.99f, 1.001f);
        Assert.True(cc.isGrounded);
    }

    [Fact]
    public void Controller_DiagonalIntoRotatedWall_SlidesAlongItsFace()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("Wall", new Vector3(0, 0, 5), new Vector3(20, 4, 1));
        wall.transform.eulerAngles = new Vector3(0, 45, 0);
        var cc = Squad(f, Vector3.Zero);
        // 10 units in total. Straight ahead the capsule touches at z = 5 - 1 / cos 45 = 3.59,
        // leaving 6.41 to go; sliding on a 45 degree face turns half of that into sideways motion,
        // about 3.2 towards -x, hence the limit of -3 below.
        for (int i = 0; i < 100; i++) cc.Move(new Vector3(0, 0, 0.1f));
        var p = cc.transform.position;
        // Distance from the wall's centre plane: half thickness plus radius.
        float off = Vector3.Dot(wall.transform.position - p, wall.transform.forward);
        Assert.InRange(off, 0.999f, 1.01f);
        Assert.True(p.X < -3f, $"slid to {p}"); // pushed along the face towards -x
    }

    [Fact]
    public void Move_FarInOneCall_DoesNotTunnelThroughThinWall()
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0, 1, 5), new Vector3(10, 4, 0.1f));
        var cc = Squad(f, new Vector3(0, 1, 0));
        // The end point lies 15 beyond the wall, so testing only there would miss it; the path
        // itself has to be checked. The near face is at 4.95, which puts the centre at 4.45.
        var flags = cc.Move(new Vector3(0, 0, 20));
        Assert.InRange(cc.transform.position.Z, 4.44f, 4.451f);
        Assert.Equal(CollisionFlags.Sides, flags);
    }

    [Fact]
    public void Controller_FollowsItsRadiusAndCentre_ChangedBetweenMoves()
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0, 1, 5), new Vector3(10, 4, 1));
        var cc = Squad(f, new Vector3(0, 1, 0));
        cc.Move(new Vector3(0, 0, 10));
        Assert.InRange(cc.transform.position.Z, 3.99f, 4.001f);
        cc.radius = 1.5f;
        cc.center = new Vector3(0, 0, 0.5f);
        // A zero move must still push the capsule out of an overlap. At z = 4 the new shape would
        // reach 4 + 0.5 + 1.5 = 6, which is 1.5 past the face at 4.5.
        cc.Move(Vector3.Zero);
        Assert.InRange(cc.transform.position.Z, 2.49f, 2.501f); // 4.5 - 1.5 - 0.5
    }

    [Fact]
    public void Controller_WalksOffLedge_FallsAndIsNotGrounded()
    {
        using var f = new PhysicsFixture();
        f.Box("Ledge", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var cc = Squad(f, new Vector3(0, 1, 0));
        cc.gameObject.AddComponent<SimpleWalker>().Speed = new Vector3(0, 0, 5);
        // 10 steps are 0.2 s, so the walker is at about z = 1, still on the ledge that ends at z =
        // 2. The 40 steps after that carry it well past the edge.
        f.Step(10);
        Assert.True(cc.isGrounded);
        f.Step(40);
        Assert.False(cc.isGrounded);
        Assert.True(cc.transform.position.Y < 0f);
    }

    [Fact]
    public void Controller_BlockedByKinematicBody_NotByItsOwnChildren()
    {
        using var f = new PhysicsFixture();
        var cc = Squad(f, new Vector3(0, 1, 0));
        // The box spans z = 0.1 to 1.1 and so starts inside the capsule; if a child could block
        // its own controller, the move below would not get to the enemy's face at 4.5.
        var soldier = f.Box("Soldier", new Vector3(0, 1, 0.6f), Vector3.One);
        soldier.transform.SetParent(cc.transform);
        PhysicsFixture.Kinematic(soldier);
        var enemy = f.Box("Enemy", new Vector3(0, 1, 5), Vector3.One);
        PhysicsFixture.Kinematic(enemy);
        f.Step(1);
        cc.Move(new Vector3(0, 0, 10));
        Assert.InRange(cc.transform.position.Z, 3.99f, 4.001f);
    }

    [Fact]
    public void IgnoredLayers_NeitherBlockNorReport()
    {
        using var f = new PhysicsFixture();
        // Set as (19, 8) but read back as (8, 19) at the end: the order of the two layers must not
        // matter.
        f.Physics.IgnoreLayerCollision(19, 8);
        var cc = Squad(f, new Vector3(0, 1, 0));
        cc.gameObject.layer = 19;
        var soldier = f.Box("Soldier", new Vector3(0, 1, 3), Vector3.One);
        soldier.gameObject.layer = 8;
        PhysicsFixture.Kinematic(soldier);
        var log = PhysicsFixture.Record(soldier).Log;
        var wall = f.Box("Wall", new Vector3(0, 1, 8), Vector3.One);
        cc.Move(new Vector3(0, 0, 10));
        Assert.InRange(cc.transform.position.Z, 6.99f, 7.001f); // through the soldier, stopped by the wall
        // The second half covers reporting: a trigger placed right on the controller would log an
        // enter if the layer pair were not ignored.
        soldier.isTrigger = true;
        soldier.transform.position = cc.transform.position;
        f.Step(2);
        Assert.Empty(log);
        Assert.True(f.Physics.GetIgnoreLayerCollision(8, 19));
    }
}
