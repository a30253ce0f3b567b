using Lantern.Bots;
using Lantern.Tests.Rules;

namespace Lantern.Tests.Bots;

public class DealSamplerTests
{
    private static ulong Mask(string cards) => MaskRules.FromList(Cards.Parse(cards));

    // Four unseen cards for seats holding 2, 1 and 1: twelve ways to split them. Seat 1 passed on
    // a five and answered nothing lower, seat 3 passed on a pig, seats 2 and 3 are on their last card.
    private static BotKnowledge Evidence(int quickSeats)
    {
        BotKnowledge k = HardRulesTests.Position("3s 4s 6s 6c", "5d 9c Kh 2s", [2, 1, 1], "", 0, 0);
        k.QuickSeats = quickSeats;
        k.Shunned[1] = Mask("6d 9c Kh Ac");
        k.ShunnedPairs[1] = 0xFFF;
        k.PassedOnPig = 1 << 3;
        return k;
    }

    private static IEnumerable<(ulong, ulong, ulong)> Splits(ulong unseen)
    {
        var cards = new List<ulong>();
        for (ulong m = unseen; m != 0; m &= m - 1)
        {
            cards.Add(m & (~m + 1));
        }

        for (int a = 0; a < 4; a++)
        {
            for (int b = 0; b < 4; b++)
            {
                if (b == a)
                {
                    continue;
                }

                ulong two = unseen & ~cards[a] & ~cards[b];
                yield return (two, cards[a], cards[b]);
            }
        }
    }

    // The weights are stronger for seats known to play the rules' quick choice; neither may rule a split out.
    [Theory]
    [InlineData(0)]
    [InlineData(0b1110)]
    public void Every_split_the_counts_allow_keeps_a_weight_above_zero_and_comes_up(int quickSeats)
    {
        BotKnowledge k = Evidence(quickSeats);
        var sampler = new DealSampler();
        sampler.Prepare(k);
        var splits = Splits(k.Unseen).ToList();
        Assert.Equal(12, splits.Count);
        foreach ((ulong one, ulong two, ulong three) in splits)
        {
            Assert.True(sampler.Weight([k.Hand, one, two, three]) > 0);
        }

        var seen = new Dictionary<(ulong, ulong, ulong), int>();
        var random = new FastRandom(5);
        DealState state = k.ToState();
        for (int i = 0; i < 6000; i++)
        {
            sampler.Deal(ref state, ref random);
            Assert.Equal(k.Hand, state.Hands[0]);
            var split = (state.Hands[1], state.Hands[2], state.Hands[3]);
            seen[split] = seen.GetValueOrDefault(split) + 1;
        }

        Assert.Equal(splits.ToHashSet(), seen.Keys.ToHashSet());

        // The weights tell: seat 1 holds the king it went over less often than the half of a
        // uniform deal, and seat 2 keeps the top card for last more often than its quarter.
        int kingWithOne = seen.Where(s => (s.Key.Item1 & Mask("Kh")) != 0).Sum(s => s.Value);
        Assert.InRange(kingWithOne / 6000.0, 0, 0.45);
        if (quickSeats == 0)
        {
            int topLast = seen.Where(s => s.Key.Item2 == Mask("2s")).Sum(s => s.Value);
            Assert.InRange(topLast / 6000.0, 0.28, 1.0);
        }
    }

    [Fact]
    public void With_nothing_to_weigh_by_every_split_is_as_likely()
    {
        BotKnowledge k = HardRulesTests.Position("3s 4s 6s 6c", "5d 9c Kh 2s", [2, 1, 1], "", 0, 0);
        k.CardCounts[2] = 2;
        k.CardCounts[3] = 0;
        var sampler = new DealSampler();
        sampler.Prepare(k);
        var random = new FastRandom(9);
        DealState state = k.ToState();
        var seen = new Dictionary<ulong, int>();
        for (int i = 0; i < 6000; i++)
        {
            sampler.Deal(ref state, ref random);
            seen[state.Hands[1]] = seen.GetValueOrDefault(state.Hands[1]) + 1;
        }

        Assert.Equal(6, seen.Count);
        Assert.All(seen.Values, n => Assert.InRange(n, 850, 1150));
    }
}
