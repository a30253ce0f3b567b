/*
 * Plays deals through the table's own controls, then reads PlayerStatistics.Current to see which
 * tally moved. One test drives a coin deal to its end, one fixes all four hands so that the
 * outcome is known, and one breaks a deal off by starting a new series. Each builds its own
 * TableFixture, and strength or house rules are set before Deal is pressed.
 */
using Lantern.Match;
using Lantern.Profile;
using Lantern.Tests.Rules;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Table;

/// <summary>The user's statistics as the table keeps them: deals played out count, abandoned ones do not.</summary>
[Collection(ProcessState.Name)]
public sealed class TableStatisticsTests
{
    [Fact]
    public void A_coin_deal_played_out_counts_once_with_its_result_and_coins_at_the_chosen_strength()
    {
        using var t = new TableFixture(PlayMode.WinCoin, bet: 100, seed: 5);
        var play = new TableDriver(t);
        PlayerSettings.SetStrength(OpponentStrength.Hard);
        t.Controller.OnNewGameMoney();
        long before = UserProfile.GetMoney();

        play.PressDeal();
        play.PlayToTheEnd();
        t.Host.Advance(4.1);

        StatisticsModel s = PlayerStatistics.Current;
        long coins = UserProfile.GetMoney() - before;
        bool won = t.User.rank == 1;
        Assert.Equal((1, won ? 1 : 0), (s.coin[2].played, s.coin[2].won));
        Assert.Equal(0, s.coin[1].played + s.point[2].played);
        // The difference in balance decides which total moves, and the other stays at zero: from
        // 1,000 to 1,300 expects 300 won and 0 lost, from 1,000 to 700 expects 0 won and 300 lost.
        Assert.Equal(coins > 0 ? (coins, 0L) : (0L, -coins), (s.coinsWon, s.coinsLost));
        Assert.Equal(won ? 1 : 0, s.longestStreak);
    }

    // Six pairs dealt with instant wins off win nothing: the user never plays, Two goes out with its one card.
    [Fact]
    public void A_hand_that_would_have_won_on_the_spot_counts_as_lost_when_instant_wins_are_off()
    {
        using var t = new TableFixture(PlayMode.WinScore);
        PlayerSettings.SetRules(new TableRules(HouseRule.NoInstantWins));
        t.Controller.OnNewGamePoint_new();
        string[] hands = ["3c 3d 5c 5d 7s 7c 9d 9h Js Jc Kd Kh As", "3s", "4s 4c", "6h 8d"];
        for (int i = 0; i < 4; i++)
        {
            t.Game.players[i].isCardTest = true;
            t.Game.players[i].hand.AddRange(Cards.Parse(hands[i]));
        }

        new TableDriver(t).PressDeal();
        Assert.True(t.Host.StepUntil(() => t.Game.result.end == DealEnd.Decided));

        // All 13 cards still in hand show that the deal ended before the user laid anything.
        Assert.Equal(13, t.User.hand.Count);
        Assert.Equal((1, 0), (PlayerStatistics.Current.point[0].played, PlayerStatistics.Current.point[0].won));
    }

    [Fact]
    public void A_series_started_anew_in_the_middle_of_a_deal_counts_no_deal()
    {
        using var t = new TableFixture(PlayMode.WinScore);
        var play = new TableDriver(t);
        t.Controller.OnNewGamePoint_new();
        play.PressDeal();
        Assert.True(play.WaitForUsersTurn());

        t.Controller.OnNewGame();
        t.Host.Advance(5);

        Assert.All(PlayerStatistics.Current.point, tally => Assert.Equal(0, tally.played));
        // A missing key is stronger than a zero tally: nothing was written to the store at all.
        Assert.False(t.Profile.Store.HasKey(PlayerStatistics.StatisticsKey));
    }
}
