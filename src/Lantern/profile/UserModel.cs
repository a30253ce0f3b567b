using System.Text.Json.Serialization;

namespace Lantern.Profile;

/// <summary>The stored user record. Field names and order are the stored JSON's.</summary>
public sealed class UserModel
{
    public const long NEW_USER_MONEY = 50000;

    [JsonRequired]
    public UserDailyRewardData userDaily = new();

    /// <summary>The coin balance; it may go below zero.</summary>
    [JsonRequired]
    public long money;

    /// <summary>Fills this record with a new profile's values, created at <paramref name="nowFileTime"/>.</summary>
    public void CreateUser(long nowFileTime)
    {
        userDaily = new UserDailyRewardData(nowFileTime);
        money = NEW_USER_MONEY;
    }
}
