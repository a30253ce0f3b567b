namespace Lantern.Profile;

/// <summary>Calendar-day counts behind the daily reward and the video cool-down.</summary>
public static class MomentManager
{
    private static readonly long MaxFileTime = DateTime.MaxValue.ToFileTimeUtc();
    private static TimeProvider calendar = TimeProvider.System;

    /// <summary>Where "now" and the local zone come from: the machine's, or a test's own time.</summary>
    public static TimeProvider Calendar
    {
        get => calendar;
        set => calendar = value ?? TimeProvider.System;
    }

    /// <summary>The current moment as a UTC file time, the form the profile stores.</summary>
    public static long NowFileTime() => calendar.GetUtcNow().UtcDateTime.ToFileTimeUtc();

    /// <summary>Calendar days from the stored moment to today: 1 the next day, 0 the same day.</summary>
    public static int CheckDailyReward(long old) => DayDifference(old, calendar.GetUtcNow().UtcDateTime, calendar.LocalTimeZone);

    /// <summary>
    /// As <see cref="CheckDailyReward"/>, but 1 when no video was ever paid (<paramref name="old"/>
    /// is 0) or when the stored day lies after today: a date from a clock that was wrong is not
    /// trusted to hold the reward back.
    /// </summary>
    public static int CheckRewardAds(long old)
    {
        int days = old == 0 ? 1 : DayDifference(old, calendar.GetUtcNow().UtcDateTime, calendar.LocalTimeZone);
        return days < 0 ? 1 : days;
    }

    /// <summary>
    /// Whole calendar days between the stored file time and now, both taken as dates in
    /// <paramref name="zone"/>: the user's days begin at local midnight, wherever the device is.
    /// </summary>
    public static int DayDifference(long storedFileTime, DateTime now, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);

        // A stored time outside the file-time range counts as the earliest one: long ago.
        long fileTime = storedFileTime < 0 || storedFileTime > MaxFileTime ? 0 : storedFileTime;
        DateOnly stored = LocalDate(DateTime.FromFileTimeUtc(fileTime), zone);
        DateOnly today = LocalDate(ToUtc(now), zone);
        return today.DayNumber - stored.DayNumber;
    }

    private static DateOnly LocalDate(DateTime utc, TimeZoneInfo zone) => DateOnly.FromDateTime(TimeZoneInfo.ConvertTimeFromUtc(utc, zone));

    private static DateTime ToUtc(DateTime moment) => moment.Kind switch
    {
        DateTimeKind.Utc => moment,
        DateTimeKind.Local => moment.ToUniversalTime(),
        _ => DateTime.SpecifyKind(moment, DateTimeKind.Utc),
    };
}
