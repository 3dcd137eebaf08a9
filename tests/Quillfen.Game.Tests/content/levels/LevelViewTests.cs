/*
 * Puts a real camera at the play pose over a point on each leg of each shipped level, projects
 * world points through it and checks that they land on the canvas. Project does the camera work
 * and OnScreen judges the result. The last test needs no camera and compares the formation's size
 * with the track's width.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.content;

/// <summary>What the play camera shows on every leg of every shipped level.</summary>
public sealed class LevelViewTests : IDisposable
{
    public static TheoryData<string> Shipped => LevelFilesTests.Shipped();

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // Canvas pixel of a world point seen by the real camera at the play pose over an anchor on a leg.
    private Vector3 Project(Vector3 anchor, float yaw, Vector3 world)
    {
        // Each projection makes its own camera and destroys it at once, so none is left in the
        // world for the next one.
        var go = new GameObject(_host.World, "Main Camera");
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = SquadView.FieldOfView;
        var forward = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0, yaw, 0));
        // Forward is the yaw direction on the ground, without the 50 degree pitch. At yaw 0 it is
        // +Z, so the camera sits DistanceUp above the anchor and DistanceAway towards -Z.
        go.transform.position = anchor + Vector3.UnitY * SquadView.DistanceUp - forward * SquadView.DistanceAway;
        go.transform.localEulerAngles = new Vector3(50, yaw, 0);
        var p = camera.WorldToScreenPoint(world);
        _host.World.DestroyImmediate(go);
        return p;
    }

    /// <summary>
    /// The depth test comes first because a point behind the camera can still give coordinates
    /// within the canvas.
    /// </summary>
    private static bool OnScreen(Vector3 p) => p.Z > 0 && p.X >= 0 && p.X <= Camera.CanvasWidth && p.Y >= 0 && p.Y <= Camera.CanvasHeight;

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Every_leg_shows_a_second_and_a_half_of_track_ahead_the_walls_and_the_whole_largest_formation(string file)
    {
        var (level, geo) = LevelLibrary.Load(Path.Combine(LevelLibrary.DefaultDirectory, file));
        for (int k = 0; k < geo.LegCount; k++)
        {
            var anchor = geo.StartOf(k) + geo.DirectionOf(k) * 10;
            float yaw = geo.YawOf(k);
            // Measured from the formation's front edge, not its centre: its reach plus the
            // distance covered in 1.5 seconds.
            var ahead = anchor + geo.DirectionOf(k) * (SquadView.FormationReach + 1.5f * SquadView.TravelSpeed);
            Assert.True(OnScreen(Project(anchor, yaw, ahead)), $"{file} leg {k}: the track 1.5 s ahead is off screen");
            foreach (int side in new[] { 1, -1 })
            {
                var wallTop = anchor + geo.RightOf(k) * side * (level.Track.Width / 2) + Vector3.UnitY * level.Track.WallHeight;
                Assert.True(OnScreen(Project(anchor, yaw, wallTop)), $"{file} leg {k}: the wall beside the squad is off screen");
            }
            // Steps of 15 degrees give 24 points round the formation's edge, each tested at ground
            // level and again at head height.
            for (int deg = 0; deg < 360; deg += 15)
            {
                float t = deg * MathF.PI / 180f;
                var edge = anchor + new Vector3(MathF.Cos(t), 0, MathF.Sin(t)) * SquadView.FormationReach;
                Assert.True(OnScreen(Project(anchor, yaw, edge)), $"{file} leg {k}: the formation edge at {deg} degrees is off screen");
                Assert.True(OnScreen(Project(anchor, yaw, edge + Vector3.UnitY * 0.75f * SoldiersFigure.EliteScale)), $"{file} leg {k}: a soldier's head at {deg} degrees is off screen");
            }
        }
    }

    [Fact]
    public void The_formation_fits_between_the_walls_with_room_to_steer()
    {
        // 6 * 0.5 is 3 units, so half the track must be at least 4.5 wide to leave 1.5 on either
        // side. The next line keeps the formation's reach under those same 3 units.
        Assert.True(SquadView.TrackWidth / 2 - 6 * 0.5f >= 1.5f);
        Assert.True(SquadView.FormationReach < 6 * 0.5f);
    }
}
