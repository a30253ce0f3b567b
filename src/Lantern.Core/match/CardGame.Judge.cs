using Lantern.Rules;

namespace Lantern.Match;

// The one place that decides whether a play is accepted: the engine applies it to every move,
// and the user's hand view asks it before it lights the play control.
public partial class CardGame
{
    /// <summary>
    /// Whether <see cref="LogicMakeMove"/> would accept <paramref name="play"/> from
    /// <paramref name="username"/> now, or why not. Sorts <paramref name="play"/> and the table's
    /// combination; changes nothing else.
    /// </summary>
    public PlayVerdict JudgePlay(string username, List<int>? play)
    {
        CardPlayer? mover = waitingPlayer;
        if (mover == null || !string.Equals(username, mover.name, StringComparison.Ordinal))
        {
            return PlayVerdict.NotTheirTurn;
        }

        if (play == null || !HoldsAll(mover.hand, play))
        {
            return PlayVerdict.NotHeld;
        }

        return JudgeRules(mover, play);
    }

    /// <summary>
    /// The rules alone, whoever has the turn and whatever the seat holds: whether
    /// <paramref name="play"/> beats the table and, while the opening rule binds
    /// <paramref name="seat"/>, holds the opening card. Sorts both lists in place.
    /// </summary>
    public PlayVerdict JudgeRules(CardPlayer seat, List<int> play)
    {
        ArgumentNullException.ThrowIfNull(seat);
        ArgumentNullException.ThrowIfNull(play);
        if (!CardUtils.CheckCardValid(currentCard, play))
        {
            return PlayVerdict.DoesNotBeat;
        }

        if (firstBlood && OpeningRuleBinds(seat) && !HasCardAtMost(play, minCard))
        {
            return PlayVerdict.MissesOpeningCard;
        }

        return PlayVerdict.Accepted;
    }

    private static bool HasCardAtMost(List<int> play, int limit)
    {
        for (int i = 0; i < play.Count; i++)
        {
            if (play[i] <= limit)
            {
                return true;
            }
        }

        return false;
    }

    private static bool HoldsAll(List<int> hand, List<int> play)
    {
        if (play.Count == 0)
        {
            return false;
        }

        for (int i = 0; i < play.Count; i++)
        {
            if (!hand.Contains(play[i]) || play.IndexOf(play[i], 0, i) >= 0)
            {
                return false;
            }
        }

        return true;
    }
}
