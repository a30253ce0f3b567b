using System.Text.Json.Serialization;

namespace Lantern.Profile;

/// <summary>Daily reward and reward-video state. Field names and order are the stored JSON's.</summary>
public sealed class UserDailyRewardData
{
    /// <summary>File time (UTC) of the last daily-reward claim, or of the profile's creation.</summary>
    [JsonRequired]
    public long DateLastLogin;

    /// <summary>File time (UTC) of the last coins paid for a rewarded video; 0 means never.</summary>
    [JsonRequired]
    public long DateLastRewardAds;

    [JsonRequired]
    public int DayStreak = 1;

    /// <summary>True when no daily reward is open.</summary>
    [JsonRequired]
    public bool IsReward;

    public UserDailyRewardData()
    {
    }

    public UserDailyRewardData(long dateLastLogin) => DateLastLogin = dateLastLogin;
}
