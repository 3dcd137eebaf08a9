/*
 * Checks SavedLocalTime, which keeps a local time as a float count of seconds since 1970. A float
 * holds 24 significant bits, so values between 2^30 and 2^31, which present-day times are, lie 128
 * apart and a time can come back up to 64 s off. The tests set the fake clock's zone where it
 * matters, because the epoch is taken in that zone.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

public sealed class DispatcherSavedTimeTests : GameTestBase
{
    private static readonly TimeZoneInfo WestOfUtc =
        TimeZoneInfo.CreateCustomTimeZone("Test-1", TimeSpan.FromHours(-1), "Test-1", "Test-1");

    [Theory]
    [InlineData(2026, 12, 24, 12, 0, 0)]
    [InlineData(2027, 3, 1, 8, 30, 15)]
    [InlineData(2030, 6, 15, 23, 0, 0)]
    public void Present_day_times_are_stored_as_multiples_of_128_seconds_and_read_back_within_64(int y, int mo, int d, int h, int mi, int s)
    {
        var time = new DateTime(y, mo, d, h, mi, s);
        SavedLocalTime.Store(Host.Clock, "saveToday", time);
        float stored = PlayerPrefs.GetFloat("saveToday");
        Assert.Equal(0, (long)stored % 128);
        var back = SavedLocalTime.Read(Host.Clock, "saveToday");
        Assert.InRange((back - time).TotalSeconds, -64, 64);
        Assert.Equal(0, back.Ticks % TimeSpan.TicksPerSecond);
    }

    /// <summary>
    /// A UTC midnight is a multiple of 128 s, so 23:59:30 rounds up to it and 23:58:00 goes to
    /// 23:57:52. At UTC-1 midnight lies 16 s past a multiple, so 00:00:30 falls back to 23:59:44
    /// and 00:01:00 goes on to 00:01:52.
    /// </summary>
    [Theory]
    [InlineData("UTC", 2026, 12, 24, 23, 59, 30, 25)] // rounds up over midnight: tomorrow
    [InlineData("UTC", 2026, 12, 24, 23, 58, 0, 24)]
    [InlineData("West", 2026, 12, 25, 0, 0, 30, 24)] // rounds down over midnight: yesterday
    [InlineData("West", 2026, 12, 25, 0, 1, 0, 25)]
    public void A_time_within_a_minute_of_midnight_can_read_back_on_the_neighbouring_date(string zone, int y, int mo, int d, int h, int mi, int s, int readDay)
    {
        Host.Clock.TimeZone = zone == "West" ? WestOfUtc : TimeZoneInfo.Utc;
        SavedLocalTime.Store(Host.Clock, "lastDay", new DateTime(y, mo, d, h, mi, s));
        Assert.Equal(readDay, SavedLocalTime.Read(Host.Clock, "lastDay").Day);
    }

    [Fact]
    public void The_epoch_is_1970_in_the_clocks_zone_and_an_absent_key_reads_as_the_epoch()
    {
        Host.Clock.TimeZone = WestOfUtc;
        // 1970 begins at midnight UTC, which is 23:00 on the day before at UTC-1.
        Assert.Equal(new DateTime(1969, 12, 31, 23, 0, 0), SavedLocalTime.LocalEpoch(Host.Clock));
        Assert.Equal(new DateTime(1969, 12, 31, 23, 0, 0), SavedLocalTime.Read(Host.Clock, "saveTodayRoulette"));
        Assert.False(SavedLocalTime.IsToday(Host.Clock, "saveTodayRoulette"));
    }

    /// <summary>
    /// NaN is no time at all, float.MaxValue runs past the year 9999, and -1e12 s is over 31,000
    /// years before 1970.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.MaxValue)]
    [InlineData(-1e12f)]
    public void A_stored_value_outside_the_calendar_counts_as_never_and_is_logged(float seconds)
    {
        PlayerPrefs.SetFloat("lastDay", seconds);
        Assert.Equal(SavedLocalTime.LocalEpoch(Host.Clock), SavedLocalTime.Read(Host.Clock, "lastDay"));
        Assert.True(World.Log.Contains("\"lastDay\""));
    }
}
