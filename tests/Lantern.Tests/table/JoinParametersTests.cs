/*
 * Checks that a seated match works from the parameters it read when it was seated. The test seats
 * a coin match, overwrites the shared join helper as a menu would, and then deals.
 */
using Lantern.Match;
using Lantern.Profile;

namespace Lantern.Tests.Table;

public sealed class JoinParametersTests
{
    [Fact]
    public void A_seated_match_keeps_its_mode_bet_and_multiple_whatever_the_menus_write_next()
    {
        using var t = new TableFixture(PlayMode.WinCoin, bet: 100);
        t.Controller.OnNewGameMoney();

        // The menus move on: points, another bet, and a multiple the user's 50,000 coins cannot cover.
        t.Join.mode = PlayMode.WinScore;
        t.Join.betMoney = 7;
        t.Join.MIN_MONEY_JOIN_GAME = 1000;
        t.Controller.OnStartGame();

        Assert.True(t.Host.StepUntil(() => t.User.hand.Count == 13));
        // If the new multiple leaked in, the match would need 100 × 1,000 = 100,000 coins and
        // refuse. A box that was not made yet gives null, which also passes.
        Assert.NotEqual(true, t.Modals.messageBox?.gameObject.activeSelf);
        Assert.Equal(new JoinParameters(PlayMode.WinCoin, Level.EASY, 100, 20), t.Controller.joined);
        Assert.Equal(100, t.Game.betMoney);
    }
}
