/*
 * Checks how the level runner turns saved upgrade levels into a squad, seats the soldiers on
 * formation slots and hands out places at the finish. Apart from the test that collects finish
 * points, the tests open the scene with StartLevel, which switches off the home screen's own build
 * so that it cannot disturb the counters set here. Building, gliding and collecting spread over
 * later frames, so the number of ticks before an assertion matters. Level, Gen and Squad read
 * shared instances and need the scene open first.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.core;

public sealed class LevelMangerTests : LevelTestBase
{
    /// <summary>
    /// The rows fit (level + 1) / 3 elites in whole numbers, with the newest one's tier cycling 0,
    /// 1, 2: level 5 gives 2 elites, the second at tier 0. Level 20 breaks the cycle, as its
    /// seventh elite is at tier 2 straight away.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -1)]
    [InlineData(2, 1, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(4, 1, 2)]
    [InlineData(5, 2, 0)]
    [InlineData(8, 3, 0)]
    [InlineData(17, 6, 0)]
    [InlineData(18, 6, 1)]
    [InlineData(19, 6, 2)]
    [InlineData(20, 7, 2)]
    public void GetNum_counts_elites_and_the_newest_tier(int eliteLevel, int elites, int tier)
    {
        StartLevel();
        PlayeData.SetAddEliteLvl(eliteLevel);
        PlayeData.SetAddRoleLvl(4);
        // Reset both results first, so that the expected numbers can only come from this call.
        Level.EquipmentLevl = -1;
        Level.LoadEliteNum = 0;
        Level.GetNum();
        Assert.Equal(elites, Level.LoadEliteNum);
        Assert.Equal(tier, Level.EquipmentLevl);
        Assert.Equal(4, Level.LoadordinaryNum);
    }

    /// <summary>
    /// Elites take places 1, 3, 5 and so on while ordinary soldiers last, then fill the rest. Role
    /// 3 with elite 5 means three ordinary and two elites, so OEOEO; the older elite is at full
    /// tier 2 and the newest at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "O", "")]
    [InlineData(3, 5, "OEOEO", "2,0")]
    [InlineData(1, 20, "OEEEEEEE", "2,2,2,2,2,2,2")]
    public void UPdateBallSkin_builds_in_order_with_elites_on_odd_places(int role, int elite, string kinds, string tiers)
    {
        StartLevel();
        PlayeData.SetAddRoleLvl(role);
        PlayeData.SetAddEliteLvl(elite);
        Level.UPdateBallSkin();
        Tick(kinds.Length + 40);

        Assert.Equal(kinds.Length, Squad.Count);
        Assert.Equal(kinds, string.Concat(Squad.Select(s => s.GetComponent<PlayerManger>()!.EliteEquipment_two.Count > 0 ? 'E' : 'O')));
        var eliteTiers = Squad.Select(s => s.GetComponent<PlayerManger>()!).Where(p => p.EliteEquipment_two.Count > 0).Select(p => p.Elitelevel);
        Assert.Equal(tiers, string.Join(",", eliteTiers));
        if (tiers.Length > 0) Assert.Same(Squad.FindLast(s => s.name.Length > 0 && s.GetComponent<PlayerManger>()!.EliteEquipment_two.Count > 0), Level.EliteObj);
        // The build counts both numbers down to zero, so a later build starts from nothing left
        // over.
        Assert.Equal(0, Level.LoadEliteNum);
        Assert.Equal(0, Level.LoadordinaryNum);
        // Name, list index and slot index agree for each soldier.
        for (int i = 0; i < Squad.Count; i++)
        {
            Assert.Equal(i.ToString(), Squad[i].name);
            Assert.Same(Gen.ObjList[i].transform, Squad[i].transform.parent);
            Assert.Same(Gen.ObjList[i].transform, Squad[i].GetComponent<PlayerManger>()!.Follow);
        }
    }

    [Fact]
    public void A_single_soldier_sits_on_slot_zero_at_the_formation_centre()
    {
        StartLevel();
        Level.UPdateBallSkin();
        Tick(40);
        var soldier = Assert.Single(Squad);
        Assert.Equal("0_1", soldier.transform.parent!.name);
        Near(Gen.ParentObj!.position, soldier.transform.position);
        Assert.Equal(1, Level.LoadNum);
    }

    [Fact]
    public void New_soldiers_wait_at_the_centre_and_glide_to_their_slots()
    {
        StartLevel();
        // Sets the counts directly, so the nine soldiers do not depend on saved levels.
        Level.LoadordinaryNum = 9;
        Level.LoadNum = 9;
        Level.RebuildSquad();
        Tick(3);
        Assert.True(Gm.IsAddEnd);
        Assert.All(Squad, s => Near(Gen.ParentObj!.position, s.transform.position));
        Tick(45);
        Assert.False(Gm.IsAddEnd);
        for (int i = 0; i < 9; i++) Near(Gen.ObjList[i].transform.position, Squad[i].transform.position);
    }

    [Fact]
    public void UPdateBallSkin_twice_builds_the_same_squad()
    {
        StartLevel();
        PlayeData.SetAddRoleLvl(6);
        PlayeData.SetAddEliteLvl(8);
        Level.UPdateBallSkin();
        Tick(50);
        var first = (Squad.Count, Gen.ObjList.Count, Gen.index);
        Level.UPdateBallSkin();
        Tick(50);
        Assert.Equal(first, (Squad.Count, Gen.ObjList.Count, Gen.index));
        // Six ordinary soldiers plus (8 + 1) / 3 = 3 elites; a second build that added to the
        // first would show 18.
        Assert.Equal((9, 9, 9), first);
        Assert.All(Squad, s => Assert.True(s.IsAlive));
    }

    [Fact]
    public void Crossing_the_finish_hands_soldier_i_finish_point_i_once()
    {
        StartLevel();
        Build(10);
        // IsEnd is the one-shot request: the next tick hands out the points and clears it.
        Level.IsEnd = true;
        Level.PlayerIsEnd = true;
        Tick();
        Assert.False(Level.IsEnd);
        for (int i = 0; i < 10; i++) Assert.Same(Level.EndPos[i], Squad[i].GetComponent<PlayerManger>()!.Team);
    }

    [Fact]
    public void Soldiers_beyond_the_last_finish_point_do_not_stop_the_others_getting_theirs()
    {
        StartLevel();
        Build(10);
        // Leaves six points for ten soldiers, so indexes 6 to 9 have none.
        Level.EndPos.RemoveRange(6, Level.EndPos.Count - 6);
        Level.IsEnd = true;
        Tick();
        Assert.False(Level.IsEnd);
        for (int i = 0; i < 6; i++) Assert.Same(Level.EndPos[i], Squad[i].GetComponent<PlayerManger>()!.Team);
    }

    [Fact]
    public void Finish_points_are_collected_one_per_frame_in_child_order()
    {
        PlayeData.SetLevel(2);
        StartMain(2);
        int before = Level.EndPos.Count;
        Tick(3);
        Assert.Equal(before + 3, Level.EndPos.Count);
        var (file, _) = LevelLibrary.Load(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileNameOf(2)));
        int points = file.Finish!.Groups.Sum(g => g.Points.Count);
        // More ticks than points remain, so this also shows that collecting stops after the last
        // one.
        Tick(points);
        var expected = new List<Transform>();
        foreach (var group in Level.PosPar!.Children) expected.AddRange(group.Children);
        Assert.Equal(expected, Level.EndPos);
        Assert.Equal(points, expected.Count);
    }

    /// <summary>
    /// Half a unit of radius per ring, with the centre raised by the same amount.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(3, 1.5f)]
    [InlineData(6, 3f)]
    public void The_anchor_controller_grows_with_the_rings(int rings, float radius)
    {
        StartLevel();
        Level.CircleNum = rings;
        Tick();
        Assert.Equal(radius, Level.chController!.radius);
        Assert.Equal(new Vector3(0, radius, 0), Level.chController.center);
    }

    [Fact]
    public void The_gate_lock_is_cleared_three_seconds_after_a_build()
    {
        StartLevel();
        Level.UPdateBallSkin();
        // Locked by hand after the build call, so it is the build's own three-second delay that
        // opens it, between 2.9 and 3.1 seconds.
        LevelManger.IsLoad = true;
        Advance(2.9f);
        Assert.True(LevelManger.IsLoad);
        Advance(0.2f);
        Assert.False(LevelManger.IsLoad);
    }
}
