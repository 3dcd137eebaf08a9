/*
 * Checks the autopilot's scan against the running test track. One test asks for the future path of
 * each moving hazard, lets the world run on for that long, and compares the foreseen points with
 * where the parts really are; the other compares the measured walls with the track's known width.
 * Scan has to run before Fill or TrackFrame.Read, since both work from what it found, and the
 * squad never steers.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.Autopilot;

/// <summary>What the autopilot sees of the test track: where its moving hazards will be, and the walls.</summary>
public sealed class TrackScanTests
{
    /// <summary>
    /// One fixed frame serves both the forecast and the later measurement, so the squad running on
    /// in between does not shift the coordinates.
    /// </summary>
    private static readonly TrackFrame Still = new() { Forward = new Vector3(0, 0, -1), Right = Vector3.UnitX, LeftRoom = 4.5f, RightRoom = 4.5f };

    [Theory]
    [InlineData(HazardKind.Mallet, 0.5f)]
    [InlineData(HazardKind.Mallet, 2.0f)]
    [InlineData(HazardKind.IronBall, 1.5f)]
    [InlineData(HazardKind.Millstone, 0.7f)]
    [InlineData(HazardKind.Millstone, 2.5f)]
    public void A_moving_hazard_is_where_the_scan_said_it_would_be(HazardKind kind, float later)
    {
        using var run = new PilotedRun(LevelLibrary.TestLevel, 3, seed: 2, steers: false);
        var scan = new TrackScan();
        scan.Scan(run.World, run.Level);
        var hazards = new List<Footprint>();
        var paths = new List<Vector2>();
        var goals = new List<Goal>();
        // Two looks a frame apart: the second one knows how fast the millstone slides.
        scan.Fill(Still, 1000f, 3, 0, run.World.Time.timeAsDouble, hazards, paths, goals);
        run.Host.Tick();
        scan.Fill(Still, 1000f, 3, 0, run.World.Time.timeAsDouble, hazards, paths, goals);
        // Paths hold one point per StepSeconds, so the delay is rounded to a whole step; the world
        // is then advanced by step * StepSeconds rather than by later, which keeps both sides at
        // the same instant.
        int step = (int)MathF.Round(later / LanePlanner.StepSeconds);
        // Path is the index of a hazard's first point in the shared list, so Path + step is its
        // place that many steps ahead; a negative Path means it has none.
        var foreseen = hazards.Where(h => h.Kind == kind && h.Path >= 0).Select(h => paths[h.Path + step]).ToList();
        Assert.NotEmpty(foreseen);

        run.Host.Advance(step * LanePlanner.StepSeconds);
        var actual = Parts(run.World, kind).Select(p => Still.Local(p)).ToList();
        foreach (var p in foreseen)
        {
            // Nothing links a footprint to its object, so each foreseen point is matched with the
            // nearest real part of that kind.
            float miss = actual.Min(a => Vector2.Distance(a, p));
            Assert.True(miss < 0.25f, $"{kind} foreseen at {p}, {miss:0.00} from the nearest one {later} s later ({string.Join(", ", actual)})");
        }
    }

    /// <summary>
    /// Any kind other than the mallet and the iron ball falls through to the millstones, so a new
    /// kind in the theory needs its own arm here.
    /// </summary>
    private static IEnumerable<Vector3> Parts(World world, HazardKind kind) => kind switch
    {
        HazardKind.Mallet => world.FindObjectsOfType<ObstacleMallet>().Select(m => m.obj!.gameObject.GetComponentsInChildren<BoxCollider>().First(b => b.CompareTag(Layers.ObstacleTag)).transform.position),
        HazardKind.IronBall => world.FindObjectsOfType<IronBallChute>().Select(c => c.ball!.position),
        _ => world.FindObjectsOfType<ObstacleMillstone>().Select(s => s.MoveObj!.position),
    };

    [Fact]
    public void The_walls_are_half_the_track_away_from_its_middle()
    {
        using var run = new PilotedRun(LevelLibrary.TestLevel, 3, seed: 2, steers: false);
        var scan = new TrackScan();
        scan.Scan(run.World, run.Level);
        var frame = TrackFrame.Read(run.Level.PlayerPos!, scan);
        Assert.Equal(SquadView.TrackWidth, frame.LeftRoom + frame.RightRoom, 2);
        Assert.Equal(frame.LeftRoom, frame.RightRoom, 1); // the squad starts in the middle
        Assert.Equal(new Vector3(0, 0, -1), frame.Forward);
    }
}
