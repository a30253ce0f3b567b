using System.Numerics;
using System.Runtime.CompilerServices;
using Lantern.Rules;

namespace Lantern.Bots;

/// <summary>
/// The quick player of the playouts, for every seat: lead the lowest rank with the longest
/// combination it starts, follow with the cheapest card that beats without breaking a group or a
/// bomb, keep bombs for pigs (and lead them once no pig is left to cut), stop a seat on its last
/// card, and go out whenever the hand is one play, or two of which the first cannot be beaten. It
/// reads only what the seat could know: its own hand and the cards still out (every hand but its
/// own, taken together). No allocation.
/// </summary>
public static class PlayoutPolicy
{
    // Hands this short are searched for a play that cannot be beaten and leaves one play.
    private const int TwoPlayHand = 8;

    // Below this rank (queen) a single is not worth a pig, unless the hand is nearly out.
    private const int PigWorthyRank = 9;

    private const int PigWorthyHand = 6;

    /// <summary>The move for the seat to move: a card mask, or 0 for a pass.</summary>
    public static ulong Choose(in DealState state)
    {
        int me = state.ToMove;
        ulong hand = state.Hands[me];
        if (state.OpeningBinds)
        {
            int lowest = MaskRules.Lowest(hand & state.OpeningCards);
            return FromRank(hand, lowest >> 2, 1UL << lowest);
        }

        ulong table = state.Table;
        CardSet handKind = MaskRules.Detect(hand);
        if (table == 0 ? handKind != CardSet.Unknown : MaskRules.Beats(table, state.TableKind, hand, handKind))
        {
            return hand;
        }

        ulong others = 0;
        bool threat = false;
        for (int s = 0; s < 4; s++)
        {
            if (s == me)
            {
                continue;
            }

            others |= state.Hands[s];
            threat |= MaskRules.Count(state.Hands[s]) == 1 && MayStillPlay(s, table, state.Leader, state.Passed);
        }

        ulong bombs = BombCards(hand);
        if (MaskRules.Count(hand) <= TwoPlayHand)
        {
            ulong first = FirstOfTwo(state, hand, others);
            if (first != 0)
            {
                return first;
            }
        }

        return table == 0 ? Lead(hand, others, bombs, threat) : Follow(state, hand, bombs, threat);
    }

    /// <summary>
    /// Whether <paramref name="seat"/> may still play before the turn comes round again: answer in
    /// this round (it has not passed) or lead the next (the table is empty, or it laid the table).
    /// A seat on its last card that may still play may go out; the card count is asked first, at
    /// the call, since this stands in the playouts' inner loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool MayStillPlay(int seat, ulong table, int leader, int passed) =>
        table == 0 || seat == leader || (passed & (1 << seat)) == 0;

    /// <summary>The cards of the hand's bombs: its fours of a kind and two of each rank of its runs of three or more pairs.</summary>
    public static ulong BombCards(ulong hand)
    {
        ulong bombs = 0;
        int run = 0;
        ulong body = 0;
        for (int r = 0; r <= 12; r++)
        {
            int bits = MaskRules.RankBits(hand, r);
            if (bits == 0xF)
            {
                bombs |= 0xFUL << (r * 4);
            }

            if (r < 12 && BitOperations.PopCount((uint)bits) >= 2)
            {
                run++;
                body |= MoveGenerator.LowestTwo(bits, r);
                continue;
            }

            if (run >= 3)
            {
                bombs |= body;
            }

            run = 0;
            body = 0;
        }

        return bombs;
    }

    // A play that leaves the rest of the hand as one combination and that no card still out can
    // beat: play it, keep the lead and go out. Only singles above every card out and the hand's
    // pairs, triples and fours can be such a play often enough to look for. 0 when there is none.
    private static ulong FirstOfTwo(in DealState state, ulong hand, ulong others)
    {
        for (ulong high = hand & ~((2UL << MaskRules.Highest(others)) - 1); high != 0; high &= high - 1)
        {
            ulong single = high & (~high + 1);
            if (LeavesOnePlay(state, hand, single, CardSet.Single, others))
            {
                return single;
            }
        }

        for (int r = 12; r >= 0; r--)
        {
            int bits = MaskRules.RankBits(hand, r);
            int count = BitOperations.PopCount((uint)bits);
            if (count < 2)
            {
                continue;
            }

            ulong pair = MoveGenerator.LowestOf(bits, r) | MoveGenerator.HighestOf(bits, r);
            if (LeavesOnePlay(state, hand, pair, CardSet.Pair, others))
            {
                return pair;
            }

            ulong all = (ulong)bits << (r * 4);
            if (count >= 3 && LeavesOnePlay(state, hand, all, count == 3 ? CardSet.Triple : CardSet.Quadruple, others))
            {
                return all;
            }
        }

        return 0;
    }

    private static bool LeavesOnePlay(in DealState state, ulong hand, ulong play, CardSet kind, ulong others)
    {
        ulong rest = hand & ~play;
        return rest != 0
            && MaskRules.Detect(rest) != CardSet.Unknown
            && (state.Table == 0 || MaskRules.Beats(state.Table, state.TableKind, play, kind))
            && !MayBeBeaten(play, kind, others);
    }

    // Whether the cards still out could beat the play; taken together they overstate what one
    // seat holds, so a false answer is sure.
    private static bool MayBeBeaten(ulong play, CardSet kind, ulong others)
    {
        switch (kind)
        {
            case CardSet.Single:
                return MaskRules.Highest(others) > MaskRules.Lowest(play) || (play >= 1UL << 48 && BombCards(others) != 0);
            case CardSet.Pair:
                return HigherPair(play, others) != 0 || (MaskRules.Lowest(play) >= 48 && BombCards(others) != 0);
            case CardSet.Triple:
                return HigherTriple(play, others) != 0;
            case CardSet.Straight:
                return HigherStraight(play, others) != 0;
            case CardSet.Quadruple:
            case CardSet.StraightPair:
                return Bomb(play, kind, others) != 0;
            default:
                return true;
        }
    }

    private static ulong Lead(ulong hand, ulong others, ulong bombs, bool threat)
    {
        ulong free = hand & ~bombs;

        // A bomb with no pig left to cut, or nothing else to lead but pigs, is best played now.
        if (bombs != 0 && ((others & MaskRules.Pigs) == 0 || (free & ~MaskRules.Pigs) == 0))
        {
            return LowestBomb(hand);
        }

        if (threat)
        {
            ulong group = LowestGroup(free);
            if (group != 0)
            {
                return group;
            }

            return bombs != 0 ? LowestBomb(hand) : 1UL << MaskRules.Highest(hand);
        }

        for (int r = 0; r < 12; r++)
        {
            if (MaskRules.RankBits(free, r) != 0)
            {
                return FromRank(free, r, 0);
            }
        }

        return 1UL << MaskRules.Lowest(free);
    }

    private static ulong LowestBomb(ulong hand) => Bomb(0, CardSet.Unknown, hand);

    // The lowest pair, triple or straight the cards hold; 0 when they hold none.
    private static ulong LowestGroup(ulong cards)
    {
        for (int r = 0; r < 13; r++)
        {
            if (MaskRules.RankBits(cards, r) == 0)
            {
                continue;
            }

            ulong group = FromRank(cards, r, 0);
            if (MaskRules.Count(group) >= 2)
            {
                return group;
            }
        }

        return 0;
    }

    // The longest straight that starts at the rank, else the rank's cards (a pair of a four).
    private static ulong FromRank(ulong hand, int rank, ulong mustHold)
    {
        // A straight needs three ranks and ends at the ace, rank 11, so rank 9 is the last that
        // can start one.
        if (rank < 10)
        {
            int end = rank;
            while (end < 11 && MaskRules.RankBits(hand, end + 1) != 0)
            {
                end++;
            }

            if (end - rank >= 2)
            {
                ulong straight = 0;
                for (int r = rank; r < end; r++)
                {
                    straight |= MoveGenerator.LowestOf(MaskRules.RankBits(hand, r), r);
                }

                // Straights are compared by their highest card, so the top rank gives its highest
                // suit while the ranks below give their lowest.
                straight |= MoveGenerator.HighestOf(MaskRules.RankBits(hand, end), end);
                if (mustHold == 0 || (straight & mustHold) != 0)
                {
                    return straight;
                }
            }
        }

        int bits = MaskRules.RankBits(hand, rank);
        ulong cards = (ulong)bits << (rank * 4);
        if (BitOperations.PopCount((uint)bits) == 4)
        {
            cards = MoveGenerator.LowestTwo(bits, rank);
        }

        // Cutting a four to its lowest two can drop the required card; that card is then played
        // alone.
        return mustHold == 0 || (cards & mustHold) != 0 ? cards : mustHold;
    }

    private static ulong Follow(in DealState state, ulong hand, ulong bombs, bool threat)
    {
        ulong table = state.Table;
        CardSet kind = state.TableKind;
        bool pig = MaskRules.Highest(table) >= 48;
        if (pig && kind is CardSet.Single or CardSet.Pair)
        {
            ulong cut = Bomb(table, kind, hand);
            if (cut != 0)
            {
                return cut;
            }
        }

        // With a seat about to go out, anything that beats will do, the highest single first.
        if (threat)
        {
            if (kind == CardSet.Single)
            {
                int top = MaskRules.Highest(hand);
                return top > MaskRules.Lowest(table) ? 1UL << top : 0;
            }

            return Higher(table, kind, hand, hand, pig);
        }

        return Higher(table, kind, hand & ~bombs, hand, pig);
    }

    private static ulong Higher(ulong table, CardSet kind, ulong cards, ulong hand, bool pig)
    {
        switch (kind)
        {
            case CardSet.Single:
                bool pigWorthy = pig || (MaskRules.Lowest(table) >> 2) >= PigWorthyRank || MaskRules.Count(hand) <= PigWorthyHand;
                return HigherSingle(table, cards, pigWorthy);
            case CardSet.Pair:
                return HigherPair(table, cards);
            case CardSet.Triple:
                return HigherTriple(table, cards);
            case CardSet.Straight:
                return HigherStraight(table, cards);
            case CardSet.Quadruple:
            case CardSet.StraightPair:
                return Bomb(table, kind, hand);
            default:
                return 0;
        }
    }

    private static ulong HigherSingle(ulong table, ulong hand, bool pigs)
    {
        int top = MaskRules.Lowest(table);
        ulong above = hand & ~((2UL << top) - 1);
        for (ulong h = above & ~MaskRules.Pigs; h != 0; h &= h - 1)
        {
            int card = MaskRules.Lowest(h);
            if (BitOperations.PopCount((uint)MaskRules.RankBits(hand, card >> 2)) == 1)
            {
                return 1UL << card;
            }
        }

        if (!pigs)
        {
            return 0;
        }

        ulong pigCards = above & MaskRules.Pigs;
        return pigCards & (~pigCards + 1);
    }

    private static ulong HigherPair(ulong table, ulong hand)
    {
        int top = MaskRules.Highest(table);
        // Starts at the table's own rank, since suits decide there: cards 5 and 7 beat 4 and 6.
        for (int r = top >> 2; r < 13; r++)
        {
            int bits = MaskRules.RankBits(hand, r);
            int count = BitOperations.PopCount((uint)bits);
            if (count is < 2 or > 3)
            {
                continue;
            }

            ulong pair = MoveGenerator.LowestTwo(bits, r);
            if (MaskRules.Highest(pair) > top)
            {
                return pair;
            }

            pair = MoveGenerator.LowestOf(bits, r) | MoveGenerator.HighestOf(bits, r);
            if (MaskRules.Highest(pair) > top)
            {
                return pair;
            }
        }

        return 0;
    }

    private static ulong HigherTriple(ulong table, ulong hand)
    {
        // Two triples cannot share a rank of four cards, so the search starts one rank higher.
        for (int r = (MaskRules.Lowest(table) >> 2) + 1; r < 13; r++)
        {
            int bits = MaskRules.RankBits(hand, r);
            if (BitOperations.PopCount((uint)bits) == 3)
            {
                return (ulong)bits << (r * 4);
            }
        }

        return 0;
    }

    private static ulong HigherStraight(ulong table, ulong hand)
    {
        int length = MaskRules.Count(table);
        int top = MaskRules.Highest(table);
        bool flush = MaskRules.IsFlush(table);
        for (int start = 0; start + length - 1 <= 11; start++)
        {
            int end = start + length - 1;
            // The best card of the end rank must pass top. With top 22, end rank 4 reaches only 19
            // and is skipped, while rank 5 reaches 23.
            if ((end * 4) + 3 <= top)
            {
                continue;
            }

            int suits = 0xF;
            bool whole = true;
            for (int r = start; r <= end && whole; r++)
            {
                int bits = MaskRules.RankBits(hand, r);
                whole = bits != 0;
                // Leaves the suits present in all the ranks so far; only the flush search below
                // uses them.
                suits &= bits;
            }

            if (!whole)
            {
                continue;
            }

            if (!flush)
            {
                ulong straight = 0;
                for (int r = start; r < end; r++)
                {
                    straight |= MoveGenerator.LowestOf(MaskRules.RankBits(hand, r), r);
                }

                straight |= MoveGenerator.HighestOf(MaskRules.RankBits(hand, end), end);
                if (MaskRules.Highest(straight) > top)
                {
                    return straight;
                }

                continue;
            }

            for (int s = 0; s < 4; s++)
            {
                // A flush is answered only by a flush, so one suit must run through all the ranks
                // and its last card must pass top.
                if ((suits & (1 << s)) != 0 && (end * 4) + s > top)
                {
                    ulong run = 0;
                    for (int r = start; r <= end; r++)
                    {
                        run |= 1UL << ((r * 4) + s);
                    }

                    return run;
                }
            }
        }

        return 0;
    }

    // The lowest four of a kind or run of pairs that beats the table (any, when it is clear); 0 when there is none.
    private static ulong Bomb(ulong table, CardSet kind, ulong hand)
    {
        for (int r = 0; r < 13; r++)
        {
            if (MaskRules.RankBits(hand, r) == 0xF)
            {
                ulong quad = 0xFUL << (r * 4);
                if (MaskRules.Beats(table, kind, quad, CardSet.Quadruple))
                {
                    return quad;
                }
            }
        }

        int start = -1;
        ulong body = 0;
        for (int r = 0; r <= 12; r++)
        {
            // Pigs cannot join a run of pairs, so rank 12 reads as empty.
            int bits = r < 12 ? MaskRules.RankBits(hand, r) : 0;
            if (BitOperations.PopCount((uint)bits) >= 2)
            {
                if (start < 0)
                {
                    start = r;
                    body = 0;
                }

                ulong top = MoveGenerator.LowestOf(bits, r) | MoveGenerator.HighestOf(bits, r);
                // Tested at each length from three pairs up, so the run grows only until it wins:
                // against a pair of pigs six cards fail and eight succeed.
                if (r - start >= 2 && MaskRules.Beats(table, kind, body | top, CardSet.StraightPair))
                {
                    return body | top;
                }

                // Once the run goes on, this rank is no longer its top and gives its lowest two
                // cards instead.
                body |= MoveGenerator.LowestTwo(bits, r);
                continue;
            }

            start = -1;
        }

        return 0;
    }
}
