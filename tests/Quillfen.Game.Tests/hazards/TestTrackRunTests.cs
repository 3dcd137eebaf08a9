using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.hazards;

/// <summary>
/// Whole runs of the test track under real physics, steered with the arrow keys: a route round
/// every hazard and through the best gate reaches the finish with every soldier; a route into
/// any one hazard loses soldiers there and nowhere else.
/// </summary>
public sealed class TestTrackRunTests : LevelTestBase
{
    private const int StartSquad = 4;

    // Lanes by leg and distance along it: the x2 gate, the recruit, left of the mallet, right of the
    // ball's lane and through the pickup; right past the trap switch, left past the gun switch, hard
    // right beside the bridge's ambush; left of the millstone, then the finish.
    private static readonly TrackPilot.Stop[] SafeRoute =
    {
        new(0, 0, 2.25f), new(0, 27, -2.5f), new(0, 47, 2.5f),
        new(1, 0, 2.5f), new(1, 22, -2.5f), new(1, 66, 3.5f),
        new(2, 0, -2.5f), new(2, 28, 0),
    };

    // For each hazard: the lanes that take the squad into it, where it stands (leg, along).
    private static (TrackPilot.Stop[] Route, int Leg, float At) Into(string hazard) => hazard switch
    {
        "mallet" => (new TrackPilot.Stop[] { new(0, 27, 1.5f), new(0, 47, 2.5f) }, 0, 42),
        "ironBall" => (new TrackPilot.Stop[] { new(0, 47, -2.5f), new(0, 90, 2.5f) }, 0, 72),
        "trapSwitch" => (new TrackPilot.Stop[] { new(1, 0, -2.5f), new(1, 19, 2.25f), new(1, 34, -2.5f) }, 1, 28),
        "gunArray" => (new TrackPilot.Stop[] { new(1, 22, 2.5f), new(1, 52, 0f), new(1, 66, 3.5f) }, 1, 60),
        "bridge" => (new TrackPilot.Stop[] { new(1, 66, 0f), new(1, 95, 3.5f) }, 1, 84),
        "millstone" => (new TrackPilot.Stop[] { new(2, 0, 2f), new(2, 28, 0f) }, 2, 18),
        _ => throw new ArgumentException(hazard),
    };

    private sealed record Loss(int Leg, float Along, int Count);

    private (List<Loss> Losses, TrackPilot Pilot) Run(IEnumerable<TrackPilot.Stop> route)
    {
        var input = new ScriptedInput();
        InputState.Of(World).Source = input;
        StartLevel(1);
        Gm.LoadLevel(LevelLibrary.TestLevel);
        Tick(2);
        var (_, geo) = LevelLibrary.Load(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.TestFileName));
        Build(StartSquad);
        Gm.StartPlay();
        var pilot = new TrackPilot(input, geo, route);
        var losses = new List<Loss>();
        int count = Squad.Count;
        RunUntil(() =>
        {
            pilot.Steer();
            if (Squad.Count < count) losses.Add(new Loss(pilot.Leg, pilot.Along, count - Squad.Count));
            count = Squad.Count;
            return Level.PlayerIsEnd || Gm.IsFail;
        }, 60 * 80);
        return (losses, pilot);
    }

    [Fact]
    public void Steering_through_the_best_gate_and_round_every_hazard_reaches_the_finish_with_every_soldier()
    {
        var (losses, pilot) = Run(SafeRoute);

        Assert.Empty(losses);
        Assert.True(Level.PlayerIsEnd && Level.CameraIsEnd, "the squad did not reach the finish");
        Assert.Equal(2, pilot.Leg);
        Assert.Equal(StartSquad * 2 + 1, Squad.Count); // the x2 gate, then the recruit
        Assert.True(Gm.IsPropAms);
        Assert.Equal(3, Gm.PropAms);
        Assert.False(World.FindObjectOfType<TrapSwitch>()!.Pressed);
        Assert.False(World.FindObjectOfType<GunArraySwitch>()!.Pressed);
        Assert.True(World.FindObjectOfType<Footbridge>()!.Ispen, "the squad passed the bridge without springing its ambush");
        Tick();
        Assert.True(Gm.IsWin, "the test track has no enemies: the finish wins it");
    }

    [Theory]
    [InlineData("mallet")]
    [InlineData("ironBall")]
    [InlineData("trapSwitch")]
    [InlineData("gunArray")]
    [InlineData("bridge")]
    [InlineData("millstone")]
    public void Steering_into_a_hazard_loses_soldiers_there(string hazard)
    {
        var (into, leg, at) = Into(hazard);
        float from = into.Min(s => s.From), to = into.Max(s => s.From);
        var route = SafeRoute.Where(s => s.Leg != leg || s.From < from || s.From > to).Concat(into);

        var (losses, _) = Run(route);

        Assert.NotEmpty(losses);
        Assert.All(losses, l => Assert.True(l.Leg == leg && Math.Abs(l.Along - at) < 8, $"{l.Count} lost at leg {l.Leg}, {l.Along:0.0} along, away from the {hazard}"));
    }

    [Fact]
    public void On_the_test_track_the_shots_cross_their_red_lanes_and_vanish_at_the_far_end()
    {
        StartLevel(1);
        Gm.LoadLevel(LevelLibrary.TestLevel);
        Tick(2);
        var sw = World.FindObjectOfType<GunArraySwitch>()!;
        const float reach = 8.2f; // the test track's lanes
        sw.OnTriggerEnter(Touch.On(World, Layers.Soldier));
        // The last volley leaves within one interval after the firing ends; its shots live a second at most.
        float farthest = 0, until = World.Time.time + sw.OnEndTime + GunArraySwitch.Interval + BulletController.FlightSeconds + 0.2f;
        RunUntil(() =>
        {
            foreach (var point in sw.LaunchPoint)
                foreach (var shot in point.Children)
                    if (shot.gameObject.activeSelf) farthest = MathF.Max(farthest, System.Numerics.Vector3.Distance(shot.position, point.position));
            return World.Time.time > until;
        }, 600);
        // The lane ends reach - 0.4 beyond the muzzle; a shot left alone would fly on for its whole second.
        Assert.InRange(farthest, reach - 1f, reach);
        Assert.DoesNotContain(sw.LaunchPoint, p => p.Children.Any(c => c.gameObject.activeSelf));
    }
}
