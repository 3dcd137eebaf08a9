/*
 * Checks 2D box triggers: the order of enters and exits, the effect of offset and scale, and which
 * pairs are tested at all. Rect places a BoxCollider2D on the plane z = 0, and a pair reports only
 * when one side has a Rigidbody2D, here the needle.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Physics;

public class Flat2DTests
{
    private static BoxCollider2D Rect(PhysicsFixture f, string name, Vector2 at, Vector2 size)
    {
        var c = f.Make(name, new Vector3(at, 0)).AddComponent<BoxCollider2D>();
        c.size = size;
        return c;
    }

    [Fact]
    public void Needle_SweepingAcrossZones_EntersAndLeavesEachInTurn()
    {
        using var f = new PhysicsFixture();
        for (int i = 1; i <= 4; i++) Rect(f, i.ToString(), new Vector2(i * 100f, 0), new Vector2(100, 40));
        var needle = Rect(f, "Needle", new Vector2(20, 0), new Vector2(10, 200));
        needle.gameObject.AddComponent<Rigidbody2D>();
        var log = PhysicsFixture.Record(needle).Log;
        PhysicsFixture.Move(needle, new Vector3(500, 0, 0)); // 10 canvas units a step

        // The needle ends at x = 470 with its rear edge at 465, past the last zone's end at 450.
        // Neighbouring zones share an edge, so its front enters the next zone before its rear
        // leaves the previous one.
        f.Step(45);
        Assert.Equal(new[]
        {
            "enter2d:1", "enter2d:2", "exit2d:1", "enter2d:3", "exit2d:2", "enter2d:4", "exit2d:3", "exit2d:4",
        }, log);
    }

    [Fact]
    public void Rectangles_FollowOffsetAndScale_AndStaticPairsNeverMeet()
    {
        using var f = new PhysicsFixture();
        var zone = Rect(f, "Zone", new Vector2(0, 0), new Vector2(10, 10));
        // Moves the zone's rectangle onto Static, yet neither has a body, so nothing is logged.
        zone.offset = new Vector2(100, 0);
        var other = PhysicsFixture.Record(Rect(f, "Static", new Vector2(100, 0), new Vector2(10, 10)));
        var needle = Rect(f, "Needle", new Vector2(200, 0), new Vector2(10, 10));
        needle.gameObject.AddComponent<Rigidbody2D>();
        var log = PhysicsFixture.Record(needle).Log;
        f.Step(2);
        Assert.Empty(log);
        Assert.Empty(other.Log);

        needle.transform.localScale = new Vector3(20, 1, 1); // now 200 wide: reaches x = 100
        f.Step(1);
        // Both enters fall in the same step, so they are sorted before comparing.
        Assert.Equal(new[] { "enter2d:Static", "enter2d:Zone" }, log.OrderBy(s => s));
        Assert.DoesNotContain(other.Log, l => l.Contains("Zone"));
    }
}
