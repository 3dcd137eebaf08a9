/*
 * Places boxes, balls and a capsule through a PhysicsFixture, then checks which collider a ray or
 * sphere query reports, and at what distance and normal. Each test builds its own fixture, so no
 * scene carries over. Expected numbers follow from shapes centred on their positions. The capsule
 * and sphere tests query without a step, so new colliders must be found at once.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Raycast_FindsNearestOnMask_WithPointNormalAndDistance()
    {
        using var f = new PhysicsFixture();
        // The size is the full extent, so a depth of 1 at z = 10 puts the near face at 9.5.
        var far = f.Box("Far", new Vector3(0, 0, 10), new Vector3(4, 4, 1));
        // Radius 1 at z = 5 is met at 4, just beyond the 3.9 limit tried below.
        var near = f.Ball("Near", new Vector3(0, 0, 5), 1f);
        near.gameObject.layer = 8;
        var turned = f.Box("Turned", new Vector3(0, 0, 20), Vector3.One);
        turned.transform.eulerAngles = new Vector3(0, 45, 0);
        f.Step(1);

        Assert.True(Quillfen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Same(near, hit.collider);
        Assert.Equal(4f, hit.distance, 4);
        Assert.Equal(-1f, hit.normal.Z, 4);

        // The mask clears bit 8 alone, so the ray passes the ball on layer 8 and reaches the box.
        Assert.True(Quillfen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, ~(1 << 8)));
        Assert.Same(far, hit.collider);
        Assert.Equal(9.5f, hit.distance, 4);

        Assert.False(Quillfen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 3.9f));
        Assert.False(Quillfen.Engine.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f));

        // From beyond the first two, the turned cube's corner meets the ray at 20 - 0.707.
        Assert.True(Quillfen.Engine.Physics.Raycast(new Vector3(0, 0, 12), Vector3.UnitZ, out hit));
        Assert.Same(turned, hit.collider);
        Assert.Equal(20f - MathF.Sqrt(0.5f) - 12f, hit.distance, 3);
    }

    [Fact]
    public void Raycast_AlongCapsule_HitsBodyOrCap()
    {
        using var f = new PhysicsFixture();
        var cap = f.Make("Soldier", new Vector3(0, 0, 5)).AddComponent<CapsuleCollider>();
        cap.radius = 0.5f;
        cap.height = 3f;
        // Height 3 less two caps of 0.5 leaves a straight part up to y = 1, so 0.9 still meets the
        // body.
        Assert.True(Quillfen.Engine.Physics.Raycast(new Vector3(0, 0.9f, 0), Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(4.5f, hit.distance, 4);
        Assert.True(Quillfen.Engine.Physics.Raycast(new Vector3(0, 10, 5), -Vector3.UnitY, out hit, 20f));
        Assert.Equal(8.5f, hit.distance, 4); // top of the cap at y = 1.5
        Assert.Equal(1f, hit.normal.Y, 4);
    }

    [Fact]
    public void OverlapSphere_ReturnsTouchedCollidersOnMask_AndSkipsSwitchedOff()
    {
        using var f = new PhysicsFixture();
        // The nearest point is 1.4 - 0.5 = 0.9, inside the radius of 1; B's near face is at 0.9
        // too.
        var a = f.Ball("A", new Vector3(1.4f, 0, 0), 0.5f);
        var b = f.Box("B", new Vector3(-1.4f, 0, 0), Vector3.One);
        b.gameObject.layer = 11;
        var c = f.Ball("C", new Vector3(0, 3, 0), 0.5f);
        var off = f.Ball("Off", Vector3.Zero, 0.5f);
        off.enabled = false;

        var all = Quillfen.Engine.Physics.OverlapSphere(Vector3.Zero, 1f).Select(x => x.name).OrderBy(x => x);
        Assert.Equal(new[] { "A", "B" }, all);
        Assert.Equal(new[] { "B" }, Quillfen.Engine.Physics.OverlapSphere(Vector3.Zero, 1f, 1 << 11).Select(x => x.name));
        Assert.DoesNotContain(c, Quillfen.Engine.Physics.OverlapSphere(Vector3.Zero, 1f));
    }
}
