namespace Lantern.Match;

public enum PlayMode
{
    None = 0,

    /// <summary>Point mode: bet 0, results shown in points.</summary>
    WinScore = 1,

    /// <summary>Coin mode: a room's bet, results in coins.</summary>
    WinCoin = 2,
}
