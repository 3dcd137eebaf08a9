using System.Globalization;

namespace Quillfen.Engine;

/// <summary>A clock that only moves when told to; for tests of daily rewards and dates.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime now, TimeZoneInfo? zone = null, CultureInfo? culture = null)
    {
        Now = now;
        TimeZone = zone ?? TimeZoneInfo.Utc;
        Culture = culture ?? CultureInfo.InvariantCulture;
    }

    public DateTime Now { get; set; }
    public DateTime UtcNow => TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(Now, DateTimeKind.Unspecified), TimeZone);
    public TimeZoneInfo TimeZone { get; set; }
    public CultureInfo Culture { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
