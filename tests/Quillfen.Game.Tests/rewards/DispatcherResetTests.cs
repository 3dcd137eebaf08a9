/*
 * Checks when GetTime clears the share and wheel flags, by moving the fake host clock between
 * calls. The period's start is held in lastDay and saved as text, which is read back when the main
 * scene starts. Once 86,400 s have passed since that start, GetTime clears both flags and saves a
 * new one; before that, or with the clock set back, it leaves flags and text alone. A test must
 * set the flags again after a call that clears them, or it could not tell kept from cleared.
 */
using System.Globalization;

namespace Quillfen.Game.Tests.rewards;

public sealed class DispatcherResetTests : GameTestBase
{
    private AdsManger StartWithFlagsSet()
    {
        StartMain();
        PlayeData.SetShare(true);
        PlayeData.SetTurntable(true);
        return AdsManger._instance!;
    }

    private void SetFlags()
    {
        PlayeData.SetShare(true);
        PlayeData.SetTurntable(true);
    }

    private (bool share, bool wheel) Flags() => (PlayeData.GetShare(), PlayeData.GetTurntable());

    [Fact]
    public void The_first_check_after_a_first_start_begins_a_period_and_clears_both_flags()
    {
        var ads = StartWithFlagsSet();
        Assert.Equal(Host.Clock.Now.ToString(Host.Clock.Culture), PlayeData.GetAdsCountDown());
        // The text is already saved, but lastDay is still the year 1, so the first check finds far
        // more than a day gone by.
        Assert.Equal(DateTime.MinValue, ads.lastDay);
        ads.GetTime();
        Assert.Equal((false, false), Flags());
    }

    /// <summary>
    /// One second short of a day keeps the flags and exactly a day clears them. The negative rows
    /// reach from a minute to over a year back.
    /// </summary>
    [Theory]
    [InlineData(86_399, true)]
    [InlineData(86_400, false)]
    [InlineData(400_000, false)]
    [InlineData(-60, true)]
    [InlineData(-90_000, true)]
    [InlineData(-40_000_000, true)]
    public void The_flags_clear_a_day_after_the_last_reset_and_never_when_the_clock_is_set_back(int seconds, bool kept)
    {
        var ads = StartWithFlagsSet();
        ads.GetTime(); // a period begins now
        var begun = PlayeData.GetAdsCountDown();
        SetFlags();
        Host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        ads.GetTime();
        Assert.Equal((kept, kept), Flags());
        // An unchanged text shows that no new period began, so it must go together with the flags
        // being kept.
        Assert.Equal(kept, begun == PlayeData.GetAdsCountDown());
    }

    [Fact]
    public void Setting_the_date_back_and_then_forward_again_gives_no_second_reset_that_day()
    {
        var ads = StartWithFlagsSet();
        ads.GetTime();
        SetFlags();
        Host.Clock.Advance(TimeSpan.FromDays(-3));
        ads.GetTime();
        // Now 2 hours after the period began; the 22 hours added later make exactly 24, and the
        // flags clear.
        Host.Clock.Advance(TimeSpan.FromDays(3) + TimeSpan.FromHours(2));
        ads.GetTime();
        Assert.Equal((true, true), Flags());
        Host.Clock.Advance(TimeSpan.FromHours(22));
        ads.GetTime();
        Assert.Equal((false, false), Flags());
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("zh-CN")]
    public void The_period_start_is_saved_as_the_cultures_date_time_text_and_read_back_at_the_next_start(string name)
    {
        var culture = CultureInfo.GetCultureInfo(name);
        Host.Clock.Culture = culture;
        // The culture's text has no milliseconds, so the 450 are lost and the time reads back as
        // 21:07:09 sharp.
        Host.Clock.Now = new DateTime(2026, 12, 24, 21, 7, 9, 450);
        StartMain();
        AdsManger._instance!.GetTime();
        var saved = PlayeData.GetAdsCountDown();
        Assert.Equal(new DateTime(2026, 12, 24, 21, 7, 9).ToString(culture), saved);

        // Loading the scene again makes a new dispatcher read the saved text, so the instance has
        // to be fetched anew.
        World.Scenes.LoadNow(MainScene.Name);
        Tick();
        Assert.Equal(new DateTime(2026, 12, 24, 21, 7, 9), AdsManger._instance!.lastDay);
        Assert.True(World.Log.Contains("---" + saved));
    }

    [Fact]
    public void A_saved_text_this_culture_cannot_read_starts_a_new_period_at_the_next_check()
    {
        // No culture can read this: 31 is not a month in either place, and 99 is not an hour.
        PlayeData.SetAdsCountDown("31/31/2026 99:00");
        var ads = StartWithFlagsSet();
        Assert.Equal(DateTime.MinValue, ads.lastDay);
        Assert.Contains(World.Log.Lines, l => l.Text.Contains("Quillfen_AdsCountDown"));
        ads.GetTime();
        Assert.Equal((false, false), Flags());
        Assert.Equal(Host.Clock.Now.ToString(Host.Clock.Culture), PlayeData.GetAdsCountDown());
    }

    /// <summary>
    /// Swapping the two times gives the same 90. 3e9 s is above int.MaxValue, 2,147,483,647, and is
    /// held there.
    /// </summary>
    [Theory]
    [InlineData(0, 90.9, 90)]
    [InlineData(90.9, 0, 90)]
    [InlineData(0, 3e9, int.MaxValue)]
    public void Sub_seconds_are_the_absolute_difference_truncated_and_capped(double from, double to, int expected)
    {
        StartMain();
        var origin = new DateTime(2000, 1, 1);
        Assert.Equal(expected, AdsManger._instance!.GetSubSeconds(origin.AddSeconds(from), origin.AddSeconds(to)));
    }
}
