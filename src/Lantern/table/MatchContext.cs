using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Table;

/// <summary>What the match reads from the game: the join parameters, the stored balance, the table's random source and the game log.</summary>
internal sealed class MatchContext(CardController owner) : IMatchContext, ILog
{
    public int MinMoneyJoinGame => JoinGameHelper.Instance.MIN_MONEY_JOIN_GAME;

    public PlayMode Mode => JoinGameHelper.Instance.mode;

    public IRandomSource Random => owner.random;

    public ILog Log => this;

    public void AddUserMoney(long money) => UserProfile.AddMoney(money);

    // Read through the facade at each line, so a sink swapped later still gets them.
    public void Info(string message) => GameLog.Info(message);

    public void Warning(string message) => GameLog.Warning(message);

    public void Error(string message) => GameLog.Error(message);
}
