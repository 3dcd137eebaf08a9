using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The calendar rules of the daily popups (the sign-in and the wheel). A saved day that lies after
/// today means the clock was set back: that day counts as today, so going back and forth over the
/// date line never gives a second day's reward, and a time saved for a claim or a spin is never
/// earlier than the day it is for.
/// </summary>
internal static class SignInClock
{
    /// <summary>Whether the time saved under <paramref name="key"/> falls on today's local date or later.</summary>
    public static bool IsTodayOrLater(IClock clock, string key) => SavedLocalTime.Read(clock, key).Date >= clock.Now.Date;

    /// <summary>Now, or the time saved under <paramref name="key"/> when the clock is behind it.</summary>
    public static DateTime ClaimTime(IClock clock, string key)
    {
        var saved = SavedLocalTime.Read(clock, key);
        return saved > clock.Now ? saved : clock.Now;
    }

    /// <summary>The local time <paramref name="seconds"/> whole seconds from the local epoch, kept inside the calendar.</summary>
    public static DateTime FromWholeSeconds(IClock clock, long seconds)
    {
        var epoch = SavedLocalTime.LocalEpoch(clock);
        long earliest = -(epoch - DateTime.MinValue).Ticks / TimeSpan.TicksPerSecond;
        long latest = (DateTime.MaxValue - epoch).Ticks / TimeSpan.TicksPerSecond;
        return epoch.AddTicks(Math.Clamp(seconds, earliest, latest) * TimeSpan.TicksPerSecond);
    }
}
