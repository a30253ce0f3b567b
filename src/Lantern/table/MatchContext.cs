using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Table;

/// <summary>What the match reads from the game: the join parameters, the stored balance, the table's random source and the game log.</summary>
internal sealed class MatchContext(CardController owner) : IMatchContext, ILog
{
    /// <summary>The multiple of the bet a seat needs, when no join parameters can be found.</summary>
    public const int DefaultMinMoney = 20;

    /// <summary>The current play mode from the join parameters.</summary>
    public static PlayMode Mode => JoinGameHelper.Instance?.mode ?? PlayMode.None;

    public static long BetMoney => JoinGameHelper.Instance?.betMoney ?? 0;

    public static int MinMoney => JoinGameHelper.Instance?.MIN_MONEY_JOIN_GAME ?? DefaultMinMoney;

    int IMatchContext.MinMoneyJoinGame => MinMoney;

    PlayMode IMatchContext.Mode => Mode;

    public IRandomSource Random => owner.random;

    public ILog Log => this;

    public void AddUserMoney(long money) => UserProfile.AddMoney(money);

    // Read through the facade at each line, so a sink swapped later still gets them.
    public void Info(string message) => GameLog.Info(message);

    public void Warning(string message) => GameLog.Warning(message);

    public void Error(string message) => GameLog.Error(message);
}
