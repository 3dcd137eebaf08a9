/*
 * Checks how the formation lays its slots out on rings and how it closes up after a death. Slots
 * builds bare slots and calls OnLoad directly for the layout tests, while the death tests build
 * real soldiers and wait out the two-second countdown that follows Kill. Gen.ObjList holds the
 * slots, Gen.index their count, and Level.CircleNum the number of rings published. Once
 * Level.PlayerIsEnd is set, the slots must stay where they are.
 */
using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.squad;

public sealed class GeneratePosTests : LevelTestBase
{
    /// <summary>
    /// The slots have to be in ObjList before OnLoad runs, because it positions what the list
    /// holds.
    /// </summary>
    private void Slots(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var slot = World.Instantiate(Gen.CopyObj!);
            slot.transform.SetParent(Gen.ParentObj, false);
            Gen.ObjList.Add(slot);
        }
        Gen.OnLoad(count);
    }

    /// <summary>
    /// Uses 3.14 rather than MathF.PI on purpose of equality: the death test compares these points
    /// exactly with the layout, so a finer pi would break it. For example, 90 degrees becomes 1.57
    /// radians.
    /// </summary>
    private static Vector3 OnRing(float radius, float degrees)
    {
        float t = degrees * 3.14f / 180f;
        return new Vector3(radius * MathF.Cos(t), 0, radius * MathF.Sin(t));
    }

    // index, rings published, then (slot, ring, radius, angle) samples
    public static TheoryData<int, int, (int Slot, int Ring, float Radius, float Angle)[]> Layouts => new()
    {
        { 1, 1, new[] { (0, 1, 0f, 0f) } },
        { 8, 2, new[] { (0, 1, 0f, 0f), (1, 1, 0.5f, 90f), (2, 1, 0.5f, 141f), (4, 1, 0.5f, 243f), (7, 1, 0.5f, 396f) } },
        { 9, 2, new[] { (1, 1, 0.5f, 135f), (7, 1, 0.5f, 405f), (8, 2, 1f, 90f) } },
        { 24, 3, new[] { (1, 1, 0.5f, 135f), (8, 2, 1f, 90f), (9, 2, 1f, 112f), (23, 2, 1f, 420f) } },
        { 30, 3, new[] { (8, 2, 1f, 90f), (23, 2, 1f, 420f), (24, 3, 1.4f, 90f), (25, 3, 1.4f, 150f), (29, 3, 1.4f, 390f) } },
        { 200, 6, new[] { (47, 3, 1.4f, 90f + 23 * 15f), (48, 4, 1.8f, 90f), (80, 5, 2.2f, 90f), (119, 5, 2.2f, 90f + 39 * 9f), (120, 6, 2.6f, 90f), (121, 6, 2.6f, 97f), (199, 6, 2.6f, 90f + 79 * 7f) } },
    };

    /// <summary>
    /// The outermost ring shares 360 degrees among its slots in whole degrees: 8 slots put seven on
    /// ring one, 360 / 7 = 51 apart, giving 90, 141 and so on. A full ring one steps by 45 and slot
    /// 0 uses up the 90, so slot 1 lands on 135. Ring six steps by a fixed 7 in the sample of 200.
    /// Ring two starts at slot 8, three at 24, four at 48, five at 80 and six at 120.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Slots_are_laid_on_the_rings(int index, int rings, (int Slot, int Ring, float Radius, float Angle)[] samples)
    {
        StartLevel();
        Slots(index);
        Assert.Equal(index, Gen.index);
        Assert.Equal(rings, Level.CircleNum);
        foreach (var (slot, ring, radius, angle) in samples)
        {
            var t = Gen.ObjList[slot].transform;
            Assert.Equal($"{slot}_{ring}", t.name);
            Near(slot == 0 ? Vector3.Zero : OnRing(radius, angle), t.localPosition);
        }
    }

    /// <summary>
    /// The pairs 47 and 48, and 119 and 120, stand on either side of a ring boundary.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(23, 2)]
    [InlineData(47, 3)]
    [InlineData(48, 4)]
    [InlineData(119, 5)]
    [InlineData(120, 6)]
    public void Ring_count_follows_the_squad_size(int index, int rings) => Assert.Equal(rings, FormationRings.CircleNumFor(index));

    [Fact]
    public void A_death_closes_the_formation_up_two_seconds_later()
    {
        StartLevel();
        Build(12);
        var victim = Squad[3];
        Kill(victim);
        // The slot leaves the list at once, but the others keep their places until the countdown
        // ends.
        Assert.Equal(11, Gen.ObjList.Count);
        Assert.Equal(11, Gen.index);
        var before = Gen.ObjList.Select(s => s.transform.localPosition).ToList();
        Advance(1.9f);
        Assert.Equal(before, Gen.ObjList.Select(s => s.transform.localPosition));
        Advance(0.2f);
        Assert.Equal(2, Level.CircleNum);
        // Eleven slots leave 8, 9 and 10 on ring two, so they stand 360 / 3 = 120 degrees apart.
        Assert.Equal(OnRing(1f, 90f), Gen.ObjList[8].transform.localPosition);
        Assert.Equal(OnRing(1f, 90f + 360 / 3), Gen.ObjList[9].transform.localPosition);
        // Time for the soldiers to reach their new seats before seats and positions are compared.
        Advance(0.6f);
        var seats = Squad.Select(s => s.transform.parent!).ToList();
        Assert.Equal(11, seats.Distinct().Count());
        Assert.All(seats, seat => Assert.Contains(seat.gameObject, Gen.ObjList));
        foreach (var s in Squad) Near(s.transform.parent!.position, s.transform.position);
        Assert.False(victim.IsAlive);
    }

    [Fact]
    public void A_death_while_still_waiting_at_the_formation_centre_removes_no_slot()
    {
        StartLevel();
        Level.BuildSquad(6, 0, 0);
        Tick(2);
        var waiting = Squad[0];
        Assert.Same(Gen.ParentObj, waiting.transform.parent);
        // The soldier's parent is still the formation centre. Treating that parent as its slot
        // would remove ParentObj and the whole formation with it.
        Kill(waiting);
        Assert.Equal(Squad.Count, Gen.index);
        Tick();
        Assert.True(Gen.ParentObj!.gameObject.IsAlive);
        Assert.Equal(6, Gen.ObjList.Count);
        Assert.All(Gen.ObjList, s => Assert.True(s.IsAlive));
    }

    [Fact]
    public void A_death_at_the_finish_leaves_the_formation_frozen()
    {
        StartLevel();
        Build(10);
        // Must be set before the kill, so that the death itself happens at the finish. The next
        // test covers the other order.
        Level.PlayerIsEnd = true;
        var slot = Squad[4].transform.parent!;
        var before = Gen.ObjList.Select(s => s.transform.localPosition).ToList();
        Kill(Squad[4]);
        Advance(3);
        Assert.Equal(10, Gen.ObjList.Count);
        Assert.Equal(10, Gen.index);
        Assert.True(slot.gameObject.IsAlive);
        Assert.Equal(before, Gen.ObjList.Select(s => s.transform.localPosition));
    }

    [Fact]
    public void A_countdown_that_waited_past_the_finish_only_gathers_the_soldiers()
    {
        StartLevel();
        Build(10);
        Kill(Squad[0]);
        Advance(1);
        // The finish comes one second into the countdown, which still runs out during the wait
        // below. It may then move the soldiers to ParentObj but not the slots.
        Level.PlayerIsEnd = true;
        var slots = Gen.ObjList.Select(s => s.transform.localPosition).ToList();
        Advance(1.2f);
        Assert.Equal(slots, Gen.ObjList.Select(s => s.transform.localPosition));
        Assert.All(Squad, s => Assert.Same(Gen.ParentObj, s.transform.parent));
    }

    [Fact]
    public void Two_deaths_a_second_apart_lay_out_twice_and_the_second_run_continues_the_angles()
    {
        StartLevel();
        Build(12);
        Kill(Squad[2]);
        Advance(1);
        Kill(Squad[5]);
        // This is 2.05 seconds after the first death and 1.05 after the second, so one countdown
        // has run out. It already lays out ten slots, leaving two on ring two at 180 degrees
        // apart.
        Advance(1.05f);
        Assert.Equal(10, Gen.index);
        Assert.Equal(90f + 8 * 45f, Gen.angleIndex1);
        Assert.Equal(90f + 2 * 180f, Gen.angleIndex2);
        Advance(1);
        // The second run adds another 8 steps of 45 and 2 of 180 without going back to 90. Whole
        // turns leave the slots at the same angles.
        Assert.Equal(90f + 16 * 45f, Gen.angleIndex1);
        Assert.Equal(90f + 4 * 180f, Gen.angleIndex2);
        Advance(0.6f);
        Assert.Equal(10, Squad.Select(s => s.transform.parent).Distinct().Count());
    }
}
