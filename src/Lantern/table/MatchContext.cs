using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Table;

/// <summary>What the match reads from the game: the parameters the table was seated with, the stored balance, the table's random source and the table's log.</summary>
internal sealed class MatchContext(CardController owner) : IMatchContext, ILog
{
    // The parameters the table was seated with, not the menus' latest choices.
    int IMatchContext.MinMoneyJoinGame => owner.joined.minMultiple;

    PlayMode IMatchContext.Mode => owner.joined.mode;

    // Fixed when a deal is dealt, so a choice made during the deal waits for the next one.
    TableRules IMatchContext.Rules => owner.dealRules;

    public IRandomSource Random => owner.random;

    public ILog Log => this;

    public void AddUserMoney(long money) => UserProfile.AddMoney(money);

    // The log of the table's scene, read at each line: the controller is made before it is placed.
    public void Info(string message) => owner.log.Info(message);

    public void Warning(string message) => owner.log.Warning(message);

    public void Error(string message) => owner.log.Error(message);
}
