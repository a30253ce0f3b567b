/*
 * Holds the mask version of the card rules to the list version in CardUtils. Random plays are
 * turned into lists and both versions must name the same kind and give the same verdict on beating
 * the table. Fixed rows then pin edge combinations and the price of the cards left in a hand.
 */
using Lantern.Bots;
using Lantern.Rules;
using Lantern.Tests.Rules;

namespace Lantern.Tests.Bots;

public class MaskRulesTests
{
    private static List<int> ListOf(ulong mask)
    {
        var list = new List<int>();
        for (int c = 0; c < 52; c++)
        {
            if ((mask & (1UL << c)) != 0)
            {
                list.Add(c);
            }
        }

        return list;
    }

    // Masks biased toward real combinations: a few ranks, close together.
    private static ulong RandomPlay(ref FastRandom random)
    {
        // A card is rank * 4 + suit. Ranks past the top are pulled back to 12, so low 11 with
        // offset 4 gives 12, not 15. Repeated cards merge, so the mask holds from one to ten
        // cards.
        int low = random.Below(13);
        int span = 1 + random.Below(6);
        ulong mask = 0;
        int cards = 1 + random.Below(10);
        for (int i = 0; i < cards; i++)
        {
            int rank = Math.Min(12, low + random.Below(span));
            mask |= 1UL << ((rank * 4) + random.Below(4));
        }

        return mask;
    }

    [Fact]
    public void Kinds_and_the_beat_rule_agree_with_the_card_lists()
    {
        var random = new FastRandom(7);
        for (int i = 0; i < 200_000; i++)
        {
            // One table in eight is empty, which covers leading as well as following.
            ulong table = random.Below(8) == 0 ? 0 : RandomPlay(ref random);
            ulong play = RandomPlay(ref random);
            List<int> tableList = ListOf(table);
            List<int> playList = ListOf(play);
            Assert.Equal(CardUtils.DetectCardSet(playList), MaskRules.Detect(play));
            bool expected = CardUtils.CheckCardValid(tableList, playList);
            Assert.True(expected == MaskRules.Beats(table, play), $"{Cards.Show(tableList)} <- {Cards.Show(playList)}");
        }
    }

    [Theory]
    [InlineData("3s 4c 5d 6h", "Straight")]
    [InlineData("3s 3c 4s 4c", "DoublePair")]
    [InlineData("3s 3c 4s 4c 5s 5c", "StraightPair")]
    [InlineData("Ks Kc As Ac 2s 2c", "Unknown")]
    [InlineData("Qs Kc As 2d", "Unknown")]
    [InlineData("2s 2c 2d 2h", "Quadruple")]
    public void Kinds_of_the_edge_combinations(string cards, string kind)
    {
        Assert.Equal(Enum.Parse<CardSet>(kind), MaskRules.Detect(MaskRules.FromList(Cards.Parse(cards))));
    }

    /// <summary>
    /// The first term is one per card, the second the extras: 6 for the black two and 12 for the
    /// red one, 24 for a four, 18 for three pairs in a row. Two separate runs of three pairs cost
    /// 30 together, not 36, the same as one run of four pairs.
    /// </summary>
    [Theory]
    [InlineData("3s 3c 4c 4h 5s 5d 9h", 7 + 18)]
    [InlineData("3s", 1)]
    [InlineData("2s 2h", 2 + 6 + 12)]
    [InlineData("7s 7c 7d 7h", 4 + 24)]
    [InlineData("3s 3c 4s 4c 5s 5c 7s 7c 8s 8c 9s 9c", 12 + 30)]
    [InlineData("3s 3c 4s 4c 5s 5c", 6 + 18)]
    [InlineData("3s 3c 4s 4c 5s 5c 6s 6c", 8 + 30)]
    public void A_left_hand_pays_for_its_cards_pigs_and_bombs(string hand, long due)
    {
        Assert.Equal(due, DealState.HandPenalty(MaskRules.FromList(Cards.Parse(hand))));
    }
}
