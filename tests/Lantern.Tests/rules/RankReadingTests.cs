/*
 * Compares two ways of generating candidates, one reading the hand by ranks and one using removal
 * passes. Hand builds a random ascending hand, and Same runs both generators on it and compares
 * their output as text. Straights and Leftovers turn intermediate results into candidates, so that
 * the inner steps are compared as well as the final lists. The seed is fixed, so a failing hand
 * comes up again on the next run.
 */
using Lantern.Rules;

namespace Lantern.Tests.Rules;

public class RankReadingTests
{
    // The generators read an ascending hand by its ranks; on every hand tried they give exactly
    // what the removal passes give, card for card and in the same order.
    [Fact]
    public void Reading_by_ranks_gives_what_the_removal_passes_give()
    {
        var random = new SeededRandom(5);
        // Both lists are reused for the whole run; Same clears them before each comparison.
        var fast = new CandidateList();
        var passes = new CandidateList();
        for (int trial = 0; trial < 20_000; trial++)
        {
            int[] hand = Hand(random);
            Same(hand, fast, passes, static (h, c) => Fill(CardUtils.ChooseSingle([.. h]), c), CardUtils.AddSinglesByPasses);
            Same(hand, fast, passes, static (h, c) => Fill(CardUtils.ChoosePair([.. h]), c), CardUtils.AddPairsByPasses);
            Same(hand, fast, passes, static (h, c) => Fill(CardUtils.ChooseTriple([.. h]), c), CardUtils.AddTriplesByPasses);
            Same(hand, fast, passes, static (h, c) => Fill(CardUtils.ChooseButcher([.. h]), c), static (h, c) => CardUtils.AddButchersByPasses(h, c));
            Same(hand, fast, passes, static (h, c) => Straights(h, c, byRanks: true), static (h, c) => Straights(h, c, byRanks: false));
            Same(hand, fast, passes, static (h, c) => Leftovers(h, c, byRanks: true), static (h, c) => Leftovers(h, c, byRanks: false));
        }
    }

    // Hands rich in pairs, runs and fours: few ranks, so that every decomposition step matters.
    private static int[] Hand(SeededRandom random)
    {
        int low = random.Range(0, 10);
        // Keeps low + span at 13 or below, so ranks stay within 0 to 12. With low 9 the span is 3
        // or 4, which reaches rank 12 at most.
        int span = random.Range(3, 14 - low);
        int size = random.Range(1, 14);
        var cards = new SortedSet<int>();
        // The second condition ends the loop when the band runs out: a span of 3 holds 12
        // different cards, so a size of 13 could not be reached.
        while (cards.Count < size && cards.Count < span * 4)
        {
            // A card is its rank times four plus its suit; the set drops repeats and keeps the
            // cards ascending.
            cards.Add(((low + random.Range(0, span)) * 4) + random.Range(0, 4));
        }

        return [.. cards];
    }

    // The straight cards and the full ranks behind them, as two candidates.
    private static void Straights(ReadOnlySpan<int> hand, CandidateList into, bool byRanks)
    {
        // Thirteen slots are enough because Hand makes at most 13 cards.
        Span<int> straight = stackalloc int[13];
        Span<int> full = stackalloc int[13];
        int fullCount;
        int count = byRanks
            ? CardUtils.PrepareStraightsForTest(hand, straight, full, out fullCount)
            : CardUtils.PrepareStraightsByPasses(hand, straight, full, out fullCount);
        into.Add(straight[..count]);
        into.Add(full[..fullCount]);
    }

    // The weight each straight of the hand leaves, one candidate per length.
    private static void Leftovers(ReadOnlySpan<int> hand, CandidateList into, bool byRanks)
    {
        Span<int> straight = stackalloc int[13];
        Span<int> full = stackalloc int[13];
        // Both modes prepare with the passes, so a difference can come only from the weight
        // calculation.
        int count = CardUtils.PrepareStraightsByPasses(hand, straight, full, out int fullCount);
        // Weights go out in batches of 13, because seven straight cards already give 5 + 4 + 3 + 2
        // + 1 = 15 windows.
        Span<int> weights = stackalloc int[13];
        int n = 0;
        for (int start = 0; start + 3 <= count; start++)
        {
            for (int length = 3; start + length <= count; length++)
            {
                // The last card of the window is passed apart from the rest: start 0 and length 3
                // give cards 0 and 1 as the slice and card 2 as the top.
                weights[n++] = CardUtils.LeftoverWeightForTest(full[..fullCount], straight.Slice(start, length - 1), straight[start + length - 1], byRanks);
                if (n == weights.Length)
                {
                    into.Add(weights);
                    n = 0;
                }
            }
        }

        into.Add(weights[..n]);
    }

    private static void Fill(List<List<int>> lists, CandidateList into)
    {
        foreach (List<int> list in lists)
        {
            into.Add(list.ToArray());
        }
    }

    private delegate void Generate(ReadOnlySpan<int> hand, CandidateList into);

    /// <summary>
    /// The passes are the expected side, so a failure message shows their result as the reference.
    /// </summary>
    private static void Same(int[] hand, CandidateList fast, CandidateList passes, Generate byRanks, Generate byPasses)
    {
        fast.Clear();
        passes.Clear();
        byRanks(hand, fast);
        byPasses(hand, passes);
        Assert.Equal(Show(passes), Show(fast));
    }

    /// <summary>
    /// The separators keep the grouping visible: 0,1 | 2 differs from 0 | 1,2 though the cards are
    /// the same.
    /// </summary>
    private static string Show(CandidateList list)
    {
        var parts = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            parts.Add(string.Join(",", list[i].ToArray()));
        }

        return string.Join(" | ", parts);
    }
}
