namespace Lantern.Match;

/// <summary>The identity of a seat. Every lookup by player goes through <see cref="name"/>, compared ordinally.</summary>
public class Player
{
    public long userId;

    /// <summary>The seat's key; "One" is the user.</summary>
    public string name = string.Empty;

    /// <summary>The name shown on the seat panel.</summary>
    public string nickName = string.Empty;

    public string GetName() => name;

    public string GetNickName() => nickName;

    public long GetUserId() => userId;
}
