using Lantern.Match;

namespace Lantern.Table;

/// <summary>One play or pass of a round, as the history shows it.</summary>
public sealed class HistoryEntry
{
    public PlayerBase? player;

    public bool passed;

    /// <summary>The play, ascending; empty for a pass.</summary>
    public readonly List<int> cards = new(13);

    /// <summary>The play won the deal on the 3♠ under the house rules.</summary>
    public bool threeWin;
}

/// <summary>
/// The plays and passes of the current round and of the one before, for the history dialog.
/// Entries are reused round after round, so keeping the history costs no allocation once warm.
/// </summary>
public sealed class PlayHistory
{
    private List<HistoryEntry> current = new(48);
    private List<HistoryEntry> previous = new(48);
    private readonly Stack<HistoryEntry> spare = new(96);

    public IReadOnlyList<HistoryEntry> currentRound => current;

    public IReadOnlyList<HistoryEntry> previousRound => previous;

    /// <summary>Every card played so far this deal, one bit per card id: what every player has seen.</summary>
    public ulong playedThisDeal { get; private set; }

    public void OnPlay(PlayerBase p, List<int> cards)
    {
        for (int i = 0; i < cards.Count; i++)
        {
            if (cards[i] is >= 0 and < 52)
            {
                playedThisDeal |= 1UL << cards[i];
            }
        }

        HistoryEntry entry = Take(p, passed: false);
        entry.cards.AddRange(cards);
        current.Add(entry);
    }

    public void OnPass(PlayerBase p) => current.Add(Take(p, passed: true));

    /// <summary>The last play went out on the 3♠ and the house rules charged the losers for it.</summary>
    public void MarkThreeWin()
    {
        if (current.Count > 0)
        {
            current[^1].threeWin = true;
        }
    }

    /// <summary>The round closed: it becomes the previous one, and a new one begins.</summary>
    public void OnNewRound()
    {
        Recycle(previous);
        (previous, current) = (current, previous);
    }

    public void Clear()
    {
        playedThisDeal = 0;
        Recycle(current);
        Recycle(previous);
    }

    private HistoryEntry Take(PlayerBase p, bool passed)
    {
        HistoryEntry entry = spare.Count > 0 ? spare.Pop() : new HistoryEntry();
        entry.player = p;
        entry.passed = passed;
        entry.threeWin = false;
        entry.cards.Clear();
        return entry;
    }

    private void Recycle(List<HistoryEntry> round)
    {
        foreach (HistoryEntry entry in round)
        {
            entry.player = null;
            spare.Push(entry);
        }

        round.Clear();
    }
}
