using System.Globalization;

namespace Quillfen.Engine;

/// <summary>The local wall clock, time zone and culture, behind a service so tests can set "now".</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
    TimeZoneInfo TimeZone { get; }
    CultureInfo Culture { get; }
}
