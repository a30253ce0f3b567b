namespace Lantern.Match;

/// <summary>
/// Everything the match needs from outside its own records: the join parameters, the user's
/// stored balance, the random source and the log.
/// </summary>
public interface IMatchContext
{
    /// <summary>The multiple of the bet a seat must hold to take part in a deal (20 by default).</summary>
    int MinMoneyJoinGame { get; }

    /// <summary>The current play mode; it decides what a pig-kill event carries.</summary>
    PlayMode Mode { get; }

    /// <summary>The table's house rules, read at every deal; the standard game unless the table chose others.</summary>
    TableRules Rules => TableRules.Standard;

    IRandomSource Random { get; }

    ILog Log { get; }

    /// <summary>Mirrors a coin movement of the user's seat ("One") into the stored balance.</summary>
    void AddUserMoney(long money);
}
