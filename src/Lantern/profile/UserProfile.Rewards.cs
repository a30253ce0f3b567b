using Lantern.Match;
using Lantern.Shell;

namespace Lantern.Profile;

public static partial class UserProfile
{
    /// <summary>What the next daily or video reward pays.</summary>
    public static long GetComingRewardValue()
    {
        Prepare();
        return Economy.RewardFor(user.money);
    }

    /// <summary>Pays the coming reward value into the balance (notifies and saves) and returns it.</summary>
    public static long GainReward()
    {
        long value = GetComingRewardValue();
        AddMoney(value);
        return value;
    }

    /// <summary>
    /// The daily check, run at load: the next day opens a reward, a gap restarts the streak. A
    /// claim stored for a day after today (a clock that was set wrong) is not trusted: it counts as
    /// a gap, so the reward is open again.
    /// </summary>
    public static void CheckDailyReward()
    {
        Prepare();
        UserDailyRewardData daily = user.userDaily;
        int days = MomentManager.CheckDailyReward(daily.DateLastLogin);
        if (days == 1)
        {
            daily.DayStreak++;
            daily.IsReward = false;
        }
        else if (days >= 2)
        {
            ResetDailyReward();
        }
        else if (days < 0)
        {
            GameLog.Warning("The stored daily reward was claimed on a day after today; the claim is not trusted and the reward is open.");
            ResetDailyReward();
        }
        else
        {
            daily.IsReward = true;
        }
    }

    public static void ResetDailyReward()
    {
        Prepare();
        user.userDaily.DayStreak = 1;
        user.userDaily.IsReward = false;
        SaveUser();
    }

    /// <summary>Records that today's daily reward was taken. The dialog pays the coins itself.</summary>
    public static void RewardDaily()
    {
        Prepare();
        user.userDaily.DateLastLogin = MomentManager.NowFileTime();
        user.userDaily.IsReward = true;
        SaveUser();
    }

    /// <summary>True when no video reward was ever paid, or the last one was paid on an earlier day.</summary>
    public static bool CanViewRewardAds()
    {
        Prepare();
        return MomentManager.CheckRewardAds(user.userDaily.DateLastRewardAds) > 0;
    }

    /// <summary>Records the video reward time and pays the reward; saved once with both changes.</summary>
    public static void GainRewardAds()
    {
        Prepare();
        user.userDaily.DateLastRewardAds = MomentManager.NowFileTime();
        GainReward();
    }
}
