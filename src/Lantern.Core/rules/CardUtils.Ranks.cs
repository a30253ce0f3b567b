using System.Numerics;

namespace Lantern.Rules;

// The bot's generators read an ascending hand by its ranks, which gives exactly what the removal
// passes give on it; another order takes the passes step by step. A hand's cards as a mask (bit
// id per card) hold one four-bit nibble per rank, so a rank's suits are one shift away and the
// whole hand is read once per choice.
public static partial class CardUtils
{
    // The lowest bit of every rank's nibble; the same below the pigs.
    private const ulong RankLows = 0x1_1111_1111_1111UL;
    private const ulong PlainRankLows = 0x1111_1111_1111UL;
    private const ulong PigNibble = 0xFUL << FirstPig;

    /// <summary>One reading of an ascending hand: the mask at each step the generators share.</summary>
    internal readonly struct HandRanks
    {
        // The hand, without its fours, then without its runs of pairs (pigs kept), then without
        // its pigs and its runs of single cards.
        public readonly ulong All;
        public readonly ulong NoPairRuns;
        public readonly ulong Loose;

        public HandRanks(ReadOnlySpan<int> ascending)
            : this(MaskOf(ascending))
        {
        }

        public HandRanks(ulong all)
        {
            All = all;
            ulong noQuads = all & ~Spread(Quads(all));
            NoPairRuns = DropRuns(noQuads, pairs: true);
            Loose = DropRuns(NoPairRuns & ~PigNibble, pairs: false);
        }
    }

    private static ulong MaskOf(ReadOnlySpan<int> cards)
    {
        ulong all = 0;
        foreach (int card in cards)
        {
            all |= 1UL << card;
        }

        return all;
    }

    // Per rank, its low bit set when the rank holds at least one, two, three or all four cards.
    private static ulong AnyOf(ulong m) => (m | (m >> 1) | (m >> 2) | (m >> 3)) & RankLows;

    private static ulong TwoOf(ulong m)
    {
        ulong a = m, b = m >> 1, c = m >> 2, d = m >> 3;
        return ((a & b) | (a & c) | (a & d) | (b & c) | (b & d) | (c & d)) & RankLows;
    }

    private static ulong ThreeOf(ulong m)
    {
        ulong a = m, b = m >> 1, c = m >> 2, d = m >> 3;
        return ((a & b & c) | (a & b & d) | (a & c & d) | (b & c & d)) & RankLows;
    }

    private static ulong Quads(ulong m) => m & (m >> 1) & (m >> 2) & (m >> 3) & RankLows;

    // Rank low bits to whole nibbles.
    private static ulong Spread(ulong lows) => lows * 0xF;

    // The ranks (low bits) of every run of three or more consecutive flagged ranks below the pigs.
    private static ulong RunRanks(ulong flags)
    {
        flags &= PlainRankLows;
        ulong starts = flags & (flags >> 4) & (flags >> 8);
        return starts | (starts << 4) | (starts << 8);
    }

    private static int Nibble(ulong m, int rank) => (int)(m >> (rank * 4)) & 0xF;

    // Takes out the runs of three or more consecutive ranks below the pigs, of pairs or of single
    // cards: each rank gives its lowest card (or two), the top rank its highest instead.
    private static ulong DropRuns(ulong m, bool pairs)
    {
        ulong members = RunRanks(pairs ? TwoOf(m) : AnyOf(m));
        ulong tops = members & ~(members >> 4);
        for (ulong rest = members; rest != 0; rest &= rest - 1)
        {
            int shift = BitOperations.TrailingZeroCount(rest);
            int b = (int)(m >> shift) & 0xF;
            bool top = ((tops >> shift) & 1) != 0;
            int low = b & -b;
            int high = 1 << (31 - BitOperations.LeadingZeroCount((uint)b));
            int others = b & ~low;
            int taken = pairs ? low | (top ? high : others & -others) : top ? high : low;
            m &= ~((ulong)taken << shift);
        }

        return m;
    }

    private static void AddSingles(ReadOnlySpan<int> hand, CandidateList into)
    {
        if (!IsAscending(hand))
        {
            AddSinglesByPasses(hand, into);
            return;
        }

        AddSingles(new HandRanks(hand), into);
    }

    private static void AddSingles(in HandRanks ranks, CandidateList into)
    {
        // What the triples and the pairs leave: the ranks holding one card.
        ulong loose = ranks.Loose;
        ulong lone = loose & Spread(AnyOf(loose) & ~TwoOf(loose));
        for (; lone != 0; lone &= lone - 1)
        {
            into.Add(BitOperations.TrailingZeroCount(lone));
        }

        for (ulong pigs = ranks.All & PigNibble; pigs != 0; pigs &= pigs - 1)
        {
            into.Add(BitOperations.TrailingZeroCount(pigs));
        }
    }

    private static void AddPairs(ReadOnlySpan<int> hand, CandidateList into)
    {
        if (!IsAscending(hand))
        {
            AddPairsByPasses(hand, into);
            return;
        }

        AddPairs(new HandRanks(hand), into);
    }

    private static void AddPairs(in HandRanks ranks, CandidateList into)
    {
        ulong m = ranks.NoPairRuns;
        Span<int> pair = stackalloc int[2];
        for (ulong two = TwoOf(m); two != 0; two &= two - 1)
        {
            int shift = BitOperations.TrailingZeroCount(two);
            int b = (int)(m >> shift) & 0xF;
            pair[0] = shift + BitOperations.TrailingZeroCount(b);
            pair[1] = shift + BitOperations.TrailingZeroCount(b & (b - 1));
            into.Add(pair);
        }
    }

    private static void AddTriples(ReadOnlySpan<int> hand, CandidateList into)
    {
        if (!IsAscending(hand))
        {
            AddTriplesByPasses(hand, into);
            return;
        }

        AddTriples(new HandRanks(hand), into);
    }

    private static void AddTriples(in HandRanks ranks, CandidateList into)
    {
        ulong m = ranks.All;
        Span<int> triple = stackalloc int[3];
        for (ulong three = ThreeOf(m) & ~Quads(m) & PlainRankLows; three != 0; three &= three - 1)
        {
            int shift = BitOperations.TrailingZeroCount(three);
            int b = (int)(m >> shift) & 0xF;
            for (int k = 0; k < 3; k++)
            {
                triple[k] = shift + BitOperations.TrailingZeroCount(b);
                b &= b - 1;
            }

            into.Add(triple);
        }
    }

    private static void AddButchers(ReadOnlySpan<int> hand, CandidateList into, int limit = int.MaxValue)
    {
        if (!IsAscending(hand))
        {
            AddButchersByPasses(hand, into, limit);
            return;
        }

        AddButchers(new HandRanks(hand), into, limit);
    }

    private static void AddButchers(in HandRanks ranks, CandidateList into, int limit = int.MaxValue)
    {
        ulong m = ranks.All;
        Span<int> cards = stackalloc int[26];
        for (ulong quads = Quads(m); quads != 0; quads &= quads - 1)
        {
            if (limit-- == 0)
            {
                return;
            }

            int shift = BitOperations.TrailingZeroCount(quads);
            for (int k = 0; k < 4; k++)
            {
                cards[k] = shift + k;
            }

            into.Add(cards[..4]);
        }

        // Runs of three or more ranks holding two cards each: the two lowest of every rank, the
        // top rank its lowest and highest.
        ulong members = RunRanks(TwoOf(m));
        ulong tops = members & ~(members >> 4);
        int n = 0;
        for (ulong rest = members; rest != 0; rest &= rest - 1)
        {
            int shift = BitOperations.TrailingZeroCount(rest);
            int b = (int)(m >> shift) & 0xF;
            bool top = ((tops >> shift) & 1) != 0;
            cards[n++] = shift + BitOperations.TrailingZeroCount(b);
            cards[n++] = shift + (top ? 31 - BitOperations.LeadingZeroCount((uint)b) : BitOperations.TrailingZeroCount(b & (b - 1)));
            if (top)
            {
                if (limit-- == 0)
                {
                    return;
                }

                into.Add(cards[..n]);
                n = 0;
            }
        }
    }

    /// <summary>
    /// The card mask of an ascending hand, for the rank queries below; false (and nothing to
    /// read) for any other order, which the removal passes answer instead.
    /// </summary>
    internal static bool TryReadRanks(ReadOnlySpan<int> hand, out ulong mask)
    {
        mask = 0;
        if (!IsAscending(hand))
        {
            return false;
        }

        foreach (int card in hand)
        {
            mask |= 1UL << card;
        }

        return true;
    }

    /// <summary>The ranks (low bit of each rank's nibble) holding all four cards.</summary>
    internal static ulong QuadRanks(ulong mask) => Quads(mask);

    /// <summary>The ranks of the runs of pairs <see cref="RemoveStraightPair"/> takes out; two cards each.</summary>
    internal static ulong PairRunRanks(ulong mask) => RunRanks(TwoOf(mask));

    /// <summary>How many cards <see cref="RemovePair"/> takes out of the ascending hand.</summary>
    internal static int PairedCards(ulong mask) => 2 * (BitOperations.PopCount(TwoOf(mask)) + BitOperations.PopCount(Quads(mask)));

    /// <summary>The mask without its fours.</summary>
    internal static ulong WithoutQuads(ulong mask) => mask & ~Spread(Quads(mask));

    private static bool IsAscending(ReadOnlySpan<int> hand)
    {
        for (int i = 1; i < hand.Length; i++)
        {
            if (hand[i] <= hand[i - 1])
            {
                return false;
            }
        }

        return hand.IsEmpty || (hand[0] >= 0 && hand[^1] < 52);
    }
}
