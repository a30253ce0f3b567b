namespace Lantern.Rules;

public static partial class CardUtils
{
    private const int MinStraight = 3;

    /// <summary>
    /// The straights of exactly <paramref name="length"/> cards the hand can play without breaking
    /// a four of a kind or a run of pairs, best first for the bot; absent when there are none.
    /// </summary>
    public static List<List<int>>? GetStraights(List<int> baseCards, int length)
    {
        if (baseCards is null || length < MinStraight)
        {
            return null;
        }

        ReadOnlySpan<int> hand = AsSpan(baseCards);
        int n = hand.Length;
        Span<int> straight = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        Span<int> full = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        Span<int> starts = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        Span<int> tops = n <= MaxStackCards ? stackalloc int[n] : new int[n];

        int straightCount = PrepareStraights(hand, straight, full, out int fullCount);
        int found = OrderStraights(straight[..straightCount], full[..fullCount], length, starts, tops);
        if (found == 0)
        {
            return null;
        }

        var result = new List<List<int>>(found);
        for (int k = 0; k < found; k++)
        {
            result.Add(StraightAt(straight, starts[k], length, tops[k]));
        }

        return result;
    }

    // Fills straight with the cards the runs take from the pool (one per rank, ascending) and
    // full with every pool card of those ranks, sorted; returns the straight card count.
    private static int PrepareStraights(ReadOnlySpan<int> hand, Span<int> straight, Span<int> full, out int fullCount)
    {
        if (IsAscending(hand))
        {
            return PrepareStraightsByRanks(hand, straight, full, out fullCount);
        }

        return PrepareStraightsByPasses(hand, straight, full, out fullCount);
    }

    internal static int PrepareStraightsForTest(ReadOnlySpan<int> hand, Span<int> straight, Span<int> full, out int fullCount) =>
        PrepareStraights(hand, straight, full, out fullCount);

    internal static int PrepareStraightsByPasses(ReadOnlySpan<int> hand, Span<int> straight, Span<int> full, out int fullCount)
    {
        int n = hand.Length;
        Span<int> pool = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        hand.CopyTo(pool);
        int poolCount = RemoveInPlace(pool, n, Removal.Pig);
        poolCount = RemoveInPlace(pool, poolCount, Removal.Quadruple);
        poolCount = RemoveInPlace(pool, poolCount, Removal.StraightPair);
        ReadOnlySpan<int> kept = pool[..poolCount];

        int straightCount = TakenBy(Removal.Straight, kept, straight);

        fullCount = 0;
        foreach (int card in kept)
        {
            foreach (int runCard in straight[..straightCount])
            {
                if (SameRank(card, runCard))
                {
                    full[fullCount++] = card;
                    break;
                }
            }
        }

        full[..fullCount].Sort();
        return straightCount;
    }

    // The same from the ranks of an ascending hand: the pool without pigs, fours and runs of pairs;
    // each run of three or more ranks gives its lowest card per rank (the top rank its highest),
    // and full holds every pool card of those ranks.
    private static int PrepareStraightsByRanks(ReadOnlySpan<int> hand, Span<int> straight, Span<int> full, out int fullCount) =>
        PrepareStraightsByRanks(new HandRanks(hand), straight, full, out fullCount);

    private static int PrepareStraightsByRanks(in HandRanks ranks, Span<int> straight, Span<int> full, out int fullCount)
    {
        ulong pool = ranks.NoPairRuns & ~PigNibble;
        ulong members = RunRanks(AnyOf(pool));
        ulong tops = members & ~(members >> 4);
        int count = 0;
        fullCount = 0;
        for (ulong rest = members; rest != 0; rest &= rest - 1)
        {
            int shift = System.Numerics.BitOperations.TrailingZeroCount(rest);
            int b = (int)(pool >> shift) & 0xF;
            bool top = ((tops >> shift) & 1) != 0;
            straight[count++] = shift + (top ? 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)b) : System.Numerics.BitOperations.TrailingZeroCount(b));
            for (int x = b; x != 0; x &= x - 1)
            {
                full[fullCount++] = shift + System.Numerics.BitOperations.TrailingZeroCount(x);
            }
        }

        return count;
    }

    // Finds the windows of length consecutive ranks among the straight cards, best first: by the
    // weight of what they leave loose, then non-flush before flush. A window is stored as its
    // start in straight plus its top card (raised to the highest card of that rank).
    private static int OrderStraights(ReadOnlySpan<int> straight, ReadOnlySpan<int> full, int length, Span<int> starts, Span<int> tops)
    {
        if (straight.Length < length)
        {
            return 0;
        }

        // An ascending full is read as a card mask; the straight's cards are all among it.
        ulong fullMask = IsAscending(full) ? MaskOf(full) : 0;
        bool byRanks = fullMask != 0 && ContainsAll(fullMask, straight);
        int found = 0;
        for (int s = 0; s + length <= straight.Length; s++)
        {
            if (!IsRankRun(straight.Slice(s, length)))
            {
                continue;
            }

            int top = straight[s + length - 1];
            if (byRanks)
            {
                // The top card is one of full's; the highest of its rank there.
                int shift = GetCardRank(top) * 4;
                top = shift + 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)((fullMask >> shift) & 0xF));
            }
            else
            {
                foreach (int card in full)
                {
                    if (SameRank(card, top) && card > top)
                    {
                        top = card;
                    }
                }
            }

            starts[found] = s;
            tops[found] = top;
            found++;
        }

        if (found == 0)
        {
            return 0;
        }

        Span<int> weights = found <= MaxStackCards ? stackalloc int[found] : new int[found];
        Span<int> scratch = full.Length <= MaxStackCards ? stackalloc int[full.Length] : new int[full.Length];

        for (int k = 0; k < found; k++)
        {
            weights[k] = byRanks
                ? LeftoverWeightByRanks(fullMask, straight.Slice(starts[k], length - 1), tops[k])
                : LeftoverWeight(full, straight.Slice(starts[k], length - 1), tops[k], scratch);
        }

        // Exchange sort by weight (not stable; the order among equal weights is the game's own).
        for (int i = 0; i < found; i++)
        {
            for (int j = i + 1; j < found; j++)
            {
                if (weights[j] < weights[i])
                {
                    (weights[i], weights[j]) = (weights[j], weights[i]);
                    (starts[i], starts[j]) = (starts[j], starts[i]);
                    (tops[i], tops[j]) = (tops[j], tops[i]);
                }
            }
        }

        // Flushes last, keeping the weight order within each group (stable insertion).
        Span<bool> flush = found <= MaxStackCards ? stackalloc bool[found] : new bool[found];
        for (int k = 0; k < found; k++)
        {
            flush[k] = IsFlushStraight(straight.Slice(starts[k], length - 1), tops[k]);
        }

        for (int i = 1; i < found; i++)
        {
            for (int j = i; j > 0 && flush[j - 1] && !flush[j]; j--)
            {
                (flush[j - 1], flush[j]) = (flush[j], flush[j - 1]);
                (starts[j - 1], starts[j]) = (starts[j], starts[j - 1]);
                (tops[j - 1], tops[j]) = (tops[j], tops[j - 1]);
            }
        }

        return found;
    }

    // The score of what stays loose among the run cards once this straight is played.
    private static int LeftoverWeight(ReadOnlySpan<int> full, ReadOnlySpan<int> below, int top, Span<int> scratch)
    {
        full.CopyTo(scratch);
        int count = Subtract(scratch, full.Length, below);
        count = Subtract(scratch, count, new ReadOnlySpan<int>(in top));
        count = RemoveInPlace(scratch, count, Removal.Straight);
        count = RemoveInPlace(scratch, count, Removal.Triple);
        count = RemoveInPlace(scratch, count, Removal.Pair);
        return SingleWeight(scratch[..count]);
    }

    private static bool ContainsAll(ulong mask, ReadOnlySpan<int> cards)
    {
        foreach (int card in cards)
        {
            if ((uint)card >= 52 || (mask & (1UL << card)) == 0)
            {
                return false;
            }
        }

        return true;
    }

    internal static int LeftoverWeightForTest(ReadOnlySpan<int> full, ReadOnlySpan<int> below, int top, bool byRanks)
    {
        Span<int> scratch = stackalloc int[full.Length];
        TryReadRanks(full, out ulong mask);
        return byRanks ? LeftoverWeightByRanks(mask, below, top) : LeftoverWeight(full, below, top, scratch);
    }

    // The same from the ranks of an ascending full: after the straight comes out and the runs of
    // single cards after it, a rank of one card stays loose, of two or three goes as a pair or a
    // triple, of four leaves its highest card.
    private static int LeftoverWeightByRanks(ulong full, ReadOnlySpan<int> below, int top)
    {
        ulong m = full & ~(1UL << top);
        foreach (int card in below)
        {
            m &= ~(1UL << card);
        }

        m = DropRuns(m, pairs: false);
        ulong one = AnyOf(m) & ~TwoOf(m);
        ulong four = Quads(m);
        ulong loose = (m & Spread(one)) | (m & (four << 3));
        int count = System.Numerics.BitOperations.PopCount(loose);
        int sum = 0;
        for (; loose != 0; loose &= loose - 1)
        {
            sum += System.Numerics.BitOperations.TrailingZeroCount(loose);
        }

        return (1000 * (count - 1)) - sum;
    }

    private static bool IsFlushStraight(ReadOnlySpan<int> below, int top)
    {
        int suit = GetCardSuit(top);
        foreach (int card in below)
        {
            if (GetCardSuit(card) != suit)
            {
                return false;
            }
        }

        return true;
    }

    private static List<int> StraightAt(ReadOnlySpan<int> straight, int start, int length, int top)
    {
        var cards = new List<int>(length);
        foreach (int card in straight.Slice(start, length - 1))
        {
            cards.Add(card);
        }

        cards.Add(top);
        return cards;
    }
}
