/*
 * Picks one move by a fixed order of preference, without look-ahead, from the masks in a
 * DealState. A clear table leads to Lead, which builds its play with FromRank; otherwise Follow
 * sends the table's kind to the matching Higher helper or to Bomb, and a helper that finds nothing
 * returns 0, which becomes a pass. ChooseGuarded wraps the same path and departs from it only
 * while another seat holds one card. Nothing is stored between calls: the caller's random is the
 * only thing changed, so equal states and equal streams give equal moves.
 */
using System.Numerics;
using Lantern.Rules;

namespace Lantern.Bots;

/// <summary>
/// The quick player of the playouts, close to the rules' own bot: lead the lowest rank with the
/// longest combination it starts, follow with the cheapest card that beats without breaking a
/// group, cut pigs with a bomb, go out whenever the whole hand is one play. No allocation.
/// </summary>
public static class PlayoutPolicy
{
    /// <summary>The move for the seat to move: a card mask, or 0 for a pass.</summary>
    public static ulong Choose(in DealState state, ref FastRandom random)
    {
        ulong hand = state.Hands[state.ToMove];
        // Only Follow may draw from random, so a lead leaves the stream where it was.
        return state.Table == 0 ? Lead(state, hand) : Follow(state, hand, ref random);
    }

    /// <summary>
    /// The move for the searching seat itself: the quick player's, except that with another seat
    /// down to its last card it leads a combination of two or more cards, or else its highest
    /// single, and beats a single with its highest card, rather than let that seat go out.
    /// </summary>
    public static ulong ChooseGuarded(in DealState state, ref FastRandom random)
    {
        int me = state.ToMove;
        ulong hand = state.Hands[me];
        bool lastCard = false;
        for (int s = 0; s < 4; s++)
        {
            // Exactly one card counts; a seat with an empty hand does not raise the guard.
            lastCard |= s != me && MaskRules.Count(state.Hands[s]) == 1;
        }

        // The ordinary choice stands when nobody is about to go out, when the opening rule limits
        // the lead, or when the whole hand is one combination and may go out at once.
        if (!lastCard || state.OpeningBinds || MaskRules.Detect(hand) != CardSet.Unknown)
        {
            return Choose(state, ref random);
        }

        if (state.Table == 0)
        {
            ulong lead = Lead(state, hand);
            // A seat with one card can answer only a single, so any group shuts it out. Without a
            // group, the highest card is the hardest single to beat.
            return MaskRules.Count(lead) >= 2 ? lead : Either(LowestGroup(hand), 1UL << MaskRules.Highest(hand));
        }

        if (state.TableKind == CardSet.Single)
        {
            int top = MaskRules.Highest(hand);
            return top > MaskRules.Lowest(state.Table) ? 1UL << top : 0;
        }

        // Other kinds on the table cannot be beaten with one card, so no guard is needed here.
        return Choose(state, ref random);
    }

    // The lowest pair, triple or straight the hand holds; 0 when it holds none.
    private static ulong LowestGroup(ulong hand)
    {
        for (int r = 0; r < 13; r++)
        {
            int bits = MaskRules.RankBits(hand, r);
            if (bits == 0)
            {
                continue;
            }

            ulong group = FromRank(hand, r, 0);
            if (MaskRules.Count(group) >= 2)
            {
                return group;
            }
        }

        return 0;
    }

    private static ulong Lead(in DealState state, ulong hand)
    {
        if (state.OpeningBinds)
        {
            // The hand must hold an opening card: the lowest bit of an empty mask would come out
            // as 64, which is no card.
            int lowest = MaskRules.Lowest(hand & state.OpeningCards);
            return FromRank(hand, lowest >> 2, 1UL << lowest);
        }

        if (MaskRules.Detect(hand) != CardSet.Unknown)
        {
            return hand;
        }

        // Pigs, at rank 12, are left out and fours are passed over, so both are kept back while
        // any other rank can lead.
        for (int r = 0; r < 12; r++)
        {
            int count = BitOperations.PopCount((uint)MaskRules.RankBits(hand, r));
            if (count is >= 1 and <= 3)
            {
                return FromRank(hand, r, 0);
            }
        }

        // Reached when each rank below the pigs is empty or a four. Pigs alone would have gone out
        // above, so this splits the lowest four and leads one card of it.
        return 1UL << MaskRules.Lowest(hand);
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

    private static ulong Follow(in DealState state, ulong hand, ref FastRandom random)
    {
        ulong table = state.Table;
        CardSet kind = state.TableKind;
        // Going out comes before all else, even where the helpers below would keep a group whole.
        if (MaskRules.Beats(table, kind, hand, MaskRules.Detect(hand)))
        {
            return hand;
        }

        bool pig = MaskRules.Highest(table) >= 48;
        // A double pair falls to the last arm and is passed, unless the whole hand beat it above.
        // Against pigs a bomb is tried before a higher pig.
        ulong move = kind switch
        {
            CardSet.Single => pig ? Either(Bomb(table, kind, hand), HigherSingle(table, hand)) : HigherSingle(table, hand),
            CardSet.Pair => pig ? Either(Bomb(table, kind, hand), HigherPair(table, hand)) : HigherPair(table, hand),
            CardSet.Triple => HigherTriple(table, hand),
            CardSet.Straight => HigherStraight(table, hand),
            CardSet.Quadruple or CardSet.StraightPair => Bomb(table, kind, hand),
            _ => 0,
        };

        // Like the rules' bot, a long hand holds back from a pig half of the time.
        if (move != 0 && pig && MaskRules.Count(hand) >= 10 && (random.Next() & 1) == 0)
        {
            // The draw stands last in the condition, so the stream advances only when there is a
            // move to hold back; reordering the tests would change replayed playouts.
            return 0;
        }

        return move;
    }

    private static ulong Either(ulong first, ulong second) => first != 0 ? first : second;

    private static ulong HigherSingle(ulong table, ulong hand)
    {
        int top = MaskRules.Lowest(table);
        // Clears each card up to and including top: for top 5, (2 << 5) - 1 is 63, which removes
        // ids 0 to 5.
        ulong above = hand & ~((2UL << top) - 1);
        for (ulong h = above & ~MaskRules.Pigs; h != 0; h &= h - 1)
        {
            int card = MaskRules.Lowest(h);
            // Only a card alone in its rank is used, so pairs, triples and fours stay whole.
            if (BitOperations.PopCount((uint)MaskRules.RankBits(hand, card >> 2)) == 1)
            {
                return 1UL << card;
            }
        }

        ulong pigs = above & MaskRules.Pigs;
        // Keeps the lowest pig above the table's card, even out of a pair of pigs; with none the
        // result is 0, a pass.
        return pigs & (~pigs + 1);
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

    // The lowest four of a kind or run of pairs that beats the table; 0 when there is none.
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
