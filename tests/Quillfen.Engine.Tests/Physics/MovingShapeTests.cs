/*
 * Each test lets the scene settle, changes a shape or transform between steps, and then checks
 * that the next step reports contact at the collider's new place. Gates are mostly recorded
 * triggers, so their logs show exactly which enters and exits happened. The theories feed in the
 * change as a delegate with a name, and the name appears in the failure message. One test instead
 * drops a dynamic body whose box sits on a child object.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Physics;

/// <summary>
/// Moving colliders are placed from their transforms each step; these cases change the shape or the
/// transform in the ways the game does and check that the contact happens where the collider now is.
/// </summary>
public class MovingShapeTests
{
    [Fact]
    public void StillShot_ThatGrows_ReachesTheGateWithoutMoving()
    {
        using var f = new PhysicsFixture();
        var gate = PhysicsFixture.Record(f.Box("Gate", new Vector3(0, 0, 2), new Vector3(4, 4, 1), trigger: true));
        var shot = f.Ball("Shot", Vector3.Zero, 0.2f, trigger: true);
        PhysicsFixture.Kinematic(shot);
        // The shot rests for a few steps first, so the later contact can come only from the new
        // radius, not from any movement.
        f.Step(3);
        Assert.Empty(gate.Log);

        shot.radius = 1.6f; // now reaches z = 1.6, past the gate's near face at 1.5
        f.Step();
        Assert.Equal(new[] { "enter:Shot" }, gate.Log);

        shot.radius = 0.2f;
        f.Step();
        Assert.Equal(new[] { "enter:Shot", "exit:Shot" }, gate.Log);
    }

    /// <summary>
    /// Every move leaves the child ball at z = 5. In the turned case the holder goes to z = 2.5 and
    /// half a turn about y swings the child from 2.5 behind it to 2.5 ahead.
    /// </summary>
    public static TheoryData<string, Action<Transform>> MovesOfTheHolder => new()
    {
        { "one set", t => t.position = new Vector3(0, 0, 5) },
        { "several sets between steps", t => { t.position += new Vector3(0, 0, 2); t.position += new Vector3(0, 0, 2); t.position += new Vector3(0, 0, 1); } },
        { "local position", t => t.localPosition = new Vector3(0, 0, 5) },
        { "turned about a far pivot", t => { t.position = new Vector3(0, 0, 2.5f); t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); } },
    };

    [Theory]
    [MemberData(nameof(MovesOfTheHolder))]
    public void ChildTrigger_UnderAMovedBody_MeetsTheGateWhereItNowIs(string how, Action<Transform> move)
    {
        using var f = new PhysicsFixture();
        var gate = PhysicsFixture.Record(f.Box("Gate", new Vector3(0, 0, 5), new Vector3(4, 4, 1), trigger: true));
        var holder = f.Make("Holder", Vector3.Zero);
        // The body sits on the holder and the collider on its child, so the child has to be
        // followed through its parent's transform.
        holder.AddComponent<Rigidbody>().isKinematic = true;
        var shot = f.Ball("Shot", Vector3.Zero, 0.2f, trigger: true);
        shot.transform.SetParent(holder.transform, false);
        shot.transform.localPosition = how.StartsWith("turned") ? new Vector3(0, 0, -2.5f) : Vector3.Zero;
        f.Step(2);
        Assert.Empty(gate.Log);

        move(holder.transform);
        f.Step();
        Assert.True(gate.Log.SequenceEqual(new[] { "enter:Shot" }), $"{how}: shot at {shot.transform.position}, log [{string.Join(", ", gate.Log)}]");
        // The enter alone is a coarse check, since a ball of radius 0.2 meets this gate anywhere
        // from z = 4.3 to 5.7. The centre of the bounds shows that the collider was placed
        // exactly.
        var (min, max) = shot.bounds;
        Assert.True(Vector3.Distance((min + max) * 0.5f, new Vector3(0, 0, 5)) < 1e-4f, $"{how}: bounds centred at {(min + max) * 0.5f}");
    }

    [Fact]
    public void DynamicBody_WithItsBoxOnAChild_RestsOnTheGroundAndStaysThere()
    {
        using var f = new PhysicsFixture();
        f.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var crate = f.Make("Crate", new Vector3(0, 2, 0));
        var body = crate.AddComponent<Rigidbody>();
        var box = f.Box("CrateBox", Vector3.Zero, Vector3.One);
        // With false the box keeps its local values under the new parent; the local offset is then
        // set on the next line.
        box.transform.SetParent(crate.transform, false);
        box.transform.localPosition = new Vector3(0, 0.5f, 0); // the crate's origin sits at its bottom

        // 150 steps are 3 s, time to drop 2 units and settle. The box is 1 high and centred 0.5
        // above the crate's origin, so at rest both its underside and that origin are at y = 0.
        f.Step(150);
        Assert.InRange(crate.transform.position.Y, -0.01f, 0.001f);
        Assert.InRange(box.bounds.min.Y, -0.01f, 0.001f);
        // A small leftover speed is allowed; the position checks above are the strict ones.
        Assert.InRange(body.velocity.Length(), 0f, 0.25f);
    }

    /// <summary>
    /// Turned, the bar's 6 units lie along z and reach 2 + 3 = 5; grown, its depth becomes 0.2 * 30
    /// = 6 with the same reach. The last case carries the shot away with the holder and then
    /// detaches it, so a link kept to the old parent would put it in the wrong place.
    /// </summary>
    public static TheoryData<string, Action<Transform, Transform>> ChangesOfTheShotsOwnTransform => new()
    {
        { "moved", (t, _) => t.position = new Vector3(0, 0, 5) },
        { "moved in steps", (t, _) => { t.position += new Vector3(0, 0, 2); t.localPosition += new Vector3(0, 0, 1); } },
        { "turned so its long side reaches", (t, _) => t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) },
        { "grown", (t, _) => t.localScale = new Vector3(1, 1, 30) },
        { "put under a holder that stands in the gate", (t, holder) => { t.SetParent(holder, false); t.localPosition = Vector3.Zero; } },
        { "put under a holder, then back at the root", (t, holder) => { t.SetParent(holder, true); holder.position = new Vector3(0, 0, -10); t.SetParent(null, false); t.localPosition = new Vector3(0, 0, 5); } },
    };

    [Theory]
    [MemberData(nameof(ChangesOfTheShotsOwnTransform))]
    public void Shot_WhoseTransformChanges_MeetsTheGateWhereItNowIs(string how, Action<Transform, Transform> change)
    {
        using var f = new PhysicsFixture();
        var gate = PhysicsFixture.Record(f.Box("Gate", new Vector3(0, 0, 5), new Vector3(1, 1, 1), trigger: true));
        var holder = f.Make("Holder", new Vector3(0, 0, 5)).transform;
        // A bar 6 long across the track, 3 short of the gate: turned, grown or moved it reaches it.
        var shot = f.Box("Shot", new Vector3(0, 0, 2), new Vector3(6, 0.2f, 0.2f), trigger: true);
        PhysicsFixture.Kinematic(shot);
        f.Step(2);
        Assert.Empty(gate.Log);

        change(shot.transform, holder);
        f.Step();
        Assert.True(gate.Log.SequenceEqual(new[] { "enter:Shot" }), $"{how}: shot at {shot.transform.position}, log [{string.Join(", ", gate.Log)}]");
    }

    [Fact]
    public void TwoCollidersOnOneTransform_EachFollowsIt_AndOneLeavingDoesNotStopTheOther()
    {
        using var f = new PhysicsFixture();
        var gate = PhysicsFixture.Record(f.Box("Gate", new Vector3(0, 0, 5), new Vector3(4, 4, 1), trigger: true));
        var near = f.Ball("Shot", Vector3.Zero, 0.2f, trigger: true);
        // Both colliders share one object and so log the same name; only the positions tell which
        // of them caused a line.
        var far = near.gameObject.AddComponent<SphereCollider>();
        far.radius = 0.2f;
        far.center = new Vector3(0, 0, 20);
        PhysicsFixture.Kinematic(near);
        f.Step();

        near.transform.position = new Vector3(0, 0, 5);
        f.Step();
        Assert.Equal(new[] { "enter:Shot" }, gate.Log);

        near.enabled = false; // leaves without an exit; the far ball, 20 ahead, is moved into the gate
        near.transform.position = new Vector3(0, 0, -15);
        f.Step();
        Assert.Equal(new[] { "enter:Shot", "enter:Shot" }, gate.Log);

        // Puts the far ball at z = 60. The exit shows that it still follows the transform after
        // the near one was disabled.
        near.transform.position = new Vector3(0, 0, 40);
        f.Step();
        Assert.Equal(new[] { "enter:Shot", "enter:Shot", "exit:Shot" }, gate.Log);

        far.enabled = false; // the last collider on the transform leaves; one coming back follows it again
        near.enabled = true;
        near.transform.position = new Vector3(0, 0, 5);
        f.Step();
        // The new enter comes from the near ball at z = 5; the far one would be at 25 and is
        // disabled.
        Assert.Equal(new[] { "enter:Shot", "enter:Shot", "exit:Shot", "enter:Shot" }, gate.Log);
    }
}
