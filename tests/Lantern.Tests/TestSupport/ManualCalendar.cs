using Lantern.Profile;

namespace Lantern.Tests.TestSupport;

/// <summary>A calendar whose moment and zone the test sets.</summary>
public sealed class ManualCalendar(DateTime utcNow, TimeZoneInfo? zone = null) : ICalendar
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public TimeZoneInfo LocalZone { get; set; } = zone ?? TimeZoneInfo.Utc;

    /// <summary>A zone with a fixed offset from UTC and no daylight saving.</summary>
    public static TimeZoneInfo FixedZone(double hours)
    {
        if (hours == 0)
        {
            return TimeZoneInfo.Utc;
        }

        string id = "Fixed " + hours.ToString("+0.##;-0.##", System.Globalization.CultureInfo.InvariantCulture);
        return TimeZoneInfo.CreateCustomTimeZone(id, TimeSpan.FromHours(hours), id, id);
    }

    /// <summary>Sets the moment from a wall-clock time in the current zone.</summary>
    public void SetLocal(DateTime local) =>
        UtcNow = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), LocalZone);
}
