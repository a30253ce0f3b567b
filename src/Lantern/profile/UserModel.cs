using System.Text.Json.Serialization;
using Lantern.Match;

namespace Lantern.Profile;

/// <summary>The stored user record. Field names and order are the stored JSON's.</summary>
public sealed class UserModel
{
    [JsonRequired]
    public UserDailyRewardData userDaily = new();

    /// <summary>The coin balance; it may go below zero.</summary>
    [JsonRequired]
    public long money;

    /// <summary>Who the user is to table servers; none until a server first gave it. Left out of records made before.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public OnlineIdentity? online;

    /// <summary>Fills this record with a new profile's values, created at <paramref name="nowFileTime"/>.</summary>
    public void CreateUser(long nowFileTime)
    {
        userDaily = new UserDailyRewardData(nowFileTime);
        money = Economy.NEW_USER_MONEY;
    }
}

/// <summary>The player id a table server made for the user and the secret token that proves it; the same on every server the user plays at.</summary>
public sealed class OnlineIdentity
{
    [JsonRequired]
    public string playerId = "";

    [JsonRequired]
    public string token = "";
}
