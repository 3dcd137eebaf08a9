using System.Globalization;

namespace Quillfen.Engine;

/// <summary>The machine's own clock, zone and culture.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;
    public CultureInfo Culture => CultureInfo.CurrentCulture;
}
