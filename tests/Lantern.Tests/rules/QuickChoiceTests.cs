/*
 * Pins down what CardUtils offers the bot, card for card and in order. PrepareQuickChoice is tried
 * with an empty table for leads and with a filled one for follows. The Choose methods are then
 * tested one by one, with hands where bombs, runs and pigs compete for the same cards. Hands and
 * results are written as text through Cards.Parse and Cards.Show.
 */
using Lantern.Rules;

namespace Lantern.Tests.Rules;

public class QuickChoiceTests
{
    /// <summary>
    /// The text "absent" and an empty text are different results: a straight on the table with no
    /// straight in hand gives the first, a table that is no combination gives the second. Against
    /// 2s 2c a run of three pairs is passed over for 2d 2h, while a run of four pairs is offered.
    /// </summary>
    [Theory]
    // Leads: ascending by lowest card, the longer play first on a tie, a play that empties the hand last.
    [InlineData("", "3s 3c 3d", "3s 3c | 3s 3c 3d")]
    [InlineData("", "2s 2c", "2s | 2c | 2s 2c")]
    [InlineData("", "5s 5c 5d 5h", "5s 5c 5d 5h | 5s 5c 5d 5h")]
    [InlineData("", "3s 4c 5d 6h 9s 9c Kd", "3s 4c 5d 6h | 9s 9c | Kd")]
    [InlineData("", "3s 4c 5d 8s 9s 10c Jd Qh", "8s 9s 10c Jd Qh")]
    [InlineData("", "9d", "9d")]
    [InlineData("", "", "")]
    // At most five plays, then the first bomb again.
    [InlineData("", "3s 4s 4c 4d 4h 5c 7d 9h Js Kc", "3s | 4s 4c 4d 4h | 5c | 7d | 9h | 4s 4c 4d 4h")]
    [InlineData("", "3s 3c 4s 4c 5s 5c 9d", "3s 3c 4s 4c 5s 5c | 9d | 3s 3c 4s 4c 5s 5c")]
    // Follows.
    [InlineData("2s", "3s 7s 7c 7d 7h 9d", "7s 7c 7d 7h")]
    [InlineData("2s", "3s 9d 2h", "2h")]
    [InlineData("2s 2c", "3s 3c 4s 4c 5s 5c 2d 2h", "2d 2h")]
    [InlineData("2s 2c", "3s 3c 4s 4c 5s 5c 6s 6c 2d 2h", "3s 3c 4s 4c 5s 5c 6s 6c")]
    [InlineData("3s 3c 4s 4c", "5s 5c 6s 6c 7s 7c 8s 8c", "")]
    [InlineData("5d", "3s 3c 6d 7s 7c 2h", "6d | 2h")]
    [InlineData("9d", "3s 4c 5d 9s 9c", "")]
    [InlineData("8s 8c", "3s 9s 9c 10s 10c 10d", "9s 9c | 10s 10c")]
    [InlineData("8s 8c 8d", "9s 9c 9d Ks Kc Kd Kh", "9s 9c 9d")]
    [InlineData("5s 5c 5d 5h", "3s 3c 4s 4c 5s 5c 7s 7c 7d 7h", "7s 7c 7d 7h")]
    [InlineData("3s 4c 5d", "4s 5s 6c 7d", "4s 5s 6c | 5s 6c 7d")]
    [InlineData("3s 4c 5d", "9s 9c", "absent")]
    [InlineData("3s 5c", "3d 4c 5s", "")]
    public void Candidates_for_the_bot(string table, string hand, string expected) =>
        Assert.Equal(expected, Cards.Show(CardUtils.PrepareQuickChoice(Cards.Parse(table), Cards.Parse(hand))));

    /// <summary>
    /// Covers one lead and one follow, since the caller keeps using the same list afterwards.
    /// </summary>
    [Fact]
    public void The_hand_is_left_untouched()
    {
        List<int> hand = Cards.Parse("3s 3c 4s 4c 5s 5c 7d 9h 2s");
        var before = hand.ToList();
        CardUtils.PrepareQuickChoice([], hand);
        CardUtils.PrepareQuickChoice(Cards.Parse("2d"), hand);
        Assert.Equal(before, hand);
    }

    /// <summary>
    /// In the first row the run 3 4 5 6 7 takes one card of each rank. That leaves 4d alone, while
    /// the fives and nines still form pairs. The 2s are offered singly although they make a pair.
    /// </summary>
    [Theory]
    [InlineData("3s 4c 4d 5s 5c 5d 6h 7s 9d 9h 2s 2h", "4d | 2s | 2h")]
    [InlineData("3s 3c 4s 4c 5s 5c Kd 2s", "Kd | 2s")]
    [InlineData("3s 3c 3d 3h 8s", "8s")]
    public void Singles_are_loose_cards_then_pigs(string hand, string expected) =>
        Assert.Equal(expected, Cards.Show(CardUtils.ChooseSingle(Cards.Parse(hand))));

    /// <summary>
    /// A triple gives its two lowest cards, so 5s 5c 5d yields 5s 5c.
    /// </summary>
    [Theory]
    [InlineData("3s 4s 4c 5s 5c 5d 7h 2s 2c", "4s 4c | 5s 5c | 2s 2c")]
    [InlineData("3s 3c 4s 4c 5s 5c 9d 9h", "9d 9h")]
    [InlineData("6s 6c 6d 6h 9d 9h", "9d 9h")]
    [InlineData("3s 4s", "")]
    public void Pairs_break_no_bomb(string hand, string expected) =>
        Assert.Equal(expected, Cards.Show(CardUtils.ChoosePair(Cards.Parse(hand))));

    /// <summary>
    /// Three 2s are left out here, although a pair of 2s is offered by ChoosePair.
    /// </summary>
    [Theory]
    [InlineData("3s 3c 3d 5s 5c 5d 5h 9s 9c 9d 2s 2c 2d", "3s 3c 3d | 9s 9c 9d")]
    [InlineData("3s 3c 4s", "")]
    public void Triples_skip_four_of_a_kind_and_pigs(string hand, string expected) =>
        Assert.Equal(expected, Cards.Show(CardUtils.ChooseTriple(Cards.Parse(hand))));

    /// <summary>
    /// Candidates may share cards: 3s 3c stand both in the four and in the run of pairs. Two pairs
    /// in a row are too short to count.
    /// </summary>
    [Theory]
    [InlineData("3s 3c 3d 3h 4s 4c 5s 5c", "3s 3c 3d 3h | 3s 3c 4s 4c 5s 5c")]
    [InlineData("3s 3c 4s 4c 5s 5c 8s 8c 9s 9c 10s 10c Jd", "3s 3c 4s 4c 5s 5c | 8s 8c 9s 9c 10s 10c")]
    [InlineData("7s 7c 7d 7h 2s 2c 2d 2h", "7s 7c 7d 7h | 2s 2c 2d 2h")]
    [InlineData("3s 3c 4s 4c", "")]
    public void Butchers_are_fours_then_runs_of_pairs(string hand, string expected)
    {
        Assert.Equal(expected, Cards.Show(CardUtils.ChooseButcher(Cards.Parse(hand))));
        Assert.Equal(expected, Cards.Show(CardUtils.ChooseDoublePair(Cards.Parse(hand))));
    }

    /// <summary>
    /// A length that the hand cannot fill gives null, not an empty list.
    /// </summary>
    [Fact]
    public void Choose_straight_is_get_straights()
    {
        List<int> hand = Cards.Parse("3s 3h 4c 5d 5h 6s");
        Assert.Equal(Cards.Show(CardUtils.GetStraights(hand, 3)), Cards.Show(CardUtils.ChooseStraight(hand, 3)));
        Assert.Null(CardUtils.ChooseStraight(hand, 5));
    }

    /// <summary>
    /// Null input gives an empty list, so callers can loop over the result without a null check.
    /// </summary>
    [Fact]
    public void Absent_lists_give_no_candidates()
    {
        Assert.Empty(CardUtils.PrepareQuickChoice(null!, Cards.Parse("3s"))!);
        Assert.Empty(CardUtils.PrepareQuickChoice([], null!)!);
        Assert.Empty(CardUtils.ChooseSingle(null!));
        Assert.Empty(CardUtils.ChooseButcher(null!));
    }
}
