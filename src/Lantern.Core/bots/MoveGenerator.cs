using System.Numerics;
using Lantern.Rules;

namespace Lantern.Bots;

/// <summary>
/// The moves a seat may make, as card masks (0 is a pass). One representative per choice that
/// matters: every single; per rank the lowest pair and the pair with the rank's highest card; per
/// run of ranks the straight of lowest cards topped by the highest card, and each flush; the
/// runs of pairs likewise. Whenever the hand holds any play that beats the table, one of these does.
/// </summary>
public static class MoveGenerator
{
    /// <summary>Enough room for every move of a 13-card hand.</summary>
    public const int MaxMoves = 512;

    /// <summary>Writes the allowed moves of the seat to move into <paramref name="into"/>; returns how many.</summary>
    public static int Generate(in DealState state, Span<ulong> into)
    {
        ulong hand = state.Hands[state.ToMove];
        int n = 0;
        Span<ulong> all = stackalloc ulong[MaxMoves];
        int total = Candidates(hand, all);
        ulong table = state.Table;
        CardSet tableKind = state.TableKind;
        bool binds = state.OpeningBinds;
        ulong opening = state.OpeningCards;
        for (int i = 0; i < total; i++)
        {
            ulong move = all[i];
            if (binds && (move & opening) == 0)
            {
                continue;
            }

            if (MaskRules.Beats(table, tableKind, move, MaskRules.Detect(move)) && n < into.Length)
            {
                into[n++] = move;
            }
        }

        if (!state.MustLead && n < into.Length)
        {
            into[n++] = 0;
        }

        return n;
    }

    /// <summary>Every representative combination of <paramref name="hand"/>, whatever the table.</summary>
    public static int Candidates(ulong hand, Span<ulong> into)
    {
        int n = 0;
        for (ulong h = hand; h != 0; h &= h - 1)
        {
            into[n++] = h & (~h + 1);
        }

        Span<int> bits = stackalloc int[13];
        for (int r = 0; r < 13; r++)
        {
            bits[r] = MaskRules.RankBits(hand, r);
        }

        for (int r = 0; r < 13; r++)
        {
            int b = bits[r];
            int count = BitOperations.PopCount((uint)b);
            if (count < 2)
            {
                continue;
            }

            ulong shift = (ulong)b << (r * 4);
            ulong low = shift & (~shift + 1);
            ulong high = 1UL << (63 - BitOperations.LeadingZeroCount(shift));
            ulong rest = shift & ~low;
            ulong second = rest & (~rest + 1);
            into[n++] = low | second;
            if (count >= 3)
            {
                into[n++] = low | high;
                ulong third = rest & ~second;
                into[n++] = low | second | (third & (~third + 1));
            }

            if (count == 4)
            {
                into[n++] = shift;
            }
        }

        // Straights: ranks 3 to ace, one card each.
        for (int start = 0; start <= 9; start++)
        {
            if (bits[start] == 0)
            {
                continue;
            }

            ulong body = LowestOf(bits[start], start);
            int suits = bits[start];
            for (int end = start + 1; end <= 11 && bits[end] != 0; end++)
            {
                suits &= bits[end];
                if (end - start >= 2 && n + 5 < into.Length)
                {
                    into[n++] = body | HighestOf(bits[end], end);
                    for (int s = 0; s < 4; s++)
                    {
                        if ((suits & (1 << s)) != 0)
                        {
                            into[n++] = Run(start, end, s);
                        }
                    }
                }

                body |= LowestOf(bits[end], end);
            }
        }

        // Runs of pairs: two consecutive ranks make a double pair, three or more a run.
        for (int start = 0; start <= 10; start++)
        {
            if (BitOperations.PopCount((uint)bits[start]) < 2)
            {
                continue;
            }

            ulong body = LowestTwo(bits[start], start);
            for (int end = start + 1; end <= 11 && BitOperations.PopCount((uint)bits[end]) >= 2; end++)
            {
                if (n + 2 < into.Length)
                {
                    into[n++] = body | LowestOf(bits[end], end) | HighestOf(bits[end], end);
                    if (BitOperations.PopCount((uint)bits[end]) > 2)
                    {
                        into[n++] = body | LowestTwo(bits[end], end);
                    }
                }

                body |= LowestTwo(bits[end], end);
            }
        }

        return n;
    }

    private static ulong Run(int start, int end, int suit)
    {
        ulong mask = 0;
        for (int r = start; r <= end; r++)
        {
            mask |= 1UL << ((r * 4) + suit);
        }

        return mask;
    }

    internal static ulong LowestOf(int bits, int rank) => 1UL << ((rank * 4) + BitOperations.TrailingZeroCount(bits));

    internal static ulong HighestOf(int bits, int rank) => 1UL << ((rank * 4) + 31 - BitOperations.LeadingZeroCount((uint)bits));

    internal static ulong LowestTwo(int bits, int rank)
    {
        int low = bits & -bits;
        int rest = bits & ~low;
        return (ulong)(low | (rest & -rest)) << (rank * 4);
    }
}
