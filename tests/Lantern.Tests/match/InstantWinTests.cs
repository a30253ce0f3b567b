/*
 * Checks how a dealt 13-card hand is recognised as an instant win, from the bare classifiers up to
 * a started deal. The first tests sort a hand, set the opening flag on an undealt game and compare
 * the kind of win and the cards returned for it. Another presets four hands, starts the deal and
 * reads the win back from the result. The last compares the two classifiers with each other on
 * random hands. The opening flag matters throughout: the classifiers take it as an argument, while
 * the game's own check depends on its firstBlood field.
 */
using Lantern.Match;
using Lantern.Tests.Rules;

namespace Lantern.Tests.Match;

public class InstantWinTests
{
    /// <summary>
    /// Several hands appear with the flag both set and clear. Four 3s, or a run of three or four
    /// pairs starting at the 3s, win only when it is set; five pairs in a run, six pairs and four
    /// 2s win either way.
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
    // Four 3s and two pairs; a run of three pairs from the 3♠; five pairs in a run from it; four
    // pigs; six pairs with a single ace.
    [InlineData("3s 3c 3d 3h 5s 6c 7d 8h 9s 10c Jd Qh Ks", true, InstantWinType.FourTripple)]
    [InlineData("3s 3c 3d 3h 5s 6c 7d 8h 9s 10c Jd Qh Ks", false, InstantWinType.None)]
    [InlineData("3s 3c 4s 4c 5s 5c 7d 8h 9s 10c Jd Qh Ks", true, InstantWinType.StraightPairWith3)]
    [InlineData("3s 3c 4s 4c 5s 5c 7d 8h 9s 10c Jd Qh Ks", false, InstantWinType.None)]
    [InlineData("3s 3c 4s 4c 5s 5c 6d 6h 7s 7c Jd Qh Ks", true, InstantWinType.StraightPair5)]
    [InlineData("3s 3c 4s 4c 5s 5c 6d 6h 7s 7c Jd Qh Ks", false, InstantWinType.StraightPair5)]
    [InlineData("2s 2c 2d 2h 5s 6c 7d 8h 9s 10c Jd Qh Ks", true, InstantWinType.QuadrupleHeo)]
    [InlineData("2s 2c 2d 2h 5s 6c 7d 8h 9s 10c Jd Qh Ks", false, InstantWinType.QuadrupleHeo)]
    [InlineData("3s 3c 5s 5c 7d 7h 9s 9c Jd Jh Ks Kc Ah", true, InstantWinType.SixPairs)]
    [InlineData("3s 3c 5s 5c 7d 7h 9s 9c Jd Jh Ks Kc Ah", false, InstantWinType.SixPairs)]
    public void A_dealt_hand_is_classified_in_order_of_precedence(string hand, bool firstBlood, InstantWinType expected)
    {
        // No cards are dealt here: the hand is passed in directly, so the game supplies only the
        // opening flag, which CheckInstantWin has no parameter for.
        var game = new Table().Game;
        game.firstBlood = firstBlood;
        var cards = Cards.Parse(hand);
        // Ascending card numbers bring equal ranks together, the 3s first and the 2s last.
        cards.Sort();

        // The span is a view of the list's own storage, not a copy, so the list must not grow or
        // shrink while a classifier reads it.
        Assert.Equal(expected, InstantWins.Classify(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cards), firstBlood));
        Assert.Equal(expected, InstantWins.ClassifyByPasses(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cards), firstBlood));
        Assert.Equal(expected, game.CheckInstantWin(cards, out List<int> card));
        // Holds even where the whole hand is returned, as for a flush or no win: the caller gets a
        // separate list, so changing one leaves the other alone.
        Assert.NotSame(cards, card);
    }

    /// <summary>
    /// Expected cards are written in sorted order, not as dealt: Kd Kh Ks comes back as Ks Kd Kh.
    /// That hand also shows that a third king stays in with six pairs, giving all 13 cards.
    /// </summary>
    [Theory]
    [InlineData("3s 4c 5s 6c 7s 8c 9s 10c Js Qc Ks Ac 2s", false, "3s 4c 5s 6c 7s 8c 9s 10c Js Qc Ks Ac 2s")]
    [InlineData("3s 4h 5s 6c 7s 8c 9s 10c Js Qc Ks Ac 2s", false, "3s 4h 5s 6c 7s 8c 9s 10c Js Qc Ks Ac 2s")]
    [InlineData("3s 4h 5d 7c 8s 9c 10s Jd Qh 2s 2c 2d 2h", true, "2s 2c 2d 2h")]
    // Every four of a kind of the hand, not only the pigs.
    [InlineData("3s 3c 3d 3h 5d 7c 9s 2s 2c 2d 2h Jd Kh", true, "3s 3c 3d 3h 2s 2c 2d 2h")]
    [InlineData("3s 3c 3d 3h 5d 7c 9s 10c Jd Qh Kc Ah 2d", true, "3s 3c 3d 3h")]
    [InlineData("4s 4c 5d 5h 6s 6c 7d 7h 8s 8c Qd Qh 2d", false, "4s 4c 5d 5h 6s 6c 7d 7h 8s 8c")]
    [InlineData("3s 3c 4d 4h 5s 5c 8d 10h Js Qc Kd Ah 2d", true, "3s 3c 4d 4h 5s 5c")]
    [InlineData("3s 3c 4d 4h 5s 5c 6d 6h 9d 10h Js Kc 2d", true, "3s 3c 4d 4h 5s 5c 6d 6h")]
    [InlineData("3s 3c 5d 5h 7s 7c 9d 9h Js Jc Kd Kh Ks", true, "3s 3c 5d 5h 7s 7c 9d 9h Js Jc Ks Kd Kh")]
    // No win: the whole hand.
    [InlineData("3s 4c 5d 6h 7s 8c 9d 9h Js Jc Kd Kh 2s", false, "3s 4c 5d 6h 7s 8c 9d 9h Js Jc Kd Kh 2s")]
    public void The_winning_cards_are_those_that_make_the_win(string hand, bool opening, string expected)
    {
        var game = new Table().Game;
        game.firstBlood = opening;
        var cards = Cards.Parse(hand);
        cards.Sort();

        // The returned kind is ignored because the list is filled in either case, with the whole
        // hand when nothing wins.
        game.CheckInstantWin(cards, out List<int> card);

        // Comparing the text checks the order of the cards as well as which ones they are.
        Assert.Equal(expected, Cards.Show(card));
    }

    // The deal pays the win it classifies, and keeps its kind and cards for the results.
    [Theory]
    [InlineData("3s 4c 5s 6c 7s 8c 9s 10c Js Qc Ks Ac 2s", false, InstantWinType.Flush, "3s 4c 5s 6c 7s 8c 9s 10c Js Qc Ks Ac 2s")]
    [InlineData("3s 4h 5s 6c 7s 8c 9s 10c Js Qc Ks Ac 2s", false, InstantWinType.DragonStraight, "3s 4h 5s 6c 7s 8c 9s 10c Js Qc Ks Ac 2s")]
    [InlineData("3s 3c 3d 3h 5d 7c 9s 2s 2c 2d 2h Jd Kh", true, InstantWinType.QuadrupleHeo, "3s 3c 3d 3h 2s 2c 2d 2h")]
    [InlineData("3s 3c 3d 3h 5d 7c 9s 10c Jd Qh Kc Ah 2d", true, InstantWinType.FourTripple, "3s 3c 3d 3h")]
    [InlineData("4s 4c 5d 5h 6s 6c 7d 7h 8s 8c Qd Qh 2d", false, InstantWinType.StraightPair5, "4s 4c 5d 5h 6s 6c 7d 7h 8s 8c")]
    [InlineData("3s 3c 4d 4h 5s 5c 6d 6h 9d 10h Js Kc 2d", true, InstantWinType.StraightPairWith3, "3s 3c 4d 4h 5s 5c 6d 6h")]
    [InlineData("3s 3c 5d 5h 7s 7c 9d 9h Js Jc Kd Kh Ks", false, InstantWinType.SixPairs, "3s 3c 5d 5h 7s 7c 9d 9h Js Jc Ks Kd Kh")]
    public void The_deal_pays_the_win_it_classifies_and_keeps_the_cards_that_make_it(string hand, bool opening, InstantWinType kind, string cards)
    {
        // The tested hand goes to the first seat. The others are short hands without a win and may
        // repeat its cards, as 3h 3c do beside four 3s.
        var table = new Table();
        table.Preset(hand, "5c 5d 8s 2s", "3h 3c", "9s 9h");
        // Set before StartGame, since the hands are classified inside that call.
        table.Game.firstBlood = opening;

        // The start succeeds even though the deal is already over when it returns, with no move
        // played.
        Assert.True(table.Game.StartGame());

        Assert.Equal(DealEnd.InstantWin, table.Game.result.end);
        Assert.Equal(kind, table.Game.result.instantWin);
        // Rows follow the seat order of Table.Names, so the win belongs to the first seat alone.
        Assert.Equal([kind, InstantWinType.None, InstantWinType.None, InstantWinType.None], Table.Names.Select(n => table.Game.result.Of(table[n])!.instantWin));
        Assert.Equal(cards, Cards.Show(table.Game.cardWin!));
    }

    // A dealt hand is read by its ranks: the same answers as the removal passes give, on random
    // hands, with the opening rule set and clear.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reading_a_hand_by_its_ranks_agrees_with_the_removal_passes(bool opening)
    {
        // Both cases use the same seed, so they draw the same hands and differ only in the flag.
        var random = new SeededRandom(21);
        for (int i = 0; i < 3000; i++)
        {
            var deck = Enumerable.Range(0, 52).ToList();
            var hand = new List<int>();
            for (int c = 0; c < 13; c++)
            {
                // Drawn without replacement: the upper bound is exclusive and shrinks with the
                // deck, from 52 for the first card to 40 for the thirteenth, so no card repeats in
                // a hand.
                int at = random.Range(0, deck.Count);
                hand.Add(deck[at]);
                deck.RemoveAt(at);
            }

            hand.Sort();
            ReadOnlySpan<int> cards = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(hand);
            // The removal passes give the expected value, so a mismatch is reported against the
            // reading by ranks.
            Assert.Equal(InstantWins.ClassifyByPasses(cards, opening), InstantWins.Classify(cards, opening));
        }
    }
}
