/*
 * Exercises Animator as a parameter store and as a clock, without any drawing. Parameters are
 * typed by the call that first sets them, triggers are read by consuming them, and the clock
 * advances as the host ticks the world. Changing a parameter is what ties the two halves together,
 * since it restarts the time in state and raises the version.
 */
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void Parameters_read_back_what_was_set_and_default_to_zero()
    {
        using var host = new HeadlessHost();
        var a = new GameObject(host.World, "soldier").AddComponent<Animator>();
        Assert.Equal(0, a.GetInteger("State"));
        Assert.False(a.GetBool("tiao"));
        a.SetInteger("State", 2);
        a.SetBool("tiao", true);
        a.SetFloat("Blend", 0.25f);
        Assert.Equal(2, a.GetInteger("State"));
        Assert.True(a.GetBool("tiao"));
        Assert.Equal(0.25f, a.GetFloat("Blend"));
        Assert.Equal(AnimatorParameterType.Int, a.ParameterType("State"));
        // SetInteger made "State" an int, so writing it as a bool throws instead of changing its
        // type.
        Assert.Throws<InvalidOperationException>(() => a.SetBool("State", true));
    }

    [Fact]
    public void Trigger_is_consumed_once()
    {
        using var host = new HeadlessHost();
        var a = new GameObject(host.World, "enemy").AddComponent<Animator>();
        a.SetTrigger("Hit");
        Assert.True(a.ConsumeTrigger("Hit"));
        Assert.False(a.ConsumeTrigger("Hit"));
        a.SetTrigger("Hit");
        a.ResetTrigger("Hit");
        Assert.False(a.GetTrigger("Hit"));
    }

    [Fact]
    public void Clock_follows_game_time_times_speed_and_restarts_the_state_time_on_a_change()
    {
        using var host = new HeadlessHost();
        var a = new GameObject(host.World, "soldier").AddComponent<Animator>();
        a.speed = 2f;
        a.cycleLength = 0.8f;
        // One second of game time at speed 2 gives about 2 s of animation time; the ranges allow
        // for whole frames and float rounding.
        host.Advance(1f);
        Assert.InRange(a.AnimationTime, 1.99f, 2.01f);
        Assert.InRange(a.Phase, 0.49f, 0.51f); // 2 s over 0.8 s cycles = 2.5 cycles
        Assert.InRange(a.TimeInState, 1.99f, 2.01f);

        int version = a.Version;
        a.SetInteger("State", 1);
        Assert.Equal(0f, a.TimeInState);
        host.Advance(0.5f);
        a.SetInteger("State", 1); // same value: not a new state
        // The clock ran 0.5 s at speed 2 since the change. Had the repeated value counted as a
        // change, this would be 0 and the version would have risen by two.
        Assert.InRange(a.TimeInState, 0.99f, 1.01f);
        Assert.Equal(version + 1, a.Version);

        host.World.Time.timeScale = 0f;
        float t = a.AnimationTime;
        host.Advance(1f);
        Assert.Equal(t, a.AnimationTime);
    }
}
