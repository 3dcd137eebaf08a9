using System.Numerics;

namespace Quillfen.Game.Tests.Autopilot;

/// <summary>The lane choice on its own: a straight track 9 wide, the squad at its middle running at 5 units a second.</summary>
public sealed class LanePlannerTests
{
    private readonly LanePlanner _planner = new();
    private readonly List<Footprint> _hazards = new();
    private readonly List<Vector2> _paths = new();
    private readonly List<Goal> _goals = new();

    private static LanePlanner.Situation Straight(int squad, float radius = 0.8f) => new()
    {
        MinAcross = -4f, MaxAcross = 4f,
        Forward = 5f, Slide = 200f / 60f,
        SquadRadius = radius, BodyRadius = 0.5f,
        Squad = squad,
    };

    private void Gate(float across, string label, int squad) => _goals.Add(new Goal
    {
        At = new Vector2(10f, across), HalfWidth = 2f, InRow = true,
        Value = LevelPropKinds.GateGrowth(label, squad) is { } g ? g : 0,
    });

    private void Disc(float along, float across, float radius) =>
        _hazards.Add(new Footprint { A = new Vector2(along, across), B = new Vector2(along, across), Radius = radius, Path = -1 });

    [Theory]
    [InlineData(1, "+8", "x2", -1)]
    [InlineData(7, "+8", "x2", -1)]
    [InlineData(9, "+8", "x2", 1)]
    [InlineData(30, "+20", "x3", 1)]
    [InlineData(5, "+20", "x3", -1)]
    [InlineData(10, "x1", "+1", 1)]
    public void It_runs_into_the_gate_that_adds_more_soldiers_to_a_squad_of_this_size(int squad, string left, string right, int side)
    {
        Gate(-2.25f, left, squad);
        Gate(2.25f, right, squad);
        float lane = _planner.Choose(Straight(squad), _hazards, _paths, _goals);
        // Clear of the other gate too: the anchor's body touching both gates would leave the choice to chance.
        if (side < 0) Assert.InRange(lane, -4f, -0.5f);
        else Assert.InRange(lane, 0.5f, 4f);
    }

    [Fact]
    public void It_keeps_the_whole_formation_clear_of_a_hazard_ahead()
    {
        Disc(8f, 2f, 1.5f);
        float lane = _planner.Choose(Straight(20, radius: 1.5f), _hazards, _paths, _goals);
        Assert.True(2f - lane >= 1.5f + 1.5f + LanePlanner.Margin - 0.3f, $"lane {lane}");
        Assert.Equal(0f, _planner.ExpectedLoss);
    }

    [Fact]
    public void A_better_gate_behind_a_hazard_is_worth_it_only_when_the_squad_fits_past()
    {
        Gate(-2.25f, "+2", 10);
        Gate(2.25f, "x3", 10);
        // A post near the x3 gate's outer post: a narrow squad slips by it into the gate, a wide one cannot.
        Disc(10f, 4.2f, 0.3f);
        Assert.InRange(_planner.Choose(Straight(10, radius: 0.6f), _hazards, _paths, _goals), 0.5f, 3f);
        Assert.Equal(0f, _planner.ExpectedLoss);
    }

    [Fact]
    public void A_hazard_that_will_have_moved_on_is_not_in_the_way()
    {
        // A ball rolling across the squad's lane from left to right, gone past before the squad gets there.
        int start = _paths.Count;
        for (int k = 0; k <= LanePlanner.Steps; k++)
            _paths.Add(new Vector2(4f, -1f + k * LanePlanner.StepSeconds * 20f));
        _hazards.Add(new Footprint { Radius = 0.6f, Path = start });
        _planner.Choose(Straight(10), _hazards, _paths, _goals);
        Assert.Equal(0f, _planner.ExpectedLoss);
    }

    [Theory]
    [InlineData(-2f, true)]  // the switch lies on the other side: the door stays shut under the squad
    [InlineData(2f, false)]  // the switch lies before the gate: stepping on it opens the door in front
    public void A_shut_trap_door_is_safe_ground_unless_the_squad_steps_on_its_switch_on_the_way(float switchAcross, bool toTheGate)
    {
        _hazards.Add(new Footprint { A = new Vector2(3f, switchAcross), B = new Vector2(3f, switchAcross), Radius = 0.65f, Path = -1, Harmless = true });
        _hazards.Add(new Footprint { A = new Vector2(9f, 1.5f), B = new Vector2(9f, 2.5f), Radius = 1.5f, Path = -1, Armer = 1, ArmDelay = 0.1f });
        _goals.Add(new Goal { At = new Vector2(12f, 2.25f), HalfWidth = 2f, Value = 6f });
        float lane = _planner.Choose(Straight(12), _hazards, _paths, _goals);
        // The door reaches from the middle of the track to the right, and the gate lies beyond it.
        bool gate = MathF.Abs(lane - 2.25f) < 2f + 0.5f - 0.3f;
        Assert.True(gate == toTheGate, $"lane {lane}, loss {_planner.ExpectedLoss}");
        Assert.Equal(0f, _planner.ExpectedLoss);
    }
}
