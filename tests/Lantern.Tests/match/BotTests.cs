/*
 * Fixes what the built-in bot plays for given hands, then lets four bots finish whole deals. Most
 * tests lay out a position with Arrange, naming the seat to move, the seat that played last, the
 * table cards and the hands of One to Four. They call ProcessForBot once and read the first event
 * it raised. The recorder's script supplies the random draws and notes the range asked for each.
 */
using Lantern.Match;

namespace Lantern.Tests.Match;

public class BotTests
{
    /// <summary>
    /// First does not mean strongest or longest: three 3s are led as a pair and two 2s as a single.
    /// A four may beat a lone two, and without a fitting combination the bot passes.
    /// </summary>
    [Theory]
    // Leading.
    [InlineData("3s 3c 3d", "", "Combat Two 3s 3c")]
    [InlineData("2s 2c", "", "Combat Two 2s")]
    [InlineData("5s 5c 5d 5h", "", "Combat Two 5s 5c 5d 5h")]
    [InlineData("3s 4c 5d 6h 9s 9c Kd", "", "Combat Two 3s 4c 5d 6h")]
    // Following.
    [InlineData("3s 7s 7c 7d 7h 9d", "2s", "Combat Two 7s 7c 7d 7h")]
    [InlineData("3s 3c 4s 4c 5s 5c 2d 2h", "2s 2c", "Combat Two 2d 2h")]
    [InlineData("5s 5c 6s 6c 8d 9d", "3s 3c 4s 4c", "Pass Two")]
    [InlineData("3s 3c 6d 7s 7c 2h", "5d", "Combat Two 6d")]
    [InlineData("4s 5c 6d", "3s 4d 5h", "Combat Two 4s 5c 6d")]
    [InlineData("8s 8c 9d Kh", "3s 4d 5h", "Pass Two")]
    public void The_bot_plays_its_first_candidate(string hand, string onTable, string expected)
    {
        var table = new Table();
        table.Arrange("Two", onTable.Length == 0 ? null : "One", onTable, "10h Jh", hand, "Qh", "Ah");
        table.Game.pigKillInfo.EndTrace();

        table.Game.ProcessForBot(table["Two"]);

        Assert.Equal(expected, table.Events[0]);
        Assert.Empty(table.Recorder.Errors);
    }

    [Fact]
    public void The_opening_play_without_a_candidate_holding_the_three_of_spades_is_the_three_alone()
    {
        var table = new Table();
        // The straight 8 to Q is there to tempt the bot, but the opening play must contain the 3♠.
        table.Arrange("Two", null, "", "10h Jh", "3s 4c 5d 8s 9s 10c Jd Qh", "Qs", "As");
        // Arrange does not go through StartGame, so the opening-deal flags are set by hand. Card 0
        // is the 3♠.
        table.Game.firstBlood = true;
        table.Game.minCard = 0;

        table.Game.ProcessForBot(table["Two"]);

        Assert.Equal("Combat Two 3s", table.Events[0]);
        // The opening play itself clears the flag, so later plays are free of the rule.
        Assert.False(table.Game.firstBlood);
    }

    [Fact]
    public void The_opening_play_is_the_first_candidate_holding_the_three_of_spades()
    {
        var table = new Table();
        table.Arrange("Two", null, "", "10h Jh", "3s 3c 5d 8s 9s 10c Jd Qh", "Qs", "As");
        table.Game.firstBlood = true;
        table.Game.minCard = 0;

        table.Game.ProcessForBot(table["Two"]);

        Assert.Equal("Combat Two 3s 3c", table.Events[0]);
    }

    /// <summary>
    /// The draw is not compared with a simple limit: 0 passes, 1 plays and 4 passes again.
    /// </summary>
    [Theory]
    [InlineData(0, "Pass Two")]
    [InlineData(4, "Pass Two")]
    [InlineData(1, "Combat Two 2h")]
    [InlineData(9, "Combat Two 2h")]
    public void With_ten_cards_or_more_the_bot_holds_back_on_a_pig_about_half_the_time(int draw, string expected)
    {
        var table = new Table();
        table.Arrange("Two", "One", "2s", "10h Jh", "3s 4c 5d 7h 8s 9c Jd Qh Kd 2h", "Qs", "As");
        table.Recorder.Script.Enqueue([draw]);

        table.Game.ProcessForBot(table["Two"]);

        Assert.Equal(expected, table.Events[0]);
        // Single also proves that the bot draws just once for the decision.
        Assert.Equal((0, 10), table.Recorder.Script.Asked.Single());
    }

    [Fact]
    public void With_nine_cards_the_bot_never_holds_back()
    {
        var table = new Table();
        table.Arrange("Two", "One", "2s", "10h Jh", "3s 4c 5d 7h 8s 9c Jd Qh 2h", "Qs", "As");

        table.Game.ProcessForBot(table["Two"]);

        Assert.Equal("Combat Two 2h", table.Events[0]);
        // No draw was asked for, so the 2♥ was played by rule and not by luck.
        Assert.Empty(table.Recorder.Script.Asked);
    }

    [Theory]
    [InlineData(3, "Pass Two")]
    [InlineData(2, "Pass Two")]
    [InlineData(1, "Combat Two 6s 6c 7s 7c 8s 8c")]
    public void A_run_of_pairs_is_kept_for_a_bigger_pig_while_two_are_still_out(int countBig, string expected)
    {
        var table = new Table();
        table.Arrange("Two", "One", "2s", "10h Jh", "6s 6c 7s 7c 8s 8c", "Qs", "As");
        // Set after the layout to stand for the pigs still out. At 2 or 3 the three pairs are held
        // back from the 2♠, at 1 they are spent on it.
        table.Game.countBig = countBig;

        table.Game.ProcessForBot(table["Two"]);

        Assert.Equal(expected, table.Events[0]);
    }

    [Fact]
    public void The_bot_does_nothing_out_of_turn()
    {
        var table = new Table();
        table.Arrange("Two", null, "", "10h Jh", "3s", "Qs", "As");

        table.Game.ProcessForBot(table["Three"]);

        Assert.Empty(table.Events);
        Assert.Same(table["Two"], table.Game.waitingPlayer);
    }

    [Fact]
    public void Removing_a_big_card_counts_one_pig_fewer()
    {
        var table = new Table();
        // A new table starts with all four pigs counted, hence 3 after one removal.
        table.Game.OnRemoveBig();
        Assert.Equal(3, table.Game.countBig);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void Four_bots_play_whole_deals_to_the_end(long bet)
    {
        var table = new Table(betMoney: bet, money: 1_000_000);
        for (int deal = 0; deal < 200; deal++)
        {
            table.Recorder.Clear();
            Assert.True(table.Game.StartGame());
            // Taken after StartGame, because topping up a bot brings new money in. From here on
            // coins only change seats, so the sum must hold.
            long before = table.Game.players.Sum(p => ((CardPlayer)p).cacheMoney);
            // An instant win ends the deal inside StartGame; waitingPlayer is then already null
            // and no move is made.
            for (int move = 0; table.Game.waitingPlayer != null; move++)
            {
                // The cap turns a deal that never ends into a failure instead of a hang.
                Assert.True(move < 400, "the deal does not end");
                table.Game.ProcessForBot(table.Game.waitingPlayer);
            }

            Assert.Equal("EndGame", table.Events[^1]);
            Assert.Equal(before, table.Game.players.Sum(p => p.pxMoney));
            Assert.Equal(table["One"].pxMoney, table.Recorder.UserBalance);
        }

        Assert.Empty(table.Recorder.Errors);
    }
}
