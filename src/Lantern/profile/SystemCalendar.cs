/*
 * Supplies real time through one shared, stateless instance, the fallback of MomentManager and
 * FileKeyValueStore when they are given no calendar.
 */
using System.Diagnostics.CodeAnalysis;

namespace Lantern.Profile;

/// <summary>The machine's clock and time zone.</summary>
public sealed class SystemCalendar : ICalendar
{
    public static readonly SystemCalendar Instance = new();

    private SystemCalendar()
    {
    }

    [SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The calendar is where the game reads the machine's clock.")]
    public DateTime UtcNow => DateTime.UtcNow;

    /// <summary>
    /// .NET caches the local zone, so a change during the run shows only after
    /// TimeZoneInfo.ClearCachedData.
    /// </summary>
    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
