namespace Lantern.Profile;

/// <summary>The current moment and the device's time zone, injected so tests can move across days.</summary>
public interface ICalendar
{
    DateTime UtcNow { get; }

    /// <summary>The zone whose calendar days the daily reward counts.</summary>
    TimeZoneInfo LocalZone { get; }
}
