/*
 * Covers when soldiers fire, what leaves the muzzle and how weapon changes show. Timing tests
 * start play and watch LastShot change from frame to frame, while the shot tests call Attack
 * directly to avoid the random waits. The fired weapon comes from Gm: PropAms when IsPropAms is
 * set, otherwise BulletType. Level.UPdateAmsSkin then switches the visible weapon over some time,
 * so those tests advance before they look.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.combat;

public sealed class SoldierFireTests : CombatTestBase
{
    [Fact]
    public void A_soldier_made_before_play_waits_and_its_first_shot_comes_no_earlier_than_1_2_s()
    {
        StartLevel();
        Build(6);
        // Two seconds would be enough for a first shot during play, so this shows that the wait
        // does not run down beforehand.
        Tick(120);
        Assert.All(Squad, s => Assert.Equal(0, State(s)));
        Assert.All(Squad, s => Assert.Null(Man(s).LastShot));

        Play();
        double start = World.Time.timeAsDouble;
        var first = new double[Squad.Count];
        RunUntil(() =>
        {
            // Zero marks a soldier that has not fired yet; the loop keeps the first time seen and
            // ignores later shots.
            for (int i = 0; i < Squad.Count; i++)
                if (first[i] == 0 && Man(Squad[i]).LastShot != null) first[i] = World.Time.timeAsDouble - start;
            return first.All(t => t > 0);
        }, 180);
        // The upper bound has one frame added because a shot is noticed at the end of the frame in
        // which it falls.
        Assert.All(first, t => Assert.InRange(t, 1.2 - 1e-6, 2.0 + HeadlessHost.DefaultFrame));
        Assert.True(first.Distinct().Count() > 1, "each soldier draws its own waits");
        Assert.All(Squad, s => Assert.Equal(1, State(s)));
    }

    [Fact]
    public void Soldiers_keep_firing_after_play_ends_until_they_are_gone()
    {
        StartLevel();
        Build(3);
        Play();
        // Just past the latest first shot at 2 s, so the soldiers have begun firing when play is
        // switched off.
        Advance(2.1f);
        Gm.IsGamePlay = false;
        Gm.IsWin = true;
        var before = Squad.Select(s => Man(s).LastShot).ToArray();
        int shots = 0;
        for (int f = 0; f < 120; f++)
        {
            Tick();
            // A shot is counted when the reference changes. A pooled instance fired twice running
            // by the same soldier would not count, so the total is a lower bound.
            for (int i = 0; i < Squad.Count; i++)
                if (Man(Squad[i]).LastShot != before[i]) { shots++; before[i] = Man(Squad[i]).LastShot; }
        }
        Assert.True(shots >= 3, $"{shots} shots in 2 s after the win");
    }

    [Fact]
    public void A_shot_leaves_the_muzzle_flies_the_way_the_squad_runs_and_goes_back_after_a_second()
    {
        StartLevel();
        Build(1);
        var man = Man(Squad[0]);
        Gm.BulletType = 0;
        // Read before Attack, because the kick moves the muzzle within that call and the shot
        // starts from the unmoved place.
        var muzzle = man.Dor!.position;
        man.Attack();
        var shot = man.LastShot!;
        var bullet = shot.GetComponent<BulletController>()!;
        Near(muzzle, shot.transform.position);
        Assert.True(Vector3.Distance(muzzle, man.Dor.position) > 0.01f, "the weapon kicks back");
        Assert.Null(shot.transform.parent);
        var travel = man.Dor.parent!.forward;
        Assert.True(Vector3.Dot(travel, Squad[0].transform.forward) < -0.99f, "shots fly against the slot's forward axis");
        Assert.True(Squad[0].GetComponent<MuzzleFlash>()!.flash!.activeSelf, "the muzzle flashes");

        var from = shot.transform.position;
        Advance(0.5f);
        var flown = shot.transform.position - from;
        Assert.InRange(flown.Length(), bullet.Speed * 0.45f, bullet.Speed * 0.55f);
        Assert.True(Vector3.Dot(Vector3.Normalize(flown), travel) > 0.999f);
        Assert.False(Squad[0].GetComponent<MuzzleFlash>()!.flash!.activeSelf, "the flash is brief");
        Near(muzzle, man.Dor.position, 0.01f); // settled back (the idle pose breathes a little)
        // Brings the flight to 1.02 s, just past its one second.
        Advance(0.52f);
        Assert.False(shot.activeSelf);
        Assert.Equal(Vector3.Zero, shot.transform.position);
    }

    /// <summary>
    /// Columns are weapon id, template suffix, expected type and damage. Ids 4 and 5 share template
    /// "4" but deal 2 and 20, so type and damage must be set on the shot at firing.
    /// </summary>
    public static TheoryData<int, string, int, float> Weapons() => new()
    {
        { 0, "0", 0, 1f },
        { 1, "1", 1, 4f },
        { 2, "2", 2, 4f },
        { 3, "3", 3, 3f },
        { 4, "4", 4, 2f },
        { 5, "4", 5, 20f },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_picked_up_weapon_fires_its_template_with_its_own_type_and_damage(int weapon, string suffix, int type, float damage)
    {
        StartLevel();
        Build(1);
        Gm.IsPropAms = true;
        Gm.PropAms = weapon;
        Gm.BulletType = 0;
        Man(Squad[0]).Attack();
        var shot = Assert.Single(Out("Quillfen/Bullet/" + suffix));
        var bullet = shot.GetComponent<BulletController>()!;
        Assert.Equal(type, bullet.BulletType);
        Assert.Equal(damage, bullet.AttackNum);
        Assert.Equal("Bullet", shot.tag);
        Assert.True(GameManger.IsAttack);
    }

    [Fact]
    public void An_id_past_the_damage_table_fires_the_darts_and_keeps_the_damage_of_the_shot_before()
    {
        StartLevel();
        Build(1);
        var man = Man(Squad[0]);
        Gm.IsPropAms = true;
        Gm.PropAms = 5;
        man.Attack();
        var first = man.LastShot!;
        // Hands the shot back so that the next Attack reuses this instance, with the 20 damage of
        // id 5 still on it.
        first.GetComponent<BulletController>()!.DeleteSelf();
        Gm.PropAms = 7;
        man.Attack();
        Assert.Same(first, man.LastShot);
        var bullet = first.GetComponent<BulletController>()!;
        // The type is overwritten with 7 although the damage is not, so the two fields come from
        // different shots.
        Assert.Equal(7, bullet.BulletType);
        Assert.Equal(20f, bullet.AttackNum);
    }

    [Fact]
    public void With_the_grenade_the_state_goes_to_throwing_and_a_picked_up_gun_brings_it_back_to_running()
    {
        // The choice must be stored before the level starts, which is when BulletType takes it
        // over.
        PlayeData.SetChoicePullLabelLock(2);
        StartLevel();
        Build(2);
        var soldier = Squad[0];
        Assert.Equal(0, State(soldier));
        Assert.Equal(2, Gm.BulletType);
        Play();
        Assert.Equal(1, State(soldier));
        Advance(1.25f);
        Assert.Equal(1, State(soldier));
        // The switch to throwing falls between 1.25 and 1.35 s after play starts.
        Advance(0.1f);
        Assert.All(Squad, s => Assert.Equal(2, State(s)));

        Gm.IsPropAms = true;
        Gm.PropAms = 1;
        // Argument 1 shows the picked-up weapon from PropAms and 0 the chosen one, so PropAms has
        // to be set first.
        Level.UPdateAmsSkin(1);
        Assert.Equal(1, Gm.AmsType);
        var man = Man(soldier);
        Advance(0.55f);
        Assert.All(Squad, s => Assert.Equal(1, State(s)));
        Assert.Equal(1, Gm.BulletType);
        Advance(2f);
        Assert.All(Squad, s => Assert.Equal(1, State(s)));
        Near(Vector3.One, man.Ams[1].transform.localScale);
        Assert.True(man.Ams[1].activeSelf);
        // The old weapon is put away by shrinking it to zero scale, so a later switch back must
        // scale it up again.
        Assert.Equal(Vector3.Zero, man.Ams[2].transform.localScale);
        man.Attack();
        Assert.Equal("1", man.LastShot!.name);
    }

    [Fact]
    public void Changing_the_weapon_skin_back_shows_the_chosen_weapon_again()
    {
        PlayeData.SetChoicePullLabelLock(3);
        StartLevel();
        Build(1);
        var man = Man(Squad[0]);
        Gm.IsPropAms = true;
        Gm.PropAms = 0;
        Level.UPdateAmsSkin(1);
        Advance(1.1f);
        Assert.Equal(0, Gm.BulletType);
        PlayeData.SetChoicePullLabelLock(4);
        Level.UPdateAmsSkin(0);
        Advance(1.1f);
        Assert.Equal(4, Gm.BulletType);
        Near(Vector3.One, man.Ams[4].transform.localScale);
        Assert.Equal(0, State(Squad[0]));

        // Back to a weapon that was shrunk away before: it grows again and stays.
        Level.UPdateAmsSkin(1);
        Advance(1.5f);
        Assert.Equal(0, Gm.BulletType);
        Near(Vector3.One, man.Ams[0].transform.localScale);
        Assert.Equal(Vector3.Zero, man.Ams[4].transform.localScale);
    }

    [Fact]
    public void A_soldier_that_joins_during_play_runs_at_once()
    {
        StartLevel();
        Build(1);
        Play();
        // Made after play began, so it cannot rely on being told of the start and must pick up the
        // running state by itself.
        var late = World.Instantiate(World.Resources.Load<Template>(ResourcePaths.SkinOf(0))!);
        Tick();
        Assert.Equal(1, State(late));
    }
}
