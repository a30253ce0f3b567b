using System.Runtime.InteropServices;
using Lantern.Match;

namespace Lantern.Sim;

/// <summary>
/// The exact chance that one 13-card hand of a fair deal is each kind of instant win, in an
/// opening deal and in any other. Every hand is counted, not sampled: the hands are grouped by
/// how many cards of each rank they hold (3,598,180 groups), the deal's own check classifies one
/// hand of each group with and without the 3♠, and the one-colour hands, the only ones whose
/// class depends on more than the ranks and the 3♠, are counted apart.
/// </summary>
internal static class InstantWinOdds
{
    /// <summary>C(52, 13): the number of different hands.</summary>
    public const long Hands = 635_013_559_600;

    private static readonly int[] Choose4 = [1, 4, 6, 4, 1];
    private static readonly int[] Choose3 = [1, 3, 3, 1, 0];
    private static readonly int[] Choose2 = [1, 2, 1, 0, 0];

    // Suits taken per rank, so a hand has both colours wherever a rank holds two cards or more.
    private static readonly int[] WithSpade = [0, 2, 1, 3];
    private static readonly int[] WithoutSpade = [2, 1, 3];

    private static readonly Lazy<Odds> Computed = new(Compute);

    /// <summary>[firstBlood ? 1 : 0][InstantWinType]: how many of the <see cref="Hands"/> are of that kind.</summary>
    public static long[][] Counts => Computed.Value.Counts;

    public static double Probability(InstantWinType kind, bool openingDeal) =>
        Counts[openingDeal ? 1 : 0][(int)kind] / (double)Hands;

    private static Odds Compute()
    {
        // One task per count of the 3s and the 4s.
        var partial = new long[25][][];
        Parallel.For(0, 25, task =>
        {
            var walker = new Walker();
            walker.counts[0] = task / 5;
            walker.counts[1] = task % 5;
            int used = walker.counts[0] + walker.counts[1];
            if (used <= 13)
            {
                walker.Walk(2, 13 - used);
            }

            partial[task] = walker.totals;
        });

        long[][] totals = [new long[8], new long[8]];
        foreach (long[][] part in partial)
        {
            for (int fb = 0; fb < 2; fb++)
            {
                for (int k = 0; k < 8; k++)
                {
                    totals[fb][k] += part[fb][k];
                }
            }
        }

        return new Odds(totals);
    }

    private sealed record Odds(long[][] Counts);

    private sealed class Walker
    {
        public readonly int[] counts = new int[13];
        public readonly long[][] totals = [new long[8], new long[8]];
        private readonly List<int> hand = new(13);

        public void Walk(int rank, int left)
        {
            if (rank == 12)
            {
                if (left <= 4)
                {
                    counts[12] = left;
                    Classify();
                }

                return;
            }

            for (int c = 0; c <= 4 && c <= left; c++)
            {
                counts[rank] = c;
                Walk(rank + 1, left - c);
            }
        }

        private void Classify()
        {
            long all = 1, red = 1, restAll = 1, restTwo = 1;
            for (int r = 0; r < 13; r++)
            {
                all *= Choose4[counts[r]];
                red *= Choose2[counts[r]];
                if (r > 0)
                {
                    restAll *= Choose4[counts[r]];
                    restTwo *= Choose2[counts[r]];
                }
            }

            // One-colour hands: red ones and black ones alike; the black ones holding the 3♠.
            long flush = 2 * red;
            int threes = counts[0];
            long withSpade = threes > 0 ? Choose3[threes - 1] * restAll : 0;
            long flushWithSpade = threes is 1 or 2 ? restTwo : 0;
            long plainWith = withSpade - flushWithSpade;
            long plainWithout = all - withSpade - (flush - flushWithSpade);
            for (int fb = 0; fb < 2; fb++)
            {
                bool opening = fb == 1;
                totals[fb][(int)InstantWinType.Flush] += flush;
                if (plainWith > 0)
                {
                    totals[fb][(int)Check(spade: true, opening)] += plainWith;
                }

                if (plainWithout > 0)
                {
                    totals[fb][(int)Check(spade: false, opening)] += plainWithout;
                }
            }
        }

        private InstantWinType Check(bool spade, bool opening)
        {
            hand.Clear();
            bool black = false;
            for (int r = 0; r < 13; r++)
            {
                int[] suits = r == 0 && !spade ? WithoutSpade : WithSpade;
                int c = counts[r];
                if (c == 1)
                {
                    // Single cards alternate colours, so even a hand of singles is not one colour.
                    int suit = r == 0 ? suits[0] : (black ? 2 : 0);
                    black = suit < 2;
                    hand.Add((r * 4) + suit);
                    continue;
                }

                for (int i = 0; i < c; i++)
                {
                    hand.Add((r * 4) + suits[i]);
                }
            }

            hand.Sort();
            return InstantWins.Classify(CollectionsMarshal.AsSpan(hand), opening);
        }
    }
}
