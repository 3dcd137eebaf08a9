using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The daily popups' saved times: a local time as 32-bit float seconds from the local epoch (the local
/// time of 1970-01-01 00:00 UTC), read back by truncating to whole seconds. For present-day dates a
/// float holds only multiples of 128 s, so a time saved within about a minute of local midnight can
/// read back on the neighbouring date.
/// </summary>
public static class SavedLocalTime
{
    private static readonly DateTime UtcEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static DateTime LocalEpoch(IClock clock) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcEpoch, clock.TimeZone), DateTimeKind.Unspecified);

    public static float ToSeconds(IClock clock, DateTime local) => (float)(local - LocalEpoch(clock)).TotalSeconds;

    /// <summary>The local time <paramref name="seconds"/> stand for; null when they lie outside the dates a clock can show.</summary>
    public static DateTime? FromSeconds(IClock clock, float seconds)
    {
        var epoch = LocalEpoch(clock);
        double earliest = -(epoch - DateTime.MinValue).TotalSeconds, latest = (DateTime.MaxValue - epoch).TotalSeconds;
        if (float.IsNaN(seconds) || seconds < earliest || seconds > latest) return null;
        long whole = (long)seconds;
        return epoch.AddTicks(whole * TimeSpan.TicksPerSecond);
    }

    /// <summary>Saves <paramref name="local"/> under the unprefixed <paramref name="key"/>.</summary>
    public static void Store(IClock clock, string key, DateTime local) => PlayerPrefs.SetFloat(key, ToSeconds(clock, local));

    /// <summary>The time saved under <paramref name="key"/>: the local epoch when absent, or when the value is out of range (logged).</summary>
    public static DateTime Read(IClock clock, string key)
    {
        float seconds = PlayerPrefs.GetFloat(key, 0f);
        if (FromSeconds(clock, seconds) is { } time) return time;
        Debug.LogWarning($"Saved value \"{key}\": {seconds} seconds is not a date; it counts as never.");
        return LocalEpoch(clock);
    }

    /// <summary>Whether the time saved under <paramref name="key"/> falls on today's local date.</summary>
    public static bool IsToday(IClock clock, string key) => Read(clock, key).Date == clock.Now.Date;
}
