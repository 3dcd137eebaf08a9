/*
 * Checks how rigid bodies fall, rest, get pushed out of solid colliders and report contacts. Each
 * test builds its own PhysicsFixture, places colliders through it, adds bodies, and moves time on
 * only by calling Step. Recorders attached before the step collect lines such as "hit:Board" or
 * "enter:Cart", so a test can compare the whole log and catch a repeated report as well as a
 * missing one.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// The crate's underside starts at y = 1 and the flat board's top is at 0.1, so it drops 0.9
    /// before it lands. The recorder sits on the crate and hears only the crate's side of a
    /// contact.
    /// </summary>
    private static (BoxCollider board, Rigidbody crate, ContactRecorder crateLog) CrateOnBoard(PhysicsFixture f, Vector3 boardEuler)
    {
        var board = f.Box("Board", Vector3.Zero, new Vector3(4, 0.2f, 4));
        board.transform.eulerAngles = boardEuler;
        var crateBox = f.Box("Crate", new Vector3(0, 1.5f, 0), Vector3.One);
        var crate = crateBox.gameObject.AddComponent<Rigidbody>();
        return (board, crate, PhysicsFixture.Record(crateBox));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-180f)] // the trap door's closed pose: turned half a turn about x, still flat
    public void DynamicBox_OnBoard_ComesToRestOnItsTop(float boardX)
    {
        using var f = new PhysicsFixture();
        var (_, crate, log) = CrateOnBoard(f, new Vector3(boardX, 0, 0));
        f.Step(150);
        var p = crate.transform.position;
        Assert.InRange(p.Y, 0.59f, 0.601f); // board top at 0.1, half crate 0.5
        // A flat board must push straight up, also when turned over; any sideways part in the push
        // would show up here.
        Assert.InRange(MathF.Abs(p.X) + MathF.Abs(p.Z), 0f, 1e-4f);
        Assert.InRange(crate.velocity.Length(), 0f, 0.25f);
        Assert.Equal(new[] { "hit:Board" }, log.Log); // one landing, resting keeps the same contact
    }

    [Fact]
    public void DynamicBox_BoardSwingsAway_FallsThrough()
    {
        using var f = new PhysicsFixture();
        var (board, crate, _) = CrateOnBoard(f, new Vector3(-180, 0, 0));
        // Lets the crate settle first, so that the later fall can only come from moving the board.
        f.Step(100);
        Assert.InRange(crate.transform.position.Y, 0.59f, 0.601f);

        board.transform.localEulerAngles = new Vector3(-90, 0, 0); // opened: the board hangs vertically
        board.transform.position = new Vector3(2.2f, 0, 0);         // hinged off to the side
        // The hanging board now spans x from 0.2 to 4.2 and still overlaps the crate, whose side
        // is at 0.5, by 0.3. That contact may shove the crate aside but must not hold it up.
        f.Step(50);
        Assert.True(crate.transform.position.Y < -2f, $"crate at {crate.transform.position}");
        Assert.True(crate.velocity.Y < -5f);
    }

    [Fact]
    public void TiltedBoard_PushesAlongItsOwnNormal()
    {
        using var f = new PhysicsFixture();
        var board = f.Box("Board", Vector3.Zero, new Vector3(10, 0.2f, 10));
        board.transform.eulerAngles = new Vector3(0, 0, 30);
        var ball = f.Ball("Ball", new Vector3(0, 1, 0), 0.25f);
        ball.gameObject.AddComponent<Rigidbody>();
        f.Step(5);
        // The ball lands on the slope and slides down it (no friction): towards -x under a +30° roll.
        f.Step(40);
        var p = ball.transform.position;
        var up = board.transform.up;
        // Distance from the board's middle plane, measured along its normal. It stays the same
        // however far the ball has slid, which its world height does not.
        float height = Vector3.Dot(p - board.transform.position, up);
        Assert.InRange(height, 0.34f, 0.36f); // half board 0.1 + radius 0.25, minus the resting slop
        Assert.True(p.X < -0.1f, $"ball at {p}");
    }

    [Fact]
    public void Kinematic_StaysPut_UntilSwitchedToDynamic()
    {
        using var f = new PhysicsFixture();
        var body = PhysicsFixture.Kinematic(f.Ball("Enemy", new Vector3(0, 3, 0), 0.5f));
        f.Step(20);
        Assert.Equal(3f, body.transform.position.Y, 5);
        body.isKinematic = false;
        f.Step(20);
        Assert.True(body.transform.position.Y < 2.5f);
        body.isKinematic = true;
        float y = body.transform.position.Y;
        f.Step(10);
        Assert.Equal(y, body.transform.position.Y, 5);
        // Going back to kinematic must also drop the speed gained in the fall, or the body would
        // carry it into its next dynamic phase.
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    [Theory]
    [InlineData(true, false, true)]   // dynamic against kinematic: both told
    [InlineData(true, true, true)]    // dynamic against dynamic
    [InlineData(false, false, false)] // kinematic against kinematic: solid, but no report
    public void SolidPairs_ReportCollision_OnlyWithADynamicSide(bool aDynamic, bool bDynamic, bool reported)
    {
        using var f = new PhysicsFixture();
        // With no gravity the only thing acting on the pair is their overlap: the ball reaches x =
        // 0.5 and the box starts at 0.4.
        f.Physics.gravity = Vector3.Zero;
        var a = f.Ball("A", Vector3.Zero, 0.5f);
        var b = f.Box("B", new Vector3(0.9f, 0, 0), Vector3.One);
        // The helper supplies the body; the flag is then set to what the case asks for, before the
        // first step.
        PhysicsFixture.Kinematic(a).isKinematic = !aDynamic;
        PhysicsFixture.Kinematic(b).isKinematic = !bDynamic;
        var la = PhysicsFixture.Record(a);
        var lb = PhysicsFixture.Record(b);
        // Three steps, yet one line at most on each side: a contact that goes on is not reported
        // again.
        f.Step(3);
        Assert.Equal(reported ? new[] { "hit:B" } : Array.Empty<string>(), la.Log);
        Assert.Equal(reported ? new[] { "hit:A" } : Array.Empty<string>(), lb.Log);
    }

    [Fact]
    public void Collision_NamesTheOtherColliderAndObject()
    {
        using var f = new PhysicsFixture();
        f.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10)).tag = "obstacle";
        // Starts 0.1 above the ground's top, so the hit comes from falling and not from an overlap
        // at the start.
        var enemy = f.Box("Enemy", new Vector3(0, 0.6f, 0), Vector3.One);
        enemy.gameObject.AddComponent<Rigidbody>();
        var probe = enemy.gameObject.AddComponent<CollisionProbe>();
        f.Step(20);
        Assert.NotNull(probe.Last);
        Assert.Equal("Ground", probe.Last!.gameObject.name);
        Assert.True(probe.Last.collider.CompareTag("obstacle"));
        Assert.IsType<BoxCollider>(probe.Last.collider);
    }

    /// <summary>
    /// Keeps the Collision object itself, since a recorder's log holds only text and the test needs
    /// the collider and its tag.
    /// </summary>
    private sealed class CollisionProbe : Component
    {
        public Collision? Last;
        public override void OnCollisionEnter(Collision collision) => Last = collision;
    }

    [Theory]
    [InlineData(false)] // the pushed collider itself reaches the zone
    [InlineData(true)]  // another collider of the pushed body does (a sensor on a child)
    public void PushedOutOfPiston_IntoZone_EntersInTheSameStep(bool bySensor)
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Kinematic(f.Box("Piston", Vector3.Zero, new Vector3(2, 2, 2)));
        // The cart ends at x = 1.5, so its right side moves from 1.3 to 2.0 and passes a zone face
        // at 1.7. With the sensor the face is at 2.4, out of the cart's own reach, while the
        // sensor's right side moves from 1.9 to 2.6.
        var zone = PhysicsFixture.Record(f.Box("Zone", new Vector3(bySensor ? 2.9f : 2.2f, 0, 0), Vector3.One, trigger: true));
        var cart = f.Ball("Cart", new Vector3(0.8f, 0, 0), 0.5f); // deep in the piston: pushed out along +x by 0.7
        cart.gameObject.AddComponent<Rigidbody>().useGravity = false;
        if (bySensor)
        {
            var sensor = f.Make("Sensor", Vector3.Zero).AddComponent<SphereCollider>();
            sensor.radius = 0.3f;
            sensor.isTrigger = true;
            // Parented without keeping the world position, so the offset set next is relative to
            // the cart and the sensor travels with the cart's body.
            sensor.transform.SetParent(cart.transform, false);
            sensor.transform.localPosition = new Vector3(0.8f, 0, 0);
        }

        f.Step(1); // before the push nothing reaches the zone (its left face is at 1.7 or 2.4)
        Assert.InRange(cart.transform.position.X, 1.49f, 1.5f);
        // One entry exactly: contacts must be looked up where the push leaves the body, not where
        // the step found it.
        Assert.Equal(new[] { bySensor ? "enter:Sensor" : "enter:Cart" }, zone.Log);
    }
}
