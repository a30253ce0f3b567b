/*
 * Checks the record a deal leaves of who paid what and why. Each test brings a deal to its end, or
 * abandons it, and then reads game.result seat by seat. The parts of each row must add up to the
 * change in that seat's balance, which ties the record to the money really moved.
 */
using Lantern.Match;

namespace Lantern.Tests.Match;

public class DealResultTests
{
    [Fact]
    public void The_settlement_reports_each_charge_it_made()
    {
        // Two wins; One holds 2♥ 2♠ and three loose cards, Three a four of 9s among 13, Four one card.
        var table = new Table(betMoney: 1000, money: 100_000);
        // The position is arranged and not dealt by StartGame, so the test opens the record itself
        // before any card is played.
        table.Game.result.Begin(table.Game.players);
        table.Arrange("Two", null, "", "2h 2s 4d 6c 8h", "Kh", "3s 4s 5s 6h 7d 9s 9c 9d 9h Js Qs Ks As", "10h");

        table.Play("Two", "Kh");

        DealResult result = table.Game.result;
        Assert.Equal(DealEnd.Decided, result.end);
        // With a bet of 1000, One pays 5 for its cards and 12 + 6 for the two pigs, Three 13 and
        // 24 for the four, Four 1. That makes 61 bets, all collected by Two.
        Assert.Equal(
            [(false, 5, -5000L, -18_000L, 0L, 0L), (true, 0, 0, 0, 0, 61_000), (false, 13, -13_000, 0, -24_000, 0), (false, 1, -1000, 0, 0, 0)],
            Rows(result).Select(r => (r.winner, r.cardsLeft, r.cardMoney, r.pigMoney, r.bombMoney, r.collected)));
        Assert.Equal(table.Money().Select(m => m - 100_000), Rows(result).Select(r => r.Money));
    }

    [Fact]
    public void A_cut_paid_during_the_deal_is_on_the_record_of_both_seats()
    {
        var table = new Table(betMoney: 10, money: 1000);
        ShortDeal.Run(table);

        // Three cut Two's 2♠ with four 7s; Four then emptied its hand.
        DealResult result = table.Game.result;
        // The cut passes between Two and Three alone, one bet of 10 and one point, though Four
        // wins the deal.
        Assert.Equal([0L, -10, 10, 0], Rows(result).Select(r => r.cutMoney));
        Assert.Equal([0, -1, 1, 0], Rows(result).Select(r => r.cutPoints));
        Assert.Equal(table.Money().Select(m => m - 1000), Rows(result).Select(r => r.Money));
    }

    [Fact]
    public void An_instant_win_reports_the_flat_charge_the_pigs_and_the_bombs()
    {
        var table = new Table(betMoney: 100, money: 100_000);
        table.ScriptDeal(FullDeals.InstantWin);

        Assert.True(table.Game.StartGame());

        DealResult result = table.Game.result;
        Assert.Equal(DealEnd.InstantWin, result.end);
        Assert.Equal(InstantWinType.SixPairs, result.instantWin);
        SeatResult one = result[0];
        // In bets this is 6 flat, 6 for the 2♥ and 12 for the four of 7s. Points follow the same
        // pattern except for the pig, which is worth 4 points against 6 bets.
        Assert.Equal((-600L, -600L, -1200L), (one.cardMoney, one.pigMoney, one.bombMoney));
        Assert.Equal((-6, -4, -12), (one.cardPoints, one.pigPoints, one.bombPoints));
        Assert.True(result[1].winner);
        Assert.Equal(table.Money().Select(m => m - 100_000), Rows(result).Select(r => r.Money));
        Assert.Equal(table.Points(), Rows(result).Select(r => r.Points));
    }

    [Fact]
    public void An_abandoned_deal_leaves_no_result()
    {
        var table = new Table();
        ShortDeal.Deal(table);

        table.Game.OnReplayGame();

        Assert.Equal(DealEnd.None, table.Game.result.end);
    }

    /// <summary>
    /// Turns the indexed seats into a sequence in seat order, so they line up with Money and
    /// Points.
    /// </summary>
    private static IEnumerable<SeatResult> Rows(DealResult result) => Enumerable.Range(0, result.Count).Select(i => result[i]);
}
