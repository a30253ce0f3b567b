/*
 * Covers what StartGame does before the first card is played: topping up bots, refusing a deal,
 * shuffling and dealing, settling instant wins and choosing who leads. ScriptDeal fixes the hands
 * by feeding the random draws, and Preset lays down partial hands. Tests on who leads play an
 * earlier deal first where needed, since the leader depends on how that deal ended.
 */
using Lantern.Match;

namespace Lantern.Tests.Match;

public class DealTests
{
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_deal_gives_thirteen_sorted_cards_to_each_seat(bool openingDeal, int minCard)
    {
        var table = new Table();
        // Read by StartGame to decide whether this is an opening deal, so it is set first.
        table.Game.isLastFirstBlood = openingDeal;

        Assert.True(table.Game.StartGame());

        var all = table.Game.players.SelectMany(p => p.hand).ToList();
        Assert.All(table.Game.players, p => Assert.Equal(13, p.hand.Count));
        Assert.All(table.Game.players, p => Assert.Equal(p.hand.Order(), p.hand));
        // Together with the count of thirteen per seat, this shows that each card was dealt
        // exactly once.
        Assert.Equal(Enumerable.Range(0, 52), all.Order());
        Assert.Empty(table.Game.cards);
        Assert.Equal(minCard, table.Game.minCard);
    }

    [Fact]
    public void The_deal_goes_round_the_table_one_card_at_a_time()
    {
        var table = new Table();
        table.ScriptDeal(FullDeals.Plain);

        Assert.True(table.Game.StartGame());

        Assert.Equal(FullDeals.Plain[1], table.Hand("Two"));
        // Nothing left in the script means the deal used each draw it was fed, so the hands are
        // the scripted ones.
        Assert.Equal(0, table.Recorder.Script.Pending);
        Assert.Equal((0, 52), table.Recorder.Script.Asked[0]);
        // The range starts again at 52 here and drops to 51 with the next draw, as the pile gets
        // one card shorter.
        Assert.Equal((0, 52), table.Recorder.Script.Asked[52]);
        Assert.Equal((0, 51), table.Recorder.Script.Asked[53]);
        Assert.Equal(["Turn One"], table.Events);
        Assert.Same(table["One"], table.Game.waitingPlayer);
        Assert.True(table.Game.isPlaying);
    }

    [Fact]
    public void Short_bots_are_topped_up_before_the_deal_even_when_the_user_cannot_play()
    {
        var table = new Table(betMoney: 100, money: 1999);
        // The limit is 20 bets, here 2000: Three sits exactly on it and gets nothing, while 1999
        // counts as short.
        table["Three"].pxMoney = 2000;
        table.Recorder.Script.Enqueue([20, 39]);

        Assert.False(table.Game.StartGame());

        // Two draws 20 and Four 39, each times the bet of 100 and added to what the bot had. One
        // is the user and gets no top-up, so the deal is refused.
        Assert.Equal([1999, 1999 + 2000, 2000, 1999 + 3900], table.Money());
        Assert.Equal([(20, 40), (20, 40)], table.Recorder.Script.Asked);
        Assert.Equal(1999, table.Recorder.UserBalance);
        Assert.All(table.Game.players, p => Assert.Empty(p.hand));
        Assert.Empty(table.Events);
    }

    [Fact]
    public void A_topped_up_bot_starts_the_deal_with_its_new_money_as_the_base()
    {
        var table = new Table(betMoney: 100, money: 5000);
        table["Two"].pxMoney = 0;
        table.Recorder.Script.Enqueue([25]);

        Assert.True(table.Game.StartGame());

        // The base is taken after the top-up of 25 * 100; taken before, the gift would look like
        // winnings.
        Assert.Equal(2500, table["Two"].cacheMoney);
    }

    [Fact]
    public void In_point_mode_only_a_negative_balance_refuses_the_deal()
    {
        var table = new Table();
        Assert.True(table.Game.StartGame());

        table["One"].pxMoney = -1;
        Assert.False(table.Game.StartGame());
        // Bots are not topped up in this mode, so Two still has 0.
        Assert.Equal(0, table["Two"].pxMoney);
    }

    [Fact]
    public void One_instant_winner_is_paid_by_every_other_seat_at_once()
    {
        // Two holds six pairs. One holds the 2♥ and a four of 7s: 6 + 4 + 12 points, 600 + 600 + 1200 coins.
        var table = new Table(betMoney: 100, money: 100_000);
        table.ScriptDeal(FullDeals.InstantWin);

        Assert.True(table.Game.StartGame());

        // Two receives the sum of the three payments, 2400 + 900 + 1500 = 4800, and the points
        // balance the same way, 22 + 7 + 11 = 40.
        Assert.Equal([100_000 - 2400, 100_000 + 4800, 100_000 - 900, 100_000 - 1500], table.Money());
        Assert.Equal([-22, 40, -7, -11], table.Points());
        Assert.Equal([-22, 40, -7, -11], table.Game.players.Select(p => p.total));
        Assert.Equal(100_000 - 2400, table.Recorder.UserBalance);
        Assert.Equal(["EndGame"], table.Events);
        Assert.Equal(["3♣ 3♦ 5♣ 5♦ 8♣ 8♦ 10♣ 10♦ Q♣ Q♦ K♠ A♣ A♦ "], table.Recorder.Infos);
        // Nobody has a place after an instant win, so the next deal finds no earlier winner to
        // lead it.
        Assert.All(table.Game.players, p => Assert.Equal(-1, ((CardPlayer)p).rank));
        Assert.Null(table.Game.waitingPlayer);
        Assert.True(table.Game.firstBlood);
        Assert.True(table.Game.isLastFirstBlood);
    }

    [Fact]
    public void Two_instant_winners_are_each_paid_by_the_two_other_seats()
    {
        // Two holds six pairs and Three the four pigs; One and Four hold nothing extra and pay 6 bets to each.
        var table = new Table(betMoney: 10, money: 10_000);
        table.ScriptDeal(
            "3h 4c 4d 5h 6c 6d 7h 8s 9c 9d 10s Jc Kd",
            "3c 3d 5c 5d 8c 8d 10c 10d Qc Qd Ks Ac Ad",
            "3s 4s 6s 7s 9s Js Kc 4h 6h 2s 2c 2d 2h",
            "5s 7c 7d 8h 9h 10h Jd Jh Qs Qh Kh As Ah");

        Assert.True(table.Game.StartGame());

        // Three's four pigs are the whole of its win; each payer gives it 6 bets and 6 points.
        Assert.Equal([10_000 - 120, 10_000 + 120, 10_000 + 120, 10_000 - 120], table.Money());
        Assert.Equal([-12, 12, 12, -12], table.Points());
        Assert.Equal(2, table.Recorder.Infos.Count);
    }

    [Fact]
    public void An_opening_deal_is_led_by_the_holder_of_the_three_of_spades()
    {
        var table = new Table();
        // The plain hands are shifted one seat on, so the 3♠ lies with Two and a lead by the first
        // seat would be noticed.
        table.ScriptDeal(FullDeals.Plain[3], FullDeals.Plain[0], FullDeals.Plain[1], FullDeals.Plain[2]);

        Assert.True(table.Game.StartGame());

        Assert.Equal(["Turn Two"], table.Events);
        Assert.Equal(0, table.Game.minCard);
    }

    [Fact]
    public void A_deal_after_a_normal_deal_is_led_by_its_winner()
    {
        var table = new Table();
        ShortDeal.Run(table);
        Assert.Equal(1, table["Four"].rank);
        table.Recorder.Clear();

        // One holds the 3♠ in this deal, so a lead by Four can only come from having won the last
        // one.
        table.ScriptDeal(FullDeals.Plain);
        Assert.True(table.Game.StartGame());

        // The turn announced last in the finished deal is ended first.
        Assert.Equal(["EndTurn Four", "Turn Four"], table.Events);
        // With minCard 1 the lead is not tied to the 3♠.
        Assert.Equal(1, table.Game.minCard);
    }

    [Fact]
    public void A_deal_after_an_instant_win_is_an_opening_deal_whoever_won_before()
    {
        var table = new Table();
        ShortDeal.Run(table);
        table.ScriptDeal(FullDeals.InstantWin);
        Assert.True(table.Game.StartGame());
        // The instant win wipes the ranking in which Four was first.
        Assert.Empty(table.Game.ranks);
        table.Recorder.Clear();

        table.ScriptDeal(FullDeals.Plain[2], FullDeals.Plain[3], FullDeals.Plain[0], FullDeals.Plain[1]);
        Assert.True(table.Game.StartGame());

        // The instant win announced no turn, so the one still open is Four's from the short deal.
        // Three leads because the shifted hands give it the 3♠.
        Assert.Equal(["EndTurn Four", "Turn Three"], table.Events);
        Assert.Equal(0, table.Game.minCard);
    }

    [Fact]
    public void Without_a_holder_of_the_three_of_spades_the_first_seat_leads()
    {
        var table = new Table();
        // Two holds other threes, but only the 3♠ would earn the lead.
        table.Preset("5c 5d 8s 2s", "3h 3c", "6s 6h 7s 7c 7d 7h Kd As", "9s 9h");

        Assert.True(table.Game.StartGame());

        Assert.Same(table["One"], table.Game.waitingPlayer);
    }
}
