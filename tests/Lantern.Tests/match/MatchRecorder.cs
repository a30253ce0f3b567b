using Lantern.Match;
using Lantern.Tests.Rules;

namespace Lantern.Tests.Match;

/// <summary>Records the match's calls in order, one line each ("Combat Two 2s"), and stands in for its outside needs.</summary>
internal sealed class MatchRecorder : IMatchEvents, IMatchContext, ILog
{
    public List<string> Events { get; } = [];

    public List<string> Errors { get; } = [];

    public List<string> Warnings { get; } = [];

    public List<string> Infos { get; } = [];

    /// <summary>The user's stored balance as the match keeps it in step.</summary>
    public long UserBalance { get; set; }

    public int MinMoneyJoinGame { get; set; } = Economy.MIN_MONEY_JOIN_GAME;

    public PlayMode Mode { get; set; } = PlayMode.WinCoin;

    public TableRules Rules { get; set; }

    public ScriptedRandom Script { get; } = new();

    public IRandomSource Random => Script;

    public ILog Log => this;

    /// <summary>Thrown from the next call of this name, to see how the match copes.</summary>
    public string? ThrowOn { get; set; }

    public void Clear() => Events.Clear();

    public void AddUserMoney(long money) => UserBalance += money;

    public void OnTurn(CardPlayer p) => Add($"Turn {p.name}");

    public void OnEndTurn(CardPlayer p) => Add($"EndTurn {p.name}");

    public void OnCombatSuccess(CardPlayer p, List<int> cards) => Add($"Combat {p.name} {Cards.Show(cards)}");

    public void OnPassTurnSuccess(CardPlayer p) => Add($"Pass {p.name}");

    public void OnNewRound() => Add("NewRound");

    public void OnKillPig(CardPlayer killer, CardPlayer victim, long point) => Add($"KillPig {killer.name} {victim.name} {point}");

    public void OnDeadSuccess(CardPlayer p) => Add($"Dead {p.name}");

    public void OnEndGame()
    {
        EndGameProbe?.Invoke();
        Add("EndGame");
    }

    /// <summary>Runs inside OnEndGame, to see the match's state at that moment.</summary>
    public Action? EndGameProbe { get; set; }

    void ILog.Info(string message) => Infos.Add(message);

    void ILog.Warning(string message) => Warnings.Add(message);

    void ILog.Error(string message) => Errors.Add(message);

    private void Add(string line)
    {
        Events.Add(line);
        if (ThrowOn != null && line.StartsWith(ThrowOn, StringComparison.Ordinal))
        {
            ThrowOn = null;
            throw new InvalidOperationException("handler failed on " + line);
        }
    }
}
