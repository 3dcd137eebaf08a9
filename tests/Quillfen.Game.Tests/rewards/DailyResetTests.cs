/*
 * Checks when the share and turntable flags in the saved player data are cleared, by calling
 * AdsManger.GetTime against a clock the tests move. StartWithFlagsSet starts the main scene, which
 * supplies AdsManger._instance, and raises both flags so that a later false has to come from a
 * reset.
 */
namespace Quillfen.Game.Tests.rewards;

public sealed class DailyResetTests : GameTestBase
{
    private AdsManger StartWithFlagsSet()
    {
        StartMain();
        PlayeData.SetShare(true);
        PlayeData.SetTurntable(true);
        return AdsManger._instance!;
    }

    [Fact]
    public void The_first_check_after_a_first_start_begins_a_period_and_clears_both_flags()
    {
        var ads = StartWithFlagsSet();
        Assert.NotEqual("", PlayeData.GetAdsCountDown());
        ads.GetTime();
        Assert.False(PlayeData.GetShare() || PlayeData.GetTurntable());
    }

    /// <summary>
    /// One second short of a day keeps the flags and exactly 86,400 seconds clears them, so the
    /// limit is inclusive. The last row puts the clock back 25 hours.
    /// </summary>
    [Theory]
    [InlineData(86_399, true)]
    [InlineData(86_400, false)]
    [InlineData(-90_000, false)]
    public void The_flags_clear_a_day_after_the_last_reset_or_when_the_clock_goes_back_more_than_a_day(int seconds, bool kept)
    {
        var ads = StartWithFlagsSet();
        // This call clears the flags too, which is why they are raised again below.
        ads.GetTime(); // a period begins now
        PlayeData.SetShare(true);
        PlayeData.SetTurntable(true);
        Host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        ads.GetTime();
        Assert.Equal((kept, kept), (PlayeData.GetShare(), PlayeData.GetTurntable()));
    }

    [Fact]
    public void A_saved_period_start_is_read_back_at_the_next_start()
    {
        StartMain();
        var started = Host.Clock.Now;
        AdsManger._instance!.GetTime();
        var saved = PlayeData.GetAdsCountDown();
        World.Scenes.LoadNow(MainScene.Name);
        Tick();
        Assert.Equal(saved, PlayeData.GetAdsCountDown());
        // Comparing as text ignores fractions of a second, which the saved text does not carry.
        Assert.Equal(started.ToString(Host.Clock.Culture), AdsManger._instance!.lastDay.ToString(Host.Clock.Culture));
    }
}
