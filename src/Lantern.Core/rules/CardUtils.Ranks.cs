using System.Numerics;

namespace Lantern.Rules;

// The bot's generators read an ascending hand by its ranks (a suit set per rank), which gives
// exactly what the removal passes give on it; another order takes the passes step by step.
public static partial class CardUtils
{
    private static void AddSingles(ReadOnlySpan<int> hand, CandidateList into)
    {
        if (!IsAscending(hand))
        {
            AddSinglesByPasses(hand, into);
            return;
        }

        Span<int> bits = stackalloc int[13];
        RankBits(hand, bits);
        bits[12] = 0;
        DropQuadruples(bits);
        DropRuns(bits, pairs: true);
        DropRuns(bits, pairs: false);

        // What the triples and the pairs leave: the ranks holding one card.
        for (int r = 0; r < 12; r++)
        {
            if (BitOperations.PopCount((uint)bits[r]) == 1)
            {
                into.Add((r * 4) + BitOperations.TrailingZeroCount(bits[r]));
            }
        }

        foreach (int card in hand)
        {
            if (IsPig(card))
            {
                into.Add(card);
            }
        }
    }

    private static void AddPairs(ReadOnlySpan<int> hand, CandidateList into)
    {
        if (!IsAscending(hand))
        {
            AddPairsByPasses(hand, into);
            return;
        }

        Span<int> bits = stackalloc int[13];
        RankBits(hand, bits);
        DropQuadruples(bits);
        DropRuns(bits, pairs: true);
        Span<int> pair = stackalloc int[2];
        for (int r = 0; r < 13; r++)
        {
            int b = bits[r];
            if (BitOperations.PopCount((uint)b) >= 2)
            {
                pair[0] = (r * 4) + BitOperations.TrailingZeroCount(b);
                pair[1] = (r * 4) + BitOperations.TrailingZeroCount(b & (b - 1));
                into.Add(pair);
            }
        }
    }

    private static void AddTriples(ReadOnlySpan<int> hand, CandidateList into)
    {
        if (!IsAscending(hand))
        {
            AddTriplesByPasses(hand, into);
            return;
        }

        Span<int> bits = stackalloc int[13];
        RankBits(hand, bits);
        Span<int> triple = stackalloc int[3];
        for (int r = 0; r < 12; r++)
        {
            int b = bits[r];
            if (BitOperations.PopCount((uint)b) == 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    triple[k] = (r * 4) + BitOperations.TrailingZeroCount(b);
                    b &= b - 1;
                }

                into.Add(triple);
            }
        }
    }

    private static void AddButchers(ReadOnlySpan<int> hand, CandidateList into, int limit = int.MaxValue)
    {
        if (!IsAscending(hand))
        {
            AddButchersByPasses(hand, into, limit);
            return;
        }

        Span<int> bits = stackalloc int[13];
        RankBits(hand, bits);
        Span<int> cards = stackalloc int[26];
        for (int r = 0; r < 13; r++)
        {
            if (bits[r] == 0xF)
            {
                if (limit-- == 0)
                {
                    return;
                }

                for (int k = 0; k < 4; k++)
                {
                    cards[k] = (r * 4) + k;
                }

                into.Add(cards[..4]);
            }
        }

        // Runs of three or more ranks holding two cards each: the two lowest of every rank, the
        // top rank its lowest and highest.
        int start = -1;
        for (int r = 0; r <= 12; r++)
        {
            if (r < 12 && BitOperations.PopCount((uint)bits[r]) >= 2)
            {
                start = start < 0 ? r : start;
                continue;
            }

            if (start >= 0 && r - start >= 3)
            {
                if (limit-- == 0)
                {
                    return;
                }

                int n = 0;
                for (int q = start; q < r; q++)
                {
                    int b = bits[q];
                    cards[n++] = (q * 4) + BitOperations.TrailingZeroCount(b);
                    cards[n++] = (q * 4) + (q == r - 1 ? 31 - BitOperations.LeadingZeroCount((uint)b) : BitOperations.TrailingZeroCount(b & (b - 1)));
                }

                into.Add(cards[..n]);
            }

            start = -1;
        }
    }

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

    private static void RankBits(ReadOnlySpan<int> hand, Span<int> bits)
    {
        bits.Clear();
        foreach (int card in hand)
        {
            bits[card >> 2] |= 1 << (card & 3);
        }
    }

    private static void DropQuadruples(Span<int> bits)
    {
        for (int r = 0; r < 13; r++)
        {
            if (bits[r] == 0xF)
            {
                bits[r] = 0;
            }
        }
    }

    // Takes out the runs of three or more consecutive ranks below the pigs, of pairs or of single
    // cards: each rank gives its lowest card (or two), the top rank its highest instead.
    private static void DropRuns(Span<int> bits, bool pairs)
    {
        int need = pairs ? 2 : 1;
        int start = -1;
        for (int r = 0; r <= 12; r++)
        {
            if (r < 12 && BitOperations.PopCount((uint)bits[r]) >= need)
            {
                start = start < 0 ? r : start;
                continue;
            }

            if (start >= 0 && r - start >= 3)
            {
                for (int q = start; q < r; q++)
                {
                    int b = bits[q];
                    int low = b & -b;
                    int high = 1 << (31 - BitOperations.LeadingZeroCount((uint)b));
                    int rest = b & ~low;
                    int taken = pairs ? low | (q == r - 1 ? high : rest & -rest) : q == r - 1 ? high : low;
                    bits[q] = b & ~taken;
                }
            }

            start = -1;
        }
    }
}
