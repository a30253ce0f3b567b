using Lantern.Rules;

namespace Lantern.Bots;

/// <summary>
/// Moves a strong player never makes, taken out before any search: a single under a stopper in
/// hand while a seat on its last card could go out over it, and a play that breaks a bomb when a
/// pass keeps the position. A rule that would leave no move at all is not applied.
/// </summary>
public static class HardRules
{
    /// <summary>Removes the moves the rules forbid from the first <paramref name="count"/> of <paramref name="moves"/>; returns how many are left.</summary>
    public static int Filter(BotKnowledge knowledge, Span<ulong> moves, int count)
    {
        ArgumentNullException.ThrowIfNull(knowledge);
        count = KeepStoppers(knowledge, moves, count);
        return KeepBombs(knowledge, moves, count);
    }

    // A seat on its last card, other than ours, that may still answer in this round or lead the next.
    private static bool LastCardThreat(BotKnowledge k, out bool leads)
    {
        bool threat = false;
        leads = false;
        for (int s = 0; s < BotKnowledge.Seats; s++)
        {
            if (s == k.Seat || k.CardCounts[s] != 1 || !PlayoutPolicy.MayStillPlay(s, k.Table, k.Leader, k.Passed))
            {
                continue;
            }

            threat = true;
            leads |= k.Table != 0 && s == k.Leader;
        }

        return threat;
    }

    // With a seat on its last card, a single (or a pass on a single) lets through every unseen
    // card above it; while the hand's highest single would stop one of them, nothing lower is played.
    private static int KeepStoppers(BotKnowledge k, Span<ulong> moves, int count)
    {
        ulong table = k.Table;
        if ((table != 0 && MaskRules.Count(table) != 1) || !LastCardThreat(k, out bool tableIsLast))
        {
            return count;
        }

        int top = -1;
        for (int i = 0; i < count; i++)
        {
            if (MaskRules.Count(moves[i]) == 1)
            {
                top = Math.Max(top, MaskRules.Lowest(moves[i]));
            }
        }

        if (top < 0)
        {
            return count;
        }

        ulong unseen = k.Unseen;
        ulong below = (1UL << top) - 1;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            ulong move = moves[i];
            bool under = move == 0
                ? tableIsLast || (unseen & below & ~((2UL << MaskRules.Lowest(table)) - 1)) != 0
                : MaskRules.Count(move) == 1 && MaskRules.Lowest(move) < top && (unseen & below & ~((2UL << MaskRules.Lowest(move)) - 1)) != 0;
            if (!under)
            {
                moves[kept++] = move;
            }
        }

        return kept;
    }

    // No opponent could go out before the turn comes back: the pass costs nothing, so no bomb is broken.
    private static int KeepBombs(BotKnowledge k, Span<ulong> moves, int count)
    {
        ulong hand = k.Hand;
        ulong bombs = PlayoutPolicy.BombCards(hand);
        if (bombs == 0 || k.MustLead || k.Table == 0 || !PassKeepsPosition(k))
        {
            return count;
        }

        int bombCards = MaskRules.Count(bombs);
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            ulong move = moves[i];
            bool breaks = move != 0
                && (move & bombs) != 0
                && MaskRules.Count(PlayoutPolicy.BombCards(hand & ~move)) + MaskRules.Count(PlayoutPolicy.BombCards(move)) < bombCards;
            if (!breaks)
            {
                moves[kept++] = move;
            }
        }

        return kept;
    }

    private static bool PassKeepsPosition(BotKnowledge k)
    {
        int tableCount = MaskRules.Count(k.Table);
        for (int s = 0; s < BotKnowledge.Seats; s++)
        {
            if (s == k.Seat)
            {
                continue;
            }

            int held = k.CardCounts[s];
            bool answers = (k.Passed & (1 << s)) == 0;
            if (held <= 2 || (answers && held == tableCount) || (s == k.Leader && held <= 5))
            {
                return false;
            }
        }

        return true;
    }
}
