/*
 * Checks how MomentManager counts the days between a stored Windows file time and now.
 * DayDifference is given the moment and the zone, while the reward checks take both from the
 * static Calendar, which one test replaces for its duration.
 */
using Lantern.Profile;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Profile;

/// <summary>
/// xUnit runs the tests of one collection one after another, so no other test in it sees the
/// replaced Calendar.
/// </summary>
[Collection(ProcessState.Name)]
public class MomentManagerTests
{
    /// <summary>
    /// A day is a change of date, not 24 hours: 23:59 to 00:00 counts 1. With offset 7, 16:00 and
    /// 17:30 UTC become 23:00 and 00:30 of the next day, so the result is 1. A stored moment later
    /// than now gives a negative count.
    /// </summary>
    public static TheoryData<string, string, double, int> Days => new()
    {
        // stored moment (UTC), now (UTC), zone offset in hours, calendar days
        { "2025-01-10 08:00", "2025-01-10 23:59", 0, 0 },
        { "2025-01-10 23:59", "2025-01-11 00:00", 0, 1 },
        { "2025-01-31 12:00", "2025-02-01 12:00", 0, 1 },
        { "2025-02-28 12:00", "2025-03-02 12:00", 0, 2 },
        { "2024-12-31 22:00", "2025-01-01 09:00", 0, 1 },
        { "2024-02-28 12:00", "2024-02-29 12:00", 0, 1 },
        { "2025-01-12 12:00", "2025-01-10 12:00", 0, -2 },

        // Gaps across a month or a year count every day between.
        { "2025-01-15 12:00", "2025-02-01 12:00", 0, 17 },
        { "2024-03-10 12:00", "2025-03-10 12:00", 0, 365 },
        { "2024-12-30 12:00", "2025-01-01 12:00", 0, 2 },

        // Both moments are dated in the device's zone, where the user's day begins.
        { "2025-01-10 23:00", "2025-01-11 00:30", 7, 0 },
        { "2025-01-10 16:00", "2025-01-10 17:30", 7, 1 },
        { "2025-01-11 01:00", "2025-01-11 13:00", -5, 1 },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void Counts_calendar_days_in_the_local_zone(string stored, string now, double offset, int expected)
    {
        long storedFileTime = Utc(stored).ToFileTimeUtc();

        Assert.Equal(expected, MomentManager.DayDifference(storedFileTime, Utc(now), ManualCalendar.FixedZone(offset)));
    }

    [Fact]
    public void The_checks_read_the_injected_calendar_and_a_video_never_paid_counts_as_a_day_ago()
    {
        TimeProvider previous = MomentManager.Calendar;
        try
        {
            MomentManager.Calendar = new ManualCalendar(Utc("2025-06-02 10:00"));
            long yesterday = Utc("2025-06-01 10:00").ToFileTimeUtc();

            Assert.Equal(Utc("2025-06-02 10:00").ToFileTimeUtc(), MomentManager.NowFileTime());
            Assert.Equal(1, MomentManager.CheckDailyReward(yesterday));
            Assert.Equal(1, MomentManager.CheckRewardAds(yesterday));
            // Zero gives 1 and not the centuries since file time zero, which lies in the year
            // 1601.
            Assert.Equal(1, MomentManager.CheckRewardAds(0));
            Assert.Equal(0, MomentManager.CheckRewardAds(MomentManager.NowFileTime()));
        }
        finally
        {
            MomentManager.Calendar = previous;
        }
    }

    /// <summary>
    /// DateTime cannot convert either value and would throw. The result must instead exceed 146,000
    /// days (365 * 400).
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(long.MaxValue)]
    public void A_file_time_out_of_range_counts_as_long_ago(long stored) =>
        Assert.True(MomentManager.DayDifference(stored, Utc("2025-01-10 12:00"), TimeZoneInfo.Utc) > 365 * 400);

    /// <summary>
    /// ParseExact leaves the kind unspecified here, so it is set to UTC without moving the clock.
    /// </summary>
    internal static DateTime Utc(string text) =>
        DateTime.SpecifyKind(DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
}
