using System.Globalization;

namespace Lantern.Tests.TestSupport;

/// <summary>A time whose moment and zone the test sets: the profile's calendar and the stores' clock in tests.</summary>
public sealed class ManualCalendar(DateTime utcNow, TimeZoneInfo? zone = null) : TimeProvider
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public TimeZoneInfo LocalZone { get; set; } = zone ?? TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => LocalZone;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(UtcNow, DateTimeKind.Utc));

    /// <summary>A zone with a fixed offset from UTC and no daylight saving.</summary>
    public static TimeZoneInfo FixedZone(double hours)
    {
        if (hours == 0)
        {
            return TimeZoneInfo.Utc;
        }

        string id = "Fixed " + hours.ToString("+0.##;-0.##", CultureInfo.InvariantCulture);
        return TimeZoneInfo.CreateCustomTimeZone(id, TimeSpan.FromHours(hours), id, id);
    }

    /// <summary>Sets the moment from a wall-clock time in the current zone.</summary>
    public void SetLocal(DateTime local) =>
        UtcNow = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), LocalZone);
}
