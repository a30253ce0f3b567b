/*
 * Hands the match its rules, random source and log from the server, fixes the mode to score play
 * and ignores money changes.
 */
using Lantern.Match;

namespace Lantern.Server.Grains;

/// <summary>Online tables play for points: no bet, no stored balance to mirror.</summary>
internal sealed class ServerMatchContext(IRandomSource random, ILogger log, Func<TableRules> rules) : IMatchContext
{
    /// <summary>
    /// Asked again at each read, so the match follows the table's present rules without being
    /// rebuilt.
    /// </summary>
    public TableRules Rules => rules();

    public int MinMoneyJoinGame => Economy.MIN_MONEY_JOIN_GAME;

    public PlayMode Mode => PlayMode.WinScore;

    public IRandomSource Random => random;

    public ILog Log { get; } = new LoggerLog(log);

    public void AddUserMoney(long money)
    {
    }

    private sealed class LoggerLog(ILogger log) : ILog
    {
        /// <summary>
        /// The text is passed as an argument, not as the template, so braces in it are not taken
        /// for placeholders.
        /// </summary>
        public void Info(string message) => log.LogInformation("{Message}", message);

        public void Warning(string message) => log.LogWarning("{Message}", message);

        public void Error(string message) => log.LogError("{Message}", message);
    }
}
