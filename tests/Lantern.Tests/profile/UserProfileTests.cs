/*
 * Exercises the ordinary life of a profile: first start, saving and loading, balance listeners,
 * reward amounts, the limits of the balance and the online identity. Tests call the static
 * UserProfile inside a ProfileScope, which supplies the calendar, the store and the log, and they
 * compare the balance in memory with the text stored. A change of balance first updates memory,
 * then tells the listeners and then saves. SetBalance and StoredMoney are the helpers for reaching
 * a given balance and reading the saved one.
 */
using Lantern.Match;
using Lantern.Profile;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Profile;

[Collection(ProcessState.Name)]
public class UserProfileTests
{
    private static readonly DateTime Start = new(2025, 1, 10, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void First_start_stores_a_new_profile_as_compact_json_under_KEY_USER()
    {
        using var scope = new ProfileScope(Start);

        Assert.Equal(50000, UserProfile.GetMoney());

        long created = Start.ToFileTimeUtc();
        // The key and the JSON are written out in full to pin the stored format. Changing the key
        // or a member name would leave profiles already saved on players' machines unread.
        Assert.Equal(
            "{\"userDaily\":{\"DateLastLogin\":" + created + ",\"DateLastRewardAds\":0,\"DayStreak\":1,\"IsReward\":false},\"money\":50000}",
            scope.Store.GetString("KEY_USER"));
        Assert.False(UserProfile.RewardData.IsReward);
        Assert.Empty(scope.Log.Entries);
    }

    [Fact]
    public void A_restart_reads_back_what_was_saved()
    {
        using var scope = new ProfileScope(Start);
        // A balance may go below zero: 50000 - 123456 is -73456. That is under 100000, so the
        // video reward adds the higher amount of 25000.
        UserProfile.AddMoney(-123456);
        UserProfile.GainRewardAds();
        string saved = scope.StoredText!;

        scope.Calendar.UtcNow = Start.AddHours(1);
        scope.Restart();

        Assert.Equal(Economy.NEW_USER_MONEY - 123456 + Economy.REWARD_VALUE_LOW_BALANCE, UserProfile.GetMoney());
        Assert.Equal(Start.ToFileTimeUtc(), UserProfile.RewardData.DateLastRewardAds);
        Assert.Equal(saved, scope.StoredText);
    }

    [Fact]
    public void Money_changes_notify_in_subscription_order_before_saving()
    {
        using var scope = new ProfileScope(Start);
        var seen = new List<string>();
        // This listener reads the store while it is being called. It sees 50000 when the new
        // balance is already -20000, which shows that listeners run before the save.
        OnCallbackProfile first = value => seen.Add("first " + value + " stored " + StoredMoney(scope));
        // The balance arrives as an object, and unboxing it this way works only if it was boxed as
        // a long. Passing an int would throw here.
        OnCallbackProfile second = value => seen.Add("second " + (long)value);
        UserProfile.AddCallbackMoney(first);
        UserProfile.AddCallbackMoney(second);

        UserProfile.AddMoney(-70000);
        UserProfile.RemoveCallbackMoney(first);
        UserProfile.AddMoney(5);
        UserProfile.RemoveCallbackMoney(second);

        Assert.Equal(["first -20000 stored 50000", "second -20000", "second -19995"], seen);
        Assert.Equal(-19995, StoredMoney(scope));
        Assert.Equal("-19,995", GameUtils.ToCoinString(UserProfile.GetMoney(), ","));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_balance_is_still_saved()
    {
        using var scope = new ProfileScope(Start);
        long after = 0;
        OnCallbackProfile failing = _ => throw new InvalidOperationException("view gone");
        OnCallbackProfile later = value => after = (long)value;
        // The failing listener is added first, so the later one receiving 51000 shows that an
        // exception does not stop the rest.
        UserProfile.AddCallbackMoney(failing);
        UserProfile.AddCallbackMoney(later);
        try
        {
            UserProfile.AddMoney(1000);
        }
        finally
        {
            // Listeners hang on a static class, so they are removed even if AddMoney throws.
            // Otherwise they would be called during later tests.
            UserProfile.RemoveCallbackMoney(failing);
            UserProfile.RemoveCallbackMoney(later);
        }

        Assert.Equal(51000, after);
        Assert.Equal(51000, StoredMoney(scope));
        Assert.Equal(["A balance listener failed: view gone"], scope.Log.Errors);
    }

    [Fact]
    public void Loading_notifies_listeners_with_the_stored_balance()
    {
        using var scope = new ProfileScope(Start);
        UserProfile.AddMoney(7);
        var seen = new List<object>();
        OnCallbackProfile listener = seen.Add;
        UserProfile.AddCallbackMoney(listener);

        // Loading announces the balance once, even though it has not changed, so a view can fill
        // itself from the callback.
        UserProfile.LoadUser();
        UserProfile.RemoveCallbackMoney(listener);

        Assert.Equal([(object)50007L], seen);
    }

    [Theory]
    [InlineData(99999, 25000)]
    [InlineData(100000, 15000)]
    [InlineData(-400000, 25000)]
    [InlineData(5000000, 15000)]
    public void A_reward_pays_25000_below_a_balance_of_100000_and_15000_from_it(long balance, long reward)
    {
        using var scope = new ProfileScope(Start);
        SetBalance(balance);

        Assert.Equal(reward, UserProfile.GetComingRewardValue());
        Assert.Equal(reward, UserProfile.GainReward());
        Assert.Equal(balance + reward, StoredMoney(scope));
    }

    /// <summary>
    /// Plain addition would wrap round: long.MaxValue - 10 + 100 would come out negative. The
    /// balance stays at the limit instead.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue - 10, 100, long.MaxValue)]
    [InlineData(long.MinValue + 10, -100, long.MinValue)]
    public void The_balance_stops_at_the_ends_of_its_range_instead_of_changing_sign(long balance, long change, long expected)
    {
        using var scope = new ProfileScope(Start);
        SetBalance(balance);

        UserProfile.AddMoney(change);

        Assert.Equal(expected, UserProfile.GetMoney());
    }

    /// <summary>
    /// What counts is the date, not 24 hours: a reward paid at noon is still blocked at 23:59:59
    /// and open again at midnight, twelve hours after payment.
    /// </summary>
    [Fact]
    public void A_video_reward_pays_once_per_calendar_day()
    {
        using var scope = new ProfileScope(Start);
        Assert.True(UserProfile.CanViewRewardAds());

        UserProfile.GainRewardAds();

        Assert.Equal(75000, StoredMoney(scope));
        Assert.Contains("\"DateLastRewardAds\":" + Start.ToFileTimeUtc(), scope.StoredText, StringComparison.Ordinal);
        Assert.False(UserProfile.CanViewRewardAds());
        scope.Calendar.UtcNow = new DateTime(2025, 1, 10, 23, 59, 59, DateTimeKind.Utc);
        Assert.False(UserProfile.CanViewRewardAds());
        scope.Calendar.UtcNow = new DateTime(2025, 1, 11, 0, 0, 0, DateTimeKind.Utc);
        Assert.True(UserProfile.CanViewRewardAds());
    }

    /// <summary>
    /// Goes through zero in two steps. Adding the difference at once could overflow, for instance
    /// when going from 50000 to long.MinValue + 10.
    /// </summary>
    internal static void SetBalance(long balance)
    {
        UserProfile.AddMoney(-UserProfile.GetMoney());
        UserProfile.AddMoney(balance);
    }

    /// <summary>
    /// Takes the digits between the money label and the closing brace. This holds only while money
    /// is the last member, so it cannot be used once SetOnline has added an identity.
    /// </summary>
    internal static long StoredMoney(ProfileScope scope)
    {
        string text = scope.StoredText!;
        int at = text.IndexOf("\"money\":", StringComparison.Ordinal) + "\"money\":".Length;
        return long.Parse(text.AsSpan(at, text.Length - at - 1), System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_online_identity_is_kept_beside_the_balance_and_a_record_without_it_still_reads()
    {
        using var scope = new ProfileScope(Start);
        Assert.Null(UserProfile.Online);
        string before = scope.StoredText!;

        UserProfile.SetOnline("p-1", "secret");
        string after = scope.StoredText!;
        // Dropping the closing brace from the old text leaves a prefix that the new text must
        // share, so the identity is appended and nothing before it changes.
        Assert.StartsWith(before[..^1], after, StringComparison.Ordinal);
        scope.Restart();
        Assert.Equal(("p-1", "secret"), (UserProfile.Online!.playerId, UserProfile.Online.token));
        Assert.Equal(Economy.NEW_USER_MONEY, UserProfile.GetMoney());

        // The record as a build before online play wrote it reads with no identity.
        scope.Store.SetString(UserProfile.UserKey, before);
        scope.Restart();
        Assert.Null(UserProfile.Online);
        Assert.Equal(Economy.NEW_USER_MONEY, UserProfile.GetMoney());
    }
}
