/*
 * Checks that the stick gain is read from PlayerPrefs at start-up, and that StickGain.Set and
 * Nudge change the saved value and the live Joystick together.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.squad;

public sealed class StickGainTests : GameTestBase
{
    /// <summary>
    /// On reading, a value outside the range falls back to the default rather than to the nearest
    /// limit, so 50 gives DefaultGain. Set differs: it cuts 9 down to MaxGain.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2.5f)]
    [InlineData(0.1f, Joystick.DefaultGain)]  // below the range
    [InlineData(50f, Joystick.DefaultGain)]   // above it
    [InlineData(float.NaN, Joystick.DefaultGain)]
    public void The_saved_gain_is_read_within_its_range_and_reaches_the_stick(float saved, float expected)
    {
        // Must be saved before StartMain, which is when the stick receives it.
        PlayerPrefs.SetFloat(StickGain.Key, saved);
        StartMain();
        Assert.Equal(expected, Joystick.Find()!.gain);
    }

    [Fact]
    public void Setting_the_gain_holds_it_to_the_range_saves_it_and_applies_it_at_once()
    {
        StartMain();
        Assert.Equal(Joystick.MaxGain, StickGain.Set(9f));
        Assert.Equal(Joystick.MaxGain, Joystick.Find()!.gain);
        Assert.Equal(Joystick.MaxGain - StickGain.Step, StickGain.Nudge(-1));
        Assert.Equal(Joystick.MaxGain - StickGain.Step, PlayerPrefs.GetFloat(StickGain.Key));
    }
}
