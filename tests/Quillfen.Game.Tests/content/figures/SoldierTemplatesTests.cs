/*
 * Instantiates the soldier templates straight from resources, without a level, and checks the
 * parts other code relies on: tag, layer, weapon list, muzzle direction, elite equipment and pose.
 * The pose test drives the animator's State by hand and compares joint rotations between frames.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.content;

public sealed class SoldierTemplatesTests : GameTestBase
{
    public static TheoryData<string> Paths()
    {
        var data = new TheoryData<string>();
        for (int n = 0; n < 6; n++) data.Add("Quillfen/CharacterSkin/stickbase_" + n);
        data.Add("Quillfen/CharacterSkin/stickBoss");
        return data;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_soldier_faces_and_fires_against_its_slot_forward(string path)
    {
        // Stored before instantiation, because the new soldier activates the weapon at this index:
        // with 3, just the fourth of its five.
        PlayeData.SetChoicePullLabelLock(3);
        var go = World.Instantiate(World.Resources.Load<Template>(path)!);
        var soldier = go.GetComponent<PlayerManger>()!;
        Assert.Equal("Player", go.tag);
        Assert.Equal(Layers.Soldier, go.layer);
        Assert.Equal(5, soldier.Ams.Count);
        Assert.Equal(new[] { false, false, false, true, false }, soldier.Ams.Select(a => a.activeSelf));
        Assert.NotNull(soldier.animator);
        Assert.False(go.GetComponent<AIPath>()!.enabled);
        Assert.False(go.GetComponent<AIDestinationSetter>()!.enabled);
        var muzzleFacing = soldier.Dor!.parent!.forward;
        // The body looks along its forward axis reversed, so muzzle and shots point along
        // -forward. Turning a model without its muzzle would break this.
        Assert.True(Vector3.Distance(-go.transform.forward, muzzleFacing) < 1e-4f);
        Assert.True(Vector3.Dot(soldier.Dor.position - go.transform.position, go.transform.forward) < 0, "muzzle in front of the body");
    }

    [Fact]
    public void Skins_differ_in_colour()
    {
        Assert.Equal(6, Soldiers.Skins.Select(s => s.Body).Distinct().Count());
    }

    [Fact]
    public void The_elite_is_larger_and_shows_its_equipment_by_level()
    {
        var elite = World.Instantiate(World.Resources.Load<Template>("Quillfen/CharacterSkin/stickBoss")!).GetComponent<PlayerManger>()!;
        var plain = World.Instantiate(World.Resources.Load<Template>("Quillfen/CharacterSkin/stickbase_0")!).GetComponent<PlayerManger>()!;
        Assert.True(elite.transform.Find("Model")!.localScale.Y > plain.transform.Find("Model")!.localScale.Y);
        Assert.Empty(plain.EliteEquipment_two);
        // Both equipment sets start hidden, and the calls below reveal them one after the other.
        Assert.All(elite.EliteEquipment_two.Concat(elite.EliteEquipment_three), p => Assert.False(p.activeSelf));
        elite.Eliteswitch(1, false);
        Assert.All(elite.EliteEquipment_two, p => Assert.True(p.activeSelf));
        Assert.All(elite.EliteEquipment_three, p => Assert.False(p.activeSelf));
        // Passing 5 leaves Elitelevel at 2, and the second set comes on.
        elite.Eliteswitch(5, true);
        Assert.Equal(2, elite.Elitelevel);
        Assert.All(elite.EliteEquipment_three, p => Assert.True(p.activeSelf));
    }

    [Fact]
    public void The_pose_stands_at_state_zero_runs_at_one_and_throws_at_two()
    {
        var go = World.Instantiate(World.Resources.Load<Template>("Quillfen/CharacterSkin/stickbase_2")!);
        var pose = go.GetComponent<SoldiersPose>()!;
        var animator = go.GetComponent<PlayerManger>()!.animator!;
        // Twenty frames at state 0 must leave the hip exactly unrotated, so standing adds no leg
        // motion.
        Host.Tick(20);
        Assert.Equal(Quaternion.Identity, pose.hipL!.localRotation);
        animator.SetInteger("State", 1);
        var seen = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            Host.Tick();
            // Rounding to whole degrees keeps tiny jitter from counting; more than five distinct
            // values need a real swing.
            seen.Add(MathF.Round(EulerMath.ToEuler(pose.hipL.localRotation).X));
        }
        Assert.True(seen.Count > 5, "the legs swing while running");
        float aim = EulerMath.ToEuler(pose.shoulderR!.localRotation).X;
        animator.SetInteger("State", 2);
        Host.Tick();
        // With precision 0 the two angles must differ after rounding to whole degrees.
        Assert.NotEqual(aim, EulerMath.ToEuler(pose.shoulderR.localRotation).X, 0);
    }
}
