/*
 * Plays complete deals on the real table through TableDriver and checks the state left behind:
 * hands, pile, points, coins and logged errors. One test uses preset hands to try the opening
 * rule, the others rely on seeds. Time moves only when the host is stepped or advanced, so each
 * check on the end of a deal comes after an explicit wait.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Table;
using Lantern.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Lantern.Tests.Table;

/// <summary>Whole deals on the real table, the user's moves made through its cards and controls.</summary>
[Collection(ProcessState.Name)]
public sealed class WholeDealTests
{
    // Hands fixed before the deal (the rest of the deck is dealt as usual to nobody).
    private static void Preset(TableFixture t, params int[][] hands)
    {
        // Only as many seats as there are hands are touched, in seat order; isCardTest makes the
        // deal keep what is set here.
        for (int s = 0; s < hands.Length; s++)
        {
            PlayerBase p = t.Game.players[s];
            p.isCardTest = true;
            p.hand.Clear();
            p.hand.AddRange(hands[s]);
        }
    }

    // Mixed colours, a pair or a repeated rank in each: no hand wins on the spot. The user holds the 3♠.
    private static readonly int[][] OpeningHands =
    [
        [0, 1, 6, 11, 12, 17, 22, 27, 28, 33, 38, 43, 44],
        [2, 3, 4, 8, 13, 16, 20, 24, 29, 32, 36, 40, 48],
        [5, 9, 14, 18, 21, 25, 30, 34, 37, 41, 46, 49, 50],
        [7, 10, 15, 19, 23, 26, 31, 35, 39, 42, 45, 47, 51],
    ];

    [Fact]
    public void A_point_deal_refuses_a_play_that_breaks_the_opening_rule_and_takes_one_that_keeps_it()
    {
        using var t = new TableFixture(PlayMode.WinScore);
        var play = new TableDriver(t);
        t.Controller.OnNewGamePoint_new();

        Preset(t, OpeningHands);
        play.PressDeal();
        Assert.True(t.Host.StepUntil(() => t.Hand.cards.Count == 13, 60));
        Assert.True(play.WaitForUsersTurn());
        Assert.False(play.CanPass);

        // Card 6 is the 4♦, a legal single that lacks the 3♠. Play stays unlit, and pressing it
        // anyway must change nothing: 13 cards held, the card still raised and chosen, the pile
        // empty.
        Card four = t.Hand.cards[6];
        t.Tap(four);
        Assert.False(t.Hand.btPlay!.interactable);
        play.PressPlay();
        Assert.Equal(13, t.Hand.cards.Count);
        Assert.True(four.isSelect);
        Assert.True(t.Hand.choses.ContainsKey(6));
        Assert.Null(t.Pile.currGroup);

        // The second tap lowers the 4♦ again; otherwise it would be played along with the 3♠ and
        // the two make no combination.
        t.Tap(four);
        t.Tap(t.Hand.cards[0]);
        play.PressPlay();
        Assert.Equal(12, t.Hand.cards.Count);
        Assert.False(t.Hand.cards.ContainsKey(0));
        Assert.Empty(t.Hand.choses);
        Assert.Equal([0], t.Pile.currGroup!.cards.Keys);
        Assert.False(play.IsUsersTurn);

        play.PlayToTheEnd();
        // The end comes in two stages: after 2.1 seconds the remaining cards are revealed at the
        // seats and the pile is cleared, and by 4.1 seconds in all the deck is back.
        t.Host.Advance(2.1);
        Assert.Contains(t.Controller.hubs, h => h.finish?.cards.Count > 0);
        Assert.Null(t.Pile.currGroup);
        t.Host.Advance(2.0);
        Assert.True(t.Table.deck.activeSelf);
        // Points only pass between seats, so the four totals must cancel out.
        Assert.Equal(0, t.Game.players.Sum(p => p.total));
        Assert.Equal("You", t.Controller.tlScene!.points[0].txtNickName!.text);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void Point_deals_follow_one_another_and_a_replay_always_leaves_a_deal_that_goes_on(ulong seed)
    {
        using var t = new TableFixture(PlayMode.WinScore, seed: seed);
        var play = new TableDriver(t);
        t.Controller.OnNewGamePoint_new();

        play.PressDeal();
        play.PlayToTheEnd();
        t.Host.Advance(4.1);

        // The next deal is led by the winner; a replay on the user's turn starts an opening deal over.
        play.PressDeal();
        Assert.True(play.WaitForUsersTurn());
        Assert.Equal(CardGame.UserName, t.Game.lastTurn!.name);
        play.PressReplay();
        Assert.True(t.Host.StepUntil(() => t.Hand.cards.Count == 13, 60));

        play.PlayToTheEnd();
        t.Host.Advance(4.1);
        Assert.True(t.Table.deck.activeSelf);
        // Errors can be logged or caught by the host without stopping the deal, so both lists are
        // checked.
        Assert.Empty(t.Log.Errors);
        Assert.Empty(t.Host.exceptions);
    }

    [Fact]
    public void A_coin_deal_moves_the_stored_balance_and_every_seat_shows_its_coins()
    {
        using var t = new TableFixture(PlayMode.WinCoin, bet: 100, seed: 5);
        var play = new TableDriver(t);
        t.Controller.OnNewGameMoney();
        long before = UserProfile.GetMoney();

        play.PressDeal();
        play.PlayToTheEnd();
        t.Host.Advance(4.1);

        Assert.Equal(t.User.pxMoney, UserProfile.GetMoney());
        // Relies on seed 5 giving a deal that does not leave the user exactly even.
        Assert.NotEqual(before, UserProfile.GetMoney());
        for (int s = 0; s < 4; s++)
        {
            Assert.Equal(GameUtils.ToCoinString(t.Game.players[s].pxMoney, ","), t.Controller.hubs[s].txtMoney!.text);
        }

        Assert.False(t.Controller.tlScene!.panelPoint!.activeSelf);
        Assert.Empty(t.Log.Errors);
    }
}
