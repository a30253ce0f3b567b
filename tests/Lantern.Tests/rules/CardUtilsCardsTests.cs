/*
 * Checks the basic card helpers in CardUtils: splitting an id into rank and suit, naming the kind
 * of a list, the flush test, the bit mask, display text and sorting. A card is the number rank * 4
 * + suit, with ranks running from 3 (0) to 2 (12) and suits in the order spades, clubs, diamonds,
 * hearts. Readable hands are turned into such ids by Cards.Parse. Null, empty and off-deck input
 * is covered too, because these helpers must answer it without throwing.
 */
using Lantern.Rules;

namespace Lantern.Tests.Rules;

public class CardUtilsCardsTests
{
    /// <summary>
    /// For example, 47 = 11 * 4 + 3 is the ace of hearts, and 51 = 12 * 4 + 3 is the two of hearts,
    /// the highest id.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 1, 1)]
    [InlineData(47, 11, 3)]
    [InlineData(51, 12, 3)]
    public void Rank_and_suit_come_from_the_id(int card, int rank, int suit)
    {
        Assert.Equal(rank, CardUtils.GetCardRank(card));
        Assert.Equal(suit, CardUtils.GetCardSuit(card));
    }

    /// <summary>
    /// Straights need three or more consecutive ranks in any suits and stop at the ace, so a run
    /// that includes a 2 is Unknown, and so are pair runs with 2s. Two consecutive pairs are a
    /// DoublePair; three or more are a StraightPair. Equal ranks may still hold 2s, as in 2s 2c 2d.
    /// </summary>
    [Theory]
    [InlineData("", CardSet.Unknown)]
    [InlineData("3s", CardSet.Single)]
    [InlineData("2h", CardSet.Single)]
    [InlineData("3s 3h", CardSet.Pair)]
    [InlineData("3s 4s", CardSet.Unknown)]
    [InlineData("2s 2c", CardSet.Pair)]
    [InlineData("7s 7c 7h", CardSet.Triple)]
    [InlineData("2s 2c 2d", CardSet.Triple)]
    [InlineData("2s 2c 2d 2h", CardSet.Quadruple)]
    [InlineData("3s 4c 5d", CardSet.Straight)]
    [InlineData("3s 4c 5d 6h", CardSet.Straight)]
    [InlineData("Js Qs Ks As", CardSet.Straight)]
    [InlineData("3s 4s 5s 6s 7s 8s 9s 10s Js Qs Ks As", CardSet.Straight)]
    [InlineData("Qs Ks As 2s", CardSet.Unknown)]
    [InlineData("3s As 2s", CardSet.Unknown)]
    [InlineData("3s 4c 6d", CardSet.Unknown)]
    [InlineData("3s 3c 4d", CardSet.Unknown)]
    [InlineData("3s 3c 4s 4c", CardSet.DoublePair)]
    [InlineData("3s 3c 4s 4c 5s 5c", CardSet.StraightPair)]
    [InlineData("3s 3c 4s 4c 5s 5c 6s 6c", CardSet.StraightPair)]
    [InlineData("3s 3c 4s 4c 6s 6c", CardSet.Unknown)]
    [InlineData("3s 3c 3d 4s 4c 4d", CardSet.Unknown)]
    [InlineData("3s 3c 4s 4c 5s", CardSet.Unknown)]
    [InlineData("Ks Kc As Ac 2s 2c", CardSet.Unknown)]
    [InlineData("As Ac 2s 2c", CardSet.Unknown)]
    public void Detects_the_kind_of_an_ascending_list(string cards, CardSet expected)
    {
        List<int> list = Cards.Parse(cards);
        // A copy, since the method receives the list itself and must leave its order alone.
        var before = list.ToList();

        Assert.Equal(expected, CardUtils.DetectCardSet(list));
        Assert.Equal(before, list);
    }

    [Fact]
    public void An_absent_list_is_unknown() => Assert.Equal(CardSet.Unknown, CardUtils.DetectCardSet(null));

    [Theory]
    [InlineData("", false)]
    [InlineData("9d", true)]
    [InlineData("3s 4s 5s", true)]
    [InlineData("3s 4s 5c", false)]
    public void Flush_needs_one_suit_and_at_least_one_card(string cards, bool expected) =>
        Assert.Equal(expected, CardUtils.IsFlush(Cards.Parse(cards)));

    /// <summary>
    /// Each id sets the bit of the same number, so 51, 0 and 1 give 2^51 + 1 + 2. The long is
    /// needed because ids go beyond 31.
    /// </summary>
    [Fact]
    public void Mask_sets_one_bit_per_card_in_any_order()
    {
        Assert.Equal((1L << 0) + (1L << 1) + (1L << 51), CardUtils.GetValue([51, 0, 1]));
        Assert.Equal(0, CardUtils.GetValue([]));
        Assert.Equal(0, CardUtils.GetValue(null));
    }

    /// <summary>
    /// Ids outside 0 to 51 have no face, yet a suit still shows when the C# remainder by 4 is not
    /// negative: 52 and -4 leave 0 and show a spade, while -1 leaves -1 and gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "3\u2660")]
    [InlineData(5, "4\u2663")]
    [InlineData(31, "10\u2665")]
    [InlineData(34, "J\u2666")]
    [InlineData(47, "A\u2665")]
    [InlineData(51, "2\u2665")]
    [InlineData(52, "\u2660")]
    [InlineData(55, "\u2665")]
    [InlineData(-1, "")]
    [InlineData(-4, "\u2660")]
    public void Card_text_is_face_then_suit(int card, string expected) =>
        Assert.Equal(expected, CardUtils.ToString(card));

    [Fact]
    public void List_text_puts_a_space_after_every_card()
    {
        // The space also follows the last card, so code that compares or joins this text has to
        // expect it.
        Assert.Equal("3\u2660 4\u2663 2\u2665 ", CardUtils.ToString([0, 5, 51]));
        Assert.Equal("9\u2666 ", CardUtils.ToString([26]));
        Assert.Equal(string.Empty, CardUtils.ToString(new List<int>()));
        Assert.Equal(string.Empty, CardUtils.ToString((List<int>?)null));
    }

    [Fact]
    public void Sort_orders_in_place()
    {
        var cards = new List<int> { 51, 0, 48, 5 };
        CardUtils.SortCard(cards);
        Assert.Equal([0, 5, 48, 51], cards);
    }

    [Fact]
    public void Ids_off_the_deck_do_not_throw()
    {
        List<int> odd = [-7, 3, 60, 200, 200];
        Assert.Equal(CardSet.Unknown, CardUtils.DetectCardSet(odd));
        // Two copies of one id count as a pair: kinds are judged by rank, with no check for
        // duplicates.
        Assert.Equal(CardSet.Pair, CardUtils.DetectCardSet([200, 200]));
        Assert.False(CardUtils.IsFlush(odd));
        // The results of these two calls have no agreed value; reaching the end without an
        // exception is the test.
        _ = CardUtils.GetValue(odd);
        _ = CardUtils.ToString(odd);
    }
}
