/*
 * Checks the seats of a match: finding a seat by name, finding the next one, keeping its money,
 * and the values a seat and a match start with. Most tests build a Table and ask its game directly
 * without dealing. The order of the seats is One, Two, Three, Four and back to One.
 */
using Lantern.Match;

namespace Lantern.Tests.Match;

public class SeatsTests
{
    /// <summary>
    /// Names are matched exactly, so \"one\" counts as unknown just like \"nobody\", and an unknown
    /// name yields the first seat.
    /// </summary>
    [Theory]
    [InlineData("Four", "One")]
    [InlineData("Two", "Three")]
    [InlineData("One", "Two")]
    [InlineData("nobody", "One")]
    [InlineData("one", "One")]
    public void Next_player_wraps_round_and_starts_over_for_an_unknown_name(string current, string expected)
    {
        var table = new Table();
        Assert.Equal(expected, table.Game.GetNextPlayer(current));
    }

    /// <summary>
    /// This lookup goes by seat order alone. Skipping seats that have passed is done by
    /// GetNextPlayerAndCreateAutoKillTask, so the two are not interchangeable.
    /// </summary>
    [Fact]
    public void Next_player_skips_no_seat_whatever_its_state()
    {
        var table = new Table();
        table["Three"].isBanneds = true;
        table["Three"].isLefted = true;
        table["Three"].rank = 4;
        Assert.Equal("Three", table.Game.GetNextPlayer("Two"));
    }

    [Fact]
    public void Player_lookup_is_exact()
    {
        var table = new Table();
        Assert.Same(table.Game.players[0], table.Game.GetPlayer("One"));
        Assert.Null(table.Game.GetPlayer("one"));
        Assert.Null(table.Game.GetPlayer("One "));
    }

    [Fact]
    public void A_new_seat_starts_unranked_with_its_money_cached()
    {
        var seat = new CardPlayer("Two", "Player 1", 2, 4000, 1, true);

        Assert.Equal(-1, seat.GetRank());
        Assert.Equal(0, seat.getPoint());
        Assert.Equal(0, seat.getTotal());
        Assert.Equal(4000, seat.GetCacheMoney());
        Assert.True(seat.isBot());
        Assert.Empty(seat.GetRemainCards());

        // The cached money is a snapshot that only NewGame renews here: after losing 1500 it still
        // reads 4000, and then 2500.
        seat.AddMoney(-1500);
        Assert.Equal(4000, seat.GetCacheMoney());
        seat.NewGame();
        Assert.Equal(2500, seat.GetCacheMoney());
    }

    /// <summary>
    /// A seat's own AddMoney changes just that seat, so the stored balance stays at 1000. Going
    /// through the game also updates it, but only for One: its 200 lost gives 800, and the 200 Two
    /// gains leaves it there.
    /// </summary>
    [Fact]
    public void Only_the_match_keeps_the_users_balance_in_step()
    {
        var table = new Table(money: 1000);

        table["One"].AddMoney(-300);
        Assert.Equal(700, table["One"].pxMoney);
        Assert.Equal(1000, table.Recorder.UserBalance);

        table.Game.AddMoney(table["One"], -200);
        table.Game.AddMoney(table["Two"], 200);
        Assert.Equal(500, table["One"].pxMoney);
        Assert.Equal(800, table.Recorder.UserBalance);
        Assert.Equal(1200, table["Two"].pxMoney);
    }

    /// <summary>
    /// These values are what the first deal relies on: the opening rule is on, the leader must
    /// lead, four pigs are still to come and the multiplier is 1.
    /// </summary>
    [Fact]
    public void A_new_match_starts_an_opening_deal()
    {
        var game = new Table().Game;

        Assert.True(game.isFirstBlood());
        Assert.True(game.forceDuel);
        Assert.True(game.isLastFirstBlood);
        Assert.Equal(1, game.minCard);
        Assert.Equal(4, game.countBig);
        Assert.Empty(game.GetCurrentCard());
        Assert.Empty(game.ranks);
        Assert.Empty(game.lastRank);
        Assert.Null(game.GetWaitingPlayer());
        Assert.False(game.pigKillInfo.IsActive());
        Assert.Equal(1, game.pigKillInfo.GetMulti());
    }
}
