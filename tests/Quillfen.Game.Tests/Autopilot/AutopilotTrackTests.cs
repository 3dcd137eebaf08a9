using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.Autopilot;

/// <summary>The autopilot on the test track, which holds one of every gate, pickup and hazard with room to steer round each.</summary>
public sealed class AutopilotTrackTests
{
    private static readonly HazardKind[] Hazards =
        { HazardKind.Mallet, HazardKind.IronBall, HazardKind.Millstone, HazardKind.TrapDoor, HazardKind.GunArray, HazardKind.Bridge };

    // The first row offers "+3" or "x2": one soldier takes the +3, six or more the x2; the recruit adds one.
    [Theory]
    [InlineData(1, 1 + 3 + 1)]
    [InlineData(6, 12 + 1)]
    [InlineData(12, 24 + 1)]
    public void A_small_squad_takes_the_better_gate_and_the_recruit_and_loses_no_one_to_a_hazard(int squad, int left)
    {
        var run = AutopilotTrial.PlaySquad(LevelLibrary.TestLevel, squad, seed: 3);
        Assert.True(run.Won, $"{run}");
        Assert.Equal(left, run.SoldiersLeft);
        Assert.All(Hazards, kind => Assert.Equal(0, run.Lost(kind)));
    }

    [Fact]
    public void A_squad_left_to_run_straight_on_loses_soldiers_and_each_loss_is_put_down_to_the_hazard_that_took_it()
    {
        using var run = new PilotedRun(LevelLibrary.TestLevel, 12, seed: 3, steers: false);
        var (world, pilot, game) = (run.World, run.Pilot, run.Game);
        run.Host.RunUntil(() => !game.IsPlaying || run.Level.PlayerIsEnd, 60 * 70);
        pilot.Losses.Observe(game);

        // Down the middle of the test track: the mallet's head, the millstone's slide and the bridge's charge cross it.
        var losses = pilot.Losses;
        string seen = string.Join(", ", Enum.GetValues<HazardKind>().Select(k => $"{k} {losses[k]}"));
        Assert.True(losses[HazardKind.Mallet] > 0 && losses[HazardKind.Millstone] + losses[HazardKind.Bridge] > 0, seen);
        Assert.Equal(0, losses[HazardKind.Other]);
        // A soldier that touches a hazard's deadly part says so in the log: as many as were put down to hazards.
        int touched = world.Log.Lines.Count(l => l.Text.StartsWith("死亡", StringComparison.Ordinal));
        int toObstacles = losses[HazardKind.Mallet] + losses[HazardKind.IronBall] + losses[HazardKind.Millstone] + losses[HazardKind.TrapDoor] + losses[HazardKind.GunArray];
        Assert.True(touched == toObstacles, $"{touched} soldiers touched a hazard; {seen}");
        // Not steering, it made no plans: every one of those losses came unforeseen.
        Assert.Equal(toObstacles + losses[HazardKind.Bridge], losses.Unforeseen);
    }

    [Fact]
    public void It_steers_through_the_stick_no_faster_sideways_than_a_player_can()
    {
        using var run = new PilotedRun(LevelLibrary.TestLevel, 6, seed: 5);
        var (host, pilot, level) = (run.Host, run.Pilot, run.Level);
        var mover = level.PlayerPos!.GetComponent<PlayerPos>()!;
        float slide = mover.SlideSpeed * HeadlessHost.DefaultFrame * HeadlessHost.DefaultFrame;
        float widest = 0;
        int steered = 0;
        var before = level.PlayerPos.position;
        for (int i = 0; i < 60 * 70 && !level.PlayerIsEnd; i++)
        {
            host.Tick();
            var now = level.PlayerPos.position;
            var travel = mover.rotatePos!.position;
            Assert.True(pilot.Stick.Length() <= 1.0001f, $"stick {pilot.Stick}");
            if (pilot.Stick != Vector2.Zero) steered++;
            // Off the corners the travel runs along one axis; what moves the anchor across it is the stick.
            if (MathF.Abs(MathF.Abs(travel.X) + MathF.Abs(travel.Z) - 1f) < 1e-4f && (travel.X == 0 || travel.Z == 0))
            {
                var step = now - before;
                var across = step - travel * Vector3.Dot(step, travel);
                across.Y = 0;
                widest = MathF.Max(widest, across.Length());
            }
            before = now;
        }
        Assert.True(level.PlayerIsEnd, "the squad did not reach the finish");
        Assert.True(steered > 30, $"the stick was held in {steered} frames only");
        Assert.InRange(widest, slide * 0.5f, slide * 1.01f);
    }
}
