/*
 * Checks the shape mathematics directly, with no world or physics step. Ball and Cube build
 * WorldShape values that go to the overlap, segment distance and penetration functions of
 * ShapeTests. Overlap cases sit close to the touching point on either side, the distance is
 * compared with brute-force sampling, and the penetration cases have depths that can be worked out
 * by hand.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Physics;

public class NarrowPhaseTests
{
    /// <summary>
    /// A capsule whose two ends coincide is a sphere, so the ball cases run on capsule shapes.
    /// </summary>
    private static WorldShape Ball(Vector3 c, float r) => WorldShape.Capsule(c, c, r);
    /// <summary>
    /// Takes the full size, as the box colliders do, and halves it because WorldShape.Box wants
    /// half extents.
    /// </summary>
    private static WorldShape Cube(Vector3 c, Vector3 euler, Vector3 size) => WorldShape.Box(c, EulerMath.FromEuler(euler), size * 0.5f);

    /// <summary>
    /// The names are keys into the switch in Overlap_MatchesGeometry; a row without a matching arm
    /// ends in an ArgumentException.
    /// </summary>
    public static TheoryData<string, bool> Pairs => new()
    {
        { "ball touches face", true },
        { "ball near face", false },
        { "ball near edge of cube turned 45", false },
        { "ball in the corner region of an unturned cube", true },
        { "capsule lying across a thin board", true },
        { "capsule above the board", false },
        { "boxes turned 45 apart along diagonal", false },
        { "boxes turned 45 overlapping", true },
        { "edge-on boxes just apart", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Overlap_MatchesGeometry(string name, bool expected)
    {
        // Margins are small on purpose. The near ball ends at 0.49 + 0.5 = 0.99 before a face at
        // 1.0; the capsule's underside is at 0.05 or 0.15 against a board top at 0.1; two turned
        // cubes touch at 2 * 0.707 = 1.414, between the tested 1.40 and 1.42.
        var (a, b) = name switch
        {
            "ball touches face" => (Ball(new Vector3(0, 0, 0.99f), 0.5f), Cube(new Vector3(0, 0, 1.5f), default, Vector3.One)),
            "ball near face" => (Ball(new Vector3(0, 0, 0.49f), 0.5f), Cube(new Vector3(0, 0, 1.5f), default, Vector3.One)),
            // The turned cube reaches 0.707 along x; a ball at 1.25 with r 0.5 stops at 0.75.
            "ball near edge of cube turned 45" => (Ball(new Vector3(1.25f, 0, 0), 0.5f), Cube(Vector3.Zero, new Vector3(0, 45, 0), Vector3.One)),
            // Corner at (0.5, 0.5, 0.5); ball centre 0.8 away along the diagonal, radius 0.9.
            "ball in the corner region of an unturned cube" => (Ball(new Vector3(0.5f + 0.4619f, 0.5f + 0.4619f, 0.5f + 0.4619f), 0.9f), Cube(Vector3.Zero, default, Vector3.One)),
            "capsule lying across a thin board" => (WorldShape.Capsule(new Vector3(-3, 0.3f, 0), new Vector3(3, 0.3f, 0), 0.25f), Cube(Vector3.Zero, default, new Vector3(0.5f, 0.2f, 4))),
            "capsule above the board" => (WorldShape.Capsule(new Vector3(-3, 0.4f, 0), new Vector3(3, 0.4f, 0), 0.25f), Cube(Vector3.Zero, default, new Vector3(0.5f, 0.2f, 4))),
            // Two unit cubes turned 45 about y reach 0.707 each along x.
            "boxes turned 45 apart along diagonal" => (Cube(Vector3.Zero, new Vector3(0, 45, 0), Vector3.One), Cube(new Vector3(1.42f, 0, 0), new Vector3(0, 45, 0), Vector3.One)),
            "boxes turned 45 overlapping" => (Cube(Vector3.Zero, new Vector3(0, 45, 0), Vector3.One), Cube(new Vector3(1.40f, 0, 0), new Vector3(0, 45, 0), Vector3.One)),
            // Edge against edge: only a cross-product axis separates these.
            "edge-on boxes just apart" => (Cube(Vector3.Zero, new Vector3(45, 0, 0), Vector3.One), Cube(new Vector3(0, 1.42f, 0.0f), new Vector3(0, 0, 45), Vector3.One)),
            _ => throw new ArgumentException(name),
        };
        Assert.Equal(expected, ShapeTests.Overlaps(a, b));
        // Swapping the arguments must not change the answer, whichever kind of shape comes first.
        Assert.Equal(expected, ShapeTests.Overlaps(b, a));
    }

    [Fact]
    public void SegmentBoxDistance_IsExact_AgainstDenseSampling()
    {
        // A fixed seed repeats the same 300 segments, so a case number in a failure message can be
        // found again.
        var rng = new Random(7);
        var h = new Vector3(1f, 0.5f, 2f);
        for (int n = 0; n < 300; n++)
        {
            Vector3 R() => new((float)rng.NextDouble() * 8 - 4, (float)rng.NextDouble() * 8 - 4, (float)rng.NextDouble() * 8 - 4);
            var p0 = R();
            // The function takes a start and a vector to the end, not two end points. Coordinates
            // run from -4 to 4, so segments may miss the box or cross it.
            var d = R() - p0;
            float exact = ShapeTests.SegmentBoxDistance2(p0, d, h, out _);
            float sampled = float.MaxValue;
            // Samples lie on the segment, so their minimum can only be at or above the true one.
            // The first assertion therefore catches a result that is too large, the second one
            // that is too small. Both values are squared distances.
            for (int i = 0; i <= 4000; i++) sampled = MathF.Min(sampled, ShapeTests.PointBoxDistance2(p0 + d * (i / 4000f), h));
            Assert.True(exact <= sampled + 1e-4f, $"case {n}: exact {exact} > sampled {sampled}");
            Assert.True(sampled - exact < 0.01f, $"case {n}: exact {exact} far below sampled {sampled}");
        }
    }

    [Fact]
    public void Penetration_NormalPointsOutOfTheOther_WithTheDepthToLeave()
    {
        var floor = Cube(new Vector3(0, -0.5f, 0), new Vector3(0, 30, 0), new Vector3(10, 1, 10));
        // The floor's top is at y = 0 and the ball's lowest point at 0.3 - 0.5 = -0.2, so it must
        // rise by 0.2. The normal points from the second shape towards the first.
        Assert.True(ShapeTests.Penetration(Ball(new Vector3(1, 0.3f, 2), 0.5f), floor, out var n, out float depth));
        Assert.Equal(1f, n.Y, 4);
        Assert.Equal(0.2f, depth, 4);

        // A capsule whose core dips into the box leaves through the nearest face.
        var cap = WorldShape.Capsule(new Vector3(4.8f, -0.2f, 0), new Vector3(4.8f, -0.8f, 0), 0.3f);
        var box = Cube(Vector3.Zero, default, new Vector3(10, 2, 10));
        Assert.True(ShapeTests.Penetration(cap, box, out n, out depth));
        Assert.Equal(Vector3.UnitX, n);
        // The core is 0.2 inside the face at x = 5, plus the radius of 0.3. Leaving through the
        // bottom would take 0.8 + 0.3 = 1.1, since the core's upper end must get out too.
        Assert.Equal(0.5f, depth, 4);

        // Box resting on a box: the face axis wins, never an edge axis.
        var crate = Cube(new Vector3(0.3f, 0.49f, 0), default, Vector3.One);
        Assert.True(ShapeTests.Penetration(crate, floor, out n, out depth));
        Assert.Equal(1f, n.Y, 4);
        // The crate's underside is at 0.49 - 0.5 = -0.01, just below the floor's top.
        Assert.Equal(0.01f, depth, 4);
    }
}
