namespace Lantern.Profile;

/// <summary>The machine's clock and time zone.</summary>
public sealed class SystemCalendar : ICalendar
{
    public static readonly SystemCalendar Instance = new();

    private SystemCalendar()
    {
    }

    public DateTime UtcNow => DateTime.UtcNow;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
