namespace Lantern.Match;

/// <summary>
/// What the match makes visible, called synchronously from inside the match operation that
/// causes it. Handlers only update views or schedule work: they never call back into the match.
/// </summary>
public interface IMatchEvents
{
    /// <summary><paramref name="p"/> now has to move; the match waits for its next call.</summary>
    void OnTurn(CardPlayer p);

    /// <summary>The turn announced before this one is over.</summary>
    void OnEndTurn(CardPlayer p);

    /// <summary>
    /// <paramref name="p"/> laid <paramref name="cards"/> (ascending), which is now the table's
    /// combination. The list belongs to the match and is reused by later plays: copy it to keep it.
    /// </summary>
    void OnCombatSuccess(CardPlayer p, List<int> cards);

    /// <summary><paramref name="p"/> passed and is out of the round.</summary>
    void OnPassTurnSuccess(CardPlayer p);

    /// <summary>Everyone else passed: the table is about to be cleared for a new lead.</summary>
    void OnNewRound();

    /// <summary>A cut was paid: points in point mode, coins in coin mode.</summary>
    void OnKillPig(CardPlayer killer, CardPlayer victim, long point);

    /// <summary><paramref name="p"/> was left holding cards when another seat emptied its hand.</summary>
    void OnDeadSuccess(CardPlayer p);

    /// <summary>The deal is over (settled, instantly won or abandoned).</summary>
    void OnEndGame();
}
