using System.Numerics;
using Lantern.Rules;

namespace Lantern.Bots;

/// <summary>
/// Deals the unseen cards to the other seats, as many as each holds, weighted by what each did in
/// this deal: a few uniform deals are drawn and one is kept with a chance in proportion to how
/// well it fits the seats' passes and answers, last cards and passes on pigs. Every weight is above
/// zero, so every split that the counts allow can still come up. No allocation per deal.
/// </summary>
public sealed class DealSampler
{
    // Uniform deals drawn for each one kept; with nothing to weigh by, one.
    private const int Draws = 4;

    // What one loose single of a shunned card, one shunned pair or a bomb kept over a pig costs a deal's weight.
    private const double ShunnedSingle = 0.35;
    private const double ShunnedPair = 0.4;
    private const double BombOverPig = 0.35;

    // The same for a seat known to play the rules' quick choice: it always answers with its
    // lowest loose card or pair, so what it went over says more.
    private const double QuickShunnedSingle = 0.1;
    private const double QuickShunnedPair = 0.15;

    // A last card's weight grows with its place among the unseen cards (0 lowest, 1 highest): a
    // seat keeps its best card for last.
    private const double LastCardFloor = 0.1;

    private readonly byte[] unseen = new byte[52];
    private readonly ulong[] drawn = new ulong[Draws * BotKnowledge.Seats];
    private readonly double[] weights = new double[Draws];
    private readonly int[] counts = new int[BotKnowledge.Seats];
    private readonly ulong[] shunned = new ulong[BotKnowledge.Seats];
    private readonly int[] shunnedPairs = new int[BotKnowledge.Seats];
    private int seat;
    private int unseenCount;
    private ulong unseenMask;
    private int passedOnPig;
    private int quickSeats;
    private bool weighed;

    /// <summary>Takes the seat's knowledge; the deals that follow are for that position.</summary>
    public void Prepare(BotKnowledge knowledge)
    {
        ArgumentNullException.ThrowIfNull(knowledge);
        seat = knowledge.Seat;
        unseenMask = knowledge.Unseen;
        unseenCount = MaskRules.ToCards(unseenMask, unseen);
        passedOnPig = knowledge.PassedOnPig & ~(1 << seat);
        quickSeats = knowledge.QuickSeats;
        weighed = passedOnPig != 0;
        for (int s = 0; s < BotKnowledge.Seats; s++)
        {
            counts[s] = s == seat ? 0 : knowledge.CardCounts[s];
            shunned[s] = s == seat ? 0 : knowledge.Shunned[s] & unseenMask;
            shunnedPairs[s] = s == seat ? 0 : knowledge.ShunnedPairs[s];
            weighed |= shunned[s] != 0 || shunnedPairs[s] != 0 || counts[s] == 1;
        }
    }

    /// <summary>Sets the other seats' hands of <paramref name="state"/> to one weighted deal.</summary>
    public void Deal(ref DealState state, ref FastRandom random)
    {
        int draws = weighed ? Draws : 1;
        double sum = 0;
        for (int d = 0; d < draws; d++)
        {
            Span<ulong> hands = drawn.AsSpan(d * BotKnowledge.Seats, BotKnowledge.Seats);
            DrawUniform(hands, ref random);
            double w = weighed ? Weight(hands) : 1;
            weights[d] = w;
            sum += w;
        }

        int pick = 0;
        if (draws > 1)
        {
            double at = (random.Next() >> 11) * (1.0 / (1UL << 53)) * sum;
            while (pick < draws - 1 && at >= weights[pick])
            {
                at -= weights[pick];
                pick++;
            }
        }

        for (int s = 0; s < BotKnowledge.Seats; s++)
        {
            if (s != seat)
            {
                state.Hands[s] = drawn[(pick * BotKnowledge.Seats) + s];
            }
        }
    }

    /// <summary>How well the other seats' hands fit what they did; above zero for every deal the counts allow.</summary>
    public double Weight(ReadOnlySpan<ulong> hands)
    {
        double w = 1;
        for (int s = 0; s < BotKnowledge.Seats; s++)
        {
            if (s == seat)
            {
                continue;
            }

            ulong hand = hands[s];
            if (counts[s] == 1)
            {
                int below = MaskRules.Count(unseenMask & (hand - 1));
                double place = unseenCount > 1 ? below / (double)(unseenCount - 1) : 1;
                w *= LastCardFloor + (place * place);
            }

            if (shunned[s] != 0 || shunnedPairs[s] != 0)
            {
                bool quick = (quickSeats & (1 << s)) != 0;

                // Singles and pairs as the seat would see them: the quick choice leaves fours and
                // runs of pairs out of both, and straights out of its singles.
                ulong singles = hand, paired = hand;
                if (quick)
                {
                    var ranks = new CardUtils.HandRanks(hand);
                    singles = ranks.Loose;
                    paired = ranks.NoPairRuns;
                }

                ulong loose = 0;
                int pairs = 0;
                for (int r = 0; r < 12; r++)
                {
                    int bits = MaskRules.RankBits(singles, r);
                    if (BitOperations.PopCount((uint)bits) == 1)
                    {
                        loose |= (ulong)bits << (r * 4);
                    }

                    if (BitOperations.PopCount((uint)MaskRules.RankBits(paired, r)) >= 2 && (shunnedPairs[s] & (1 << r)) != 0)
                    {
                        pairs++;
                    }
                }

                w *= Math.Pow(quick ? QuickShunnedSingle : ShunnedSingle, MaskRules.Count(loose & shunned[s]))
                    * Math.Pow(quick ? QuickShunnedPair : ShunnedPair, pairs);
            }

            if ((passedOnPig & (1 << s)) != 0 && PlayoutPolicy.BombCards(hand) != 0)
            {
                w *= BombOverPig;
            }
        }

        return w;
    }

    // The unseen cards shuffled and dealt out by the counts.
    private void DrawUniform(Span<ulong> hands, ref FastRandom random)
    {
        Span<byte> cards = unseen.AsSpan(0, unseenCount);
        for (int i = unseenCount - 1; i > 0; i--)
        {
            int j = random.Below(i + 1);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }

        int next = 0;
        for (int s = 0; s < BotKnowledge.Seats; s++)
        {
            ulong hand = 0;
            for (int k = 0; k < counts[s] && next < unseenCount; k++)
            {
                hand |= 1UL << cards[next++];
            }

            hands[s] = hand;
        }
    }
}
