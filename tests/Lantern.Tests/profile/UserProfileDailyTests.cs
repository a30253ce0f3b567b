/*
 * Pins down the daily reward, its streak and the daily video reward as the local calendar moves. A
 * test claims at one moment, sets the scope's calendar to another and calls Restart, because the
 * streak is worked out when the profile is loaded. Comparing StoredText before and after shows
 * whether that load also wrote the record. The calendar and the profile are shared through the
 * scope, so the clock has to be set before each restart or claim.
 */
using Lantern.Profile;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Profile;

[Collection(ProcessState.Name)]
public class UserProfileDailyTests
{
    /// <summary>
    /// Days are compared by local date, not by UTC date or elapsed hours. At offset 7, 06:00 and
    /// 07:00 on 11 January are 23:00 on the 10th and 00:00 on the 11th in UTC, yet they count as
    /// one day. At offset -5, 20:00 on the 10th and 08:00 on the 11th share a UTC date, yet the
    /// streak goes to 2.
    /// </summary>
    public static TheoryData<string, string, double, int, bool, bool> Restarts => new()
    {
        // claimed at (local), restarted at (local), zone offset, streak, reward open, saved at load
        { "2025-01-10 09:00", "2025-01-10 22:00", 0, 1, false, false },
        { "2025-01-10 09:00", "2025-01-11 08:00", 0, 2, true, false },
        { "2025-01-31 23:00", "2025-02-01 00:10", 0, 2, true, false },
        { "2024-12-31 20:00", "2025-01-01 10:00", 0, 2, true, false },
        { "2024-02-28 20:00", "2024-02-29 10:00", 0, 2, true, false },
        { "2025-01-10 09:00", "2025-01-12 09:00", 0, 1, true, true },
        { "2025-01-15 09:00", "2025-02-01 09:00", 0, 1, true, true },
        { "2025-01-30 09:00", "2025-02-01 09:00", 0, 1, true, true },
        { "2024-03-10 09:00", "2025-03-10 09:00", 0, 1, true, true },
        { "2024-12-30 09:00", "2025-01-01 09:00", 0, 1, true, true },

        // A claim stored for a day after today (the clock was wrong then or is now) is not trusted.
        { "2025-01-10 09:00", "2025-01-09 09:00", 0, 1, true, true },
        { "2030-06-01 09:00", "2025-01-09 09:00", 0, 1, true, true },
        { "9999-12-30 09:00", "2025-01-09 09:00", 0, 1, true, true },

        // Early-morning claim east of UTC, evening claim west of it: still the same local day.
        { "2025-01-11 06:00", "2025-01-11 07:00", 7, 1, false, false },
        { "2025-01-10 20:00", "2025-01-10 23:00", -5, 1, false, false },
        { "2025-01-10 20:00", "2025-01-11 08:00", -5, 2, true, false },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void A_restart_after_a_claim_opens_the_next_day_and_restarts_the_streak_after_a_gap(
        string claimedAt, string restartAt, double offset, int streak, bool open, bool savedAtLoad)
    {
        using var scope = new ProfileScope(zone: ManualCalendar.FixedZone(offset));
        scope.Calendar.SetLocal(Local(claimedAt));
        UserProfile.AddMoney(0);
        UserProfile.RewardDaily();
        string claimed = scope.StoredText!;
        Assert.True(UserProfile.RewardData.IsReward);

        scope.Calendar.SetLocal(Local(restartAt));
        scope.Restart();

        UserDailyRewardData daily = UserProfile.RewardData;
        Assert.Equal((streak, !open), (daily.DayStreak, daily.IsReward));
        // A restart on the next day raises the streak in memory and leaves the stored text alone.
        // A gap or a claim dated after today starts again at 1, and that is written during the
        // load.
        Assert.Equal(savedAtLoad, scope.StoredText != claimed);
        if (savedAtLoad)
        {
            Assert.Contains("\"DayStreak\":1,\"IsReward\":false", scope.StoredText, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_next_day_counts_again_at_each_restart_only_once_something_was_saved()
    {
        // The claim stores streak 1. Loads on the 11th count to 2 from that stored 1, however
        // often they are repeated. AddMoney saves the whole record, streak 2 included, so the
        // following load counts from there to 3.
        using var scope = new ProfileScope(new DateTime(2025, 1, 10, 9, 0, 0, DateTimeKind.Utc));
        UserProfile.RewardDaily();
        scope.Calendar.UtcNow = new DateTime(2025, 1, 11, 9, 0, 0, DateTimeKind.Utc);

        scope.Restart();
        Assert.Equal(2, UserProfile.RewardData.DayStreak);
        scope.Restart();
        Assert.Equal(2, UserProfile.RewardData.DayStreak);
        UserProfile.AddMoney(-100);
        scope.Restart();
        Assert.Equal(3, UserProfile.RewardData.DayStreak);
        Assert.False(UserProfile.RewardData.IsReward);
    }

    [Fact]
    public void Claiming_records_the_moment_and_closes_the_reward_until_the_next_day()
    {
        var claim = new DateTime(2025, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        // Starting three days earlier makes the restart see a gap, so the streak is 1 and the
        // reward is open.
        using var scope = new ProfileScope(claim.AddDays(-3));
        scope.Calendar.UtcNow = claim;
        scope.Restart();
        Assert.False(UserProfile.RewardData.IsReward);

        // The coins are paid by AddMoney and RewardDaily just marks the claim: 50000 + 25000 gives
        // the 75000 expected below.
        UserProfile.AddMoney(UserProfile.GetComingRewardValue());
        UserProfile.RewardDaily();

        Assert.Equal(
            "{\"userDaily\":{\"DateLastLogin\":" + claim.ToFileTimeUtc() + ",\"DateLastRewardAds\":0,\"DayStreak\":1,\"IsReward\":true},\"money\":75000}",
            scope.StoredText);
    }

    /// <summary>
    /// Now is 18:00 on 9 January. A payment at 09:00 that day blocks the next one, one at 23:00 the
    /// evening before does not although 19 hours have passed, and a date after today is
    /// disregarded.
    /// </summary>
    [Theory]
    [InlineData("2025-01-09 09:00", false)]
    [InlineData("2025-01-08 23:00", true)]
    [InlineData("2025-01-10 09:00", true)]
    [InlineData("9999-12-30 09:00", true)]
    public void A_video_reward_paid_on_a_day_after_today_does_not_hold_the_next_one_back(string paidAt, bool canView)
    {
        using var scope = new ProfileScope();
        scope.Calendar.SetLocal(Local(paidAt));
        UserProfile.GainRewardAds();

        scope.Calendar.SetLocal(Local("2025-01-09 18:00"));
        scope.Restart();

        Assert.Equal(canView, UserProfile.CanViewRewardAds());
    }

    private static DateTime Local(string text) =>
        DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);
}
