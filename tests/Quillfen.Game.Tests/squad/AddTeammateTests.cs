/*
 * Drives squad gates by handing colliders straight to OnTriggerEnter, then ticks the world and
 * checks head count, seat order and visual effects. Gate builds a bare gate from a label, and
 * SlotOf translates a soldier into its seat number. Every test starts a level and builds a squad
 * first, because labels such as "x3" work on the current count. LevelManger.IsLoad is the lock
 * shared between gates, so the time advanced between two triggers decides whether the second one
 * counts.
 */
using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game.Tests.core;
using Quillfen.Game.Tests.hazards;

namespace Quillfen.Game.Tests.squad;

public sealed class AddTeammateTests : LevelTestBase
{
    private Collider SquadBody => Level.PlayerPos!.gameObject.GetComponent<CharacterController>()!;

    private AddTeammate Gate(string label, int type = 0)
    {
        var row = new GameObject(World, "Row");
        row.transform.position = new Vector3(0, 0, -30);
        var go = new GameObject(World, "Gate");
        // Passing false keeps the gate's local pose, so it ends up at the row's position.
        go.transform.SetParent(row.transform, false);
        var gate = go.AddComponent<AddTeammate>();
        gate.Type = type;
        gate.textnum = new GameObject(World, "Label").AddComponent<Text>();
        gate.textnum.text = label;
        return gate;
    }

    private int SlotOf(GameObject soldier) => Gen.ObjList.IndexOf(soldier.transform.parent!.gameObject);

    /// <summary>
    /// The second value counts newcomers to a squad of ten: "x3" makes 30, so 20 are added, while
    /// "x1" leaves 10 and adds none.
    /// </summary>
    [Theory]
    [InlineData("+5", 5)]
    [InlineData("x3", 20)]
    [InlineData("x1", 0)]
    public void A_gate_grows_ten_soldiers_new_ones_inside_old_ones_outside(string label, int added)
    {
        StartLevel();
        Build(10);
        var old = Squad.ToList();
        var gate = Gate(label);

        gate.OnTriggerEnter(SquadBody);
        Assert.True(LevelManger.IsLoad, "the gate lock is set");
        Tick(added + 3);

        Assert.Equal(10 + added, Squad.Count);
        Assert.Equal(10 + added, Gen.ObjList.Count);
        Assert.Equal(10 + added, Gen.index);
        var fresh = Squad.Except(old).ToList();
        Assert.Equal(Enumerable.Range(0, added), fresh.Select(SlotOf).Order());
        // With five added, old[0] sits on slot 14 and old[9] on slot 5, while the newcomers fill
        // slots 0 to 4.
        Assert.Equal(Enumerable.Range(added, 10).Reverse(), old.Select(SlotOf)); // first old soldier on the last slot
        Assert.All(Squad, s => Assert.Same(s.transform.parent, s.GetComponent<PlayerManger>()!.Follow));
        Assert.False(Gm.IsAddEnd);

        Advance(3.1f);
        Assert.False(LevelManger.IsLoad);
        // The row began at y 0, so using the gate has lowered the gate's parent by 2.
        Near(new Vector3(0, -2, -30), gate.transform.parent!.position);
    }

    [Fact]
    public void While_one_gate_works_a_second_is_ignored_and_labels_it_cannot_read_add_nothing()
    {
        StartLevel();
        Build(4);
        Gate("+2").OnTriggerEnter(SquadBody);
        Advance(1);
        Gate("+9").OnTriggerEnter(SquadBody);
        Advance(1);
        Assert.Equal(6, Squad.Count);

        Advance(1.2f); // the lock is off three seconds after the first gate
        foreach (var label in new[] { "+", "x", "+two", "" }) Gate(label).OnTriggerEnter(SquadBody);
        Assert.False(LevelManger.IsLoad, "an unreadable label is ignored before the lock");
        // This label is readable and the lock is free, so the collider alone decides: a type 0
        // gate ignores a single soldier. Twelve ticks leave time for nine recruits to show up.
        Gate("+9").OnTriggerEnter(Touch.On(World, Layers.Soldier));
        Tick(12);
        Assert.Equal(6, Squad.Count);
    }

    [Fact]
    public void A_recruit_takes_a_soldier_or_the_squad_once_and_goes_with_its_delayed_calls()
    {
        StartLevel();
        Build(3);
        Advance(3); // the build's own unlock has run
        var recruit = Gate("+1", type: 1);
        recruit.OnTriggerEnter(Touch.On(World, 0));
        Tick(3);
        Assert.Equal(3, Squad.Count);

        recruit.OnTriggerEnter(Touch.On(World, Layers.Soldier));
        Tick(3);
        Assert.Equal(4, Squad.Count);
        Assert.Equal(0, SlotOf(Squad[^1]));
        Assert.False(recruit.IsAlive, "the recruit removes itself once its soldier is seated");

        // Its unlock and its capture belonged to the object it removed: a lock set meanwhile stays.
        Advance(1);
        // About 3.5 seconds pass in total since the recruit was taken, so a surviving three-second
        // unlock would have cleared this flag.
        LevelManger.IsLoad = true;
        Advance(2.5f);
        Assert.True(LevelManger.IsLoad);
    }

    [Fact]
    public void Taking_a_gate_flashes_it_raises_the_count_pops_the_new_soldiers_and_pulses_the_marker()
    {
        StartLevel();
        Build(4);
        // Uses a gate from the loaded level, because Gate sets up no flash panel; First throws if
        // the level has no "+5".
        var gate = World.FindObjectsOfType<AddTeammate>().First(g => g.textnum!.text == "+5");
        var flash = gate.GetComponent<GateFlash>()!;
        var calm = flash.panel!.emission;
        var marker = UIManger._instance!.PeopleNumber!.transform;

        gate.OnTriggerEnter(SquadBody);
        Tick(8);
        Assert.True(flash.panel.emission.r > calm.r + 0.1f, "the panel flashes");
        Assert.NotNull(Level.PlayerPos!.Find("GateRise"));
        Assert.True(marker.localScale.X > 1.05f, "the head-count marker swells");
        var fresh = Squad[^1].transform;
        Assert.True(fresh.localScale.X < 1f, "a new soldier pops into its seat");

        Advance(1f);
        Assert.Null(Level.PlayerPos.Find("GateRise"));
        Assert.Equal(1f, marker.localScale.X, 3);
        Assert.Equal(1f, fresh.localScale.X, 3);
        Assert.Equal(calm.r, flash.panel.emission.r, 3);
    }

    [Fact]
    public void A_second_after_a_gate_adds_its_soldiers_the_share_picture_is_taken_again()
    {
        var capture = new rewards.CountingCapture();
        // The counting service must be in place before the level starts, or the first capture
        // would go uncounted.
        World.Services.Set<IScreenCapture>(capture);
        StartLevel();
        Build(2);
        var atStart = PlanManager.Instance!.screenShot;
        Assert.Equal(1, capture.Calls);

        Gate("+3").OnTriggerEnter(SquadBody);
        // The two checks, at 0.9 and 1.1 seconds, bracket the one-second delay.
        Advance(0.9f);
        Assert.Equal(1, capture.Calls);
        Advance(0.2f);
        Assert.Equal(2, capture.Calls);
        Assert.NotSame(atStart, PlanManager.Instance.screenShot);
    }
}
