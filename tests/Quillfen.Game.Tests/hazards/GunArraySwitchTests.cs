/*
 * Checks a switch that fires volleys of pooled shots from its launch points once a soldier presses
 * it, and the flight of a single shot. Guns builds the switch by hand, presses are direct
 * OnTriggerEnter calls, and Advance moves the clock between counts. Shots are parented to their
 * launch point while they fly, which is how ShotsUnder finds them.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.hazards;

public sealed class GunArraySwitchTests : GameTestBase
{
    private GunArraySwitch Guns(int points, float endTime, int type = 0)
    {
        var sw = new GameObject(World, "Switch").AddComponent<GunArraySwitch>();
        sw.OnEndTime = endTime;
        sw.Type = type;
        sw.SwitchBut = new GameObject(World, "SwitchBut").transform;
        sw.LaunchPoint = Enumerable.Range(0, points).Select(i => new GameObject(World, "LaunchPoint").transform).ToArray();
        return sw;
    }


    /// <summary>
    /// Inactive children are left out, since a spent shot is switched off rather than destroyed.
    /// </summary>
    private int ShotsUnder(GunArraySwitch sw) => sw.LaunchPoint.Sum(p => p.Children.Count(c => c.name == "GunArrayBullet" && c.gameObject.activeSelf));

    [Fact]
    public void With_half_a_second_of_firing_four_volleys_leave_at_0_02_04_and_06_seconds()
    {
        var sw = Guns(points: 3, endTime: 0.5f);
        sw.OnTriggerEnter(Touch.On(World, Layers.Squad));
        Assert.False(sw.Pressed);

        sw.OnTriggerEnter(Touch.On(World, Layers.Soldier));
        Assert.Equal(3, ShotsUnder(sw)); // the first volley leaves at the press
        var seen = new List<int>();
        foreach (var t in new[] { 0.1f, 0.2f, 0.2f, 0.2f, 0.2f })
        {
            Advance(t);
            seen.Add(ShotsUnder(sw));
        }
        // Samples fall midway between volleys. The firing time ends at 0.5 s, yet the volley due
        // at 0.6 s still leaves; none follows at 0.8 s, and at 0.9 s the first shots are still
        // within their second.
        Assert.Equal(new[] { 3, 6, 9, 12, 12 }, seen); // at 0.1, 0.3, 0.5, 0.7, 0.9 s
        Assert.False(sw.Firing);

        sw.OnTriggerEnter(Touch.On(World, Layers.Soldier));
        Advance(0.8f);
        // At 1.7 s even the volley of 0.6 s has outlived its second.
        Assert.Equal(0, ShotsUnder(sw)); // spent: a second press fires nothing, the shots are gone after a second
    }

    [Theory]
    [InlineData(0, -0.215f)]
    [InlineData(1, -0.08f)]
    public void The_button_sinks_by_its_style_and_an_array_without_guns_fires_nothing(int type, float depth)
    {
        var sw = Guns(points: 0, endTime: 0.3f, type);
        sw.OnTriggerEnter(Touch.On(World, Layers.Soldier));
        Advance(2.1f);
        Assert.True(sw.Pressed);
        Assert.Equal(depth, sw.SwitchBut!.localPosition.Y, 4);
        Assert.DoesNotContain(World.FindObjectsOfType<BulletController>(), b => b.BulletType == PoolControl.GunArrayType && b.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_shot_flies_along_its_launch_point_harms_soldiers_and_ends_with_its_second()
    {
        var point = new GameObject(World, "LaunchPoint");
        // A quarter turn about up points the forward axis along +x, so x must grow and z stay near
        // 0.
        point.transform.localEulerAngles = new System.Numerics.Vector3(0, 90, 0);
        var shot = PoolControl.Instance.Spawn(ResourcePaths.GunArrayBullet, point.transform, 5)!;
        Assert.Equal(Layers.ObstacleTag, shot.tag);
        Advance(0.2f);
        Assert.True(shot.transform.position.X > 1.5f && MathF.Abs(shot.transform.position.Z) < 1e-3f, $"at {shot.transform.position}");
        Advance(1f);
        Assert.False(shot.activeSelf, "the shot goes back to the pool when its second is over");
    }
}
