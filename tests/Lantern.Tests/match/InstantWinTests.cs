/*
 * Checks how a sorted 13-card hand is recognised as an instant win, which kind it is and which
 * cards make it. CheckInstantWin serves as the full check, returning the kind and handing out the
 * cards. FillInstantWinCards and ClassifyInstantWin are then held to its results, one for the
 * cards and one for the kind. The hands are sorted ascending before they reach the game, and
 * firstBlood must be set first because some kinds count only while it is true.
 */
using Lantern.Match;
using Lantern.Tests.Rules;

namespace Lantern.Tests.Match;

public class InstantWinTests
{
    /// <summary>
    /// The flag is copied into game.firstBlood. The pairs 3-4-5 give StraightPairWith3 when it is
    /// true and None when it is false. A fourth pair in the run (3-4-5-6) still gives
    /// StraightPairWith3.
    /// </summary>
    [Theory]
    // 13 black cards win as a flush even when they also make a dragon.
    [InlineData("3s 4c 5s 6c 7s 8c 9s 10c Js Qc Ks Ac 2s", false, InstantWinType.Flush)]
    [InlineData("3d 3h 4d 5h 6d 7h 8d 9h 10d Jh Qd Kh 2d", false, InstantWinType.Flush)]
    [InlineData("3s 4h 5s 6c 7s 8c 9s 10c Js Qc Ks Ac 2s", false, InstantWinType.DragonStraight)]
    [InlineData("3s 4h 5d 7c 8s 9c 10s Jd Qh 2s 2c 2d 2h", false, InstantWinType.QuadrupleHeo)]
    // The four pigs come before the four 3s, which count only under the opening rule.
    [InlineData("3s 3c 3d 3h 5d 7c 9s 2s 2c 2d 2h Jd Kh", true, InstantWinType.QuadrupleHeo)]
    [InlineData("3s 3c 3d 3h 5d 7c 9s 10c Jd Qh Kc Ah 2d", true, InstantWinType.FourTripple)]
    [InlineData("3s 3c 3d 3h 5d 7c 9s 10c Jd Qh Kc Ah 2d", false, InstantWinType.None)]
    [InlineData("4s 4c 5d 5h 6s 6c 7d 7h 8s 8c 10d Qh 2d", false, InstantWinType.StraightPair5)]
    // Five consecutive pairs and a sixth pair: the run comes first.
    [InlineData("4s 4c 5d 5h 6s 6c 7d 7h 8s 8c Qd Qh 2d", false, InstantWinType.StraightPair5)]
    [InlineData("3s 3c 4d 4h 5s 5c 8d 10h Js Qc Kd Ah 2d", true, InstantWinType.StraightPairWith3)]
    [InlineData("3s 3c 4d 4h 5s 5c 6d 6h 9d 10h Js Kc 2d", true, InstantWinType.StraightPairWith3)]
    [InlineData("3s 3c 4d 4h 5s 5c 8d 10h Js Qc Kd Ah 2d", false, InstantWinType.None)]
    // Six consecutive pairs are twelve run cards: six pairs, not five.
    [InlineData("4s 4c 5d 5h 6s 6c 7d 7h 8s 8c 9d 9h 2d", false, InstantWinType.SixPairs)]
    [InlineData("3s 3c 5d 5h 7s 7c 9d 9h Js Jc Kd Kh Ks", false, InstantWinType.SixPairs)]
    [InlineData("3s 3c 5d 5h 7s 7c 9d 9h Js Jc Kd Ah 2s", false, InstantWinType.None)]
    [InlineData("3s 4c 5d 6h 7s 8c 9d 9h Js Jc Kd Kh 2s", false, InstantWinType.None)]
    public void A_dealt_hand_is_classified_in_order_of_precedence(string hand, bool firstBlood, InstantWinType expected)
    {
        var game = new Table().Game;
        game.firstBlood = firstBlood;
        var cards = Cards.Parse(hand);
        cards.Sort();

        Assert.Equal(expected, game.CheckInstantWin(cards, out List<int> card));
        // The cards handed out must be a separate list, so that changing one cannot alter the
        // player's hand.
        Assert.NotSame(cards, card);
    }

    /// <summary>
    /// The cards depend on the kind of win: a four gives just its four cards and the 3-4-5 pairs
    /// just those six. Six pairs give the whole sorted hand, so the odd card of the three kings is
    /// included and the result has 13 cards.
    /// </summary>
    [Theory]
    [InlineData("3s 4h 5d 7c 8s 9c 10s Jd Qh 2s 2c 2d 2h", "2s 2c 2d 2h")]
    [InlineData("3s 3c 3d 3h 5d 7c 9s 10c Jd Qh Kc Ah 2d", "3s 3c 3d 3h")]
    [InlineData("3s 3c 4d 4h 5s 5c 8d 10h Js Qc Kd Ah 2d", "3s 3c 4d 4h 5s 5c")]
    [InlineData("3s 3c 5d 5h 7s 7c 9d 9h Js Jc Kd Kh Ks", "3s 3c 5d 5h 7s 7c 9d 9h Js Jc Ks Kd Kh")]
    public void The_winning_cards_are_those_that_make_the_win(string hand, string expected)
    {
        // firstBlood is not set here. A new match starts with it true, which the rows with four 3s
        // and with the pairs 3-4-5 depend on.
        var game = new Table().Game;
        var cards = Cards.Parse(hand);
        cards.Sort();

        game.CheckInstantWin(cards, out List<int> card);

        Assert.Equal(expected, Cards.Show(card));
    }

    // The winner's cards the deal keeps are those the full check gives, for every kind of win.
    [Theory]
    [InlineData("3s 4c 5s 6c 7s 8c 9s 10c Js Qc Ks Ac 2s", false)]
    [InlineData("3s 4h 5s 6c 7s 8c 9s 10c Js Qc Ks Ac 2s", false)]
    [InlineData("3s 3c 3d 3h 5d 7c 9s 2s 2c 2d 2h Jd Kh", true)]
    [InlineData("3s 3c 3d 3h 5d 7c 9s 10c Jd Qh Kc Ah 2d", true)]
    [InlineData("4s 4c 5d 5h 6s 6c 7d 7h 8s 8c Qd Qh 2d", false)]
    [InlineData("3s 3c 4d 4h 5s 5c 6d 6h 9d 10h Js Kc 2d", true)]
    [InlineData("3s 3c 5d 5h 7s 7c 9d 9h Js Jc Kd Kh Ks", false)]
    [InlineData("3s 4c 5d 6h 7s 8c 9d 9h Js Jc Kd Kh 2s", false)]
    public void The_kept_winning_cards_are_those_of_the_full_check(string hand, bool opening)
    {
        var game = new Table().Game;
        game.firstBlood = opening;
        var cards = Cards.Parse(hand);
        cards.Sort();
        // The list starts with a stray 7 to prove that the fill replaces old contents rather than
        // adding to them. The 7 must also go for the last hand, which is no win.
        var kept = new List<int> { 7 };

        game.CheckInstantWin(cards, out List<int> expected);
        game.FillInstantWinCards(cards, kept);

        Assert.Equal(expected, kept);
    }

    // The quick classification of the deal agrees with the full check, on random hands and on
    // hands built around each kind of instant win, with the opening rule set and clear.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_quick_classification_agrees_with_the_full_check(bool opening)
    {
        var table = new Table();
        CardGame game = table.Game;
        game.firstBlood = opening;
        // The fixed seed gives the same 3000 hands on each run, so a disagreement can be
        // reproduced.
        var random = new SeededRandom(21);
        // Random hands rarely hold a win, so these five make sure of one near each kind: four 3s,
        // pairs 3-4-5, five pairs in a run, four 2s and six loose pairs. They are written in
        // ascending order and so need no sort.
        var hands = new List<List<int>>
        {
            Cards.Parse("3s 3c 3d 3h 5s 6c 7d 8h 9s 10c Jd Qh Ks"),
            Cards.Parse("3s 3c 4s 4c 5s 5c 7d 8h 9s 10c Jd Qh Ks"),
            Cards.Parse("3s 3c 4s 4c 5s 5c 6d 6h 7s 7c Jd Qh Ks"),
            Cards.Parse("2s 2c 2d 2h 5s 6c 7d 8h 9s 10c Jd Qh Ks"),
            Cards.Parse("3s 3c 5s 5c 7d 7h 9s 9c Jd Jh Ks Kc Ah"),
        };
        for (int i = 0; i < 3000; i++)
        {
            var deck = Enumerable.Range(0, 52).ToList();
            var hand = new List<int>();
            for (int c = 0; c < 13; c++)
            {
                // The upper bound shrinks with the deck and the drawn card is removed, so no card
                // can come twice in a hand.
                int at = random.Range(0, deck.Count);
                hand.Add(deck[at]);
                deck.RemoveAt(at);
            }

            hand.Sort();
            hands.Add(hand);
        }

        foreach (List<int> hand in hands)
        {
            Assert.Equal(game.CheckInstantWin(hand, out _), game.ClassifyInstantWin(hand));
        }
    }
}
