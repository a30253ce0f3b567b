/*
 * Checks which choices a table fixes when it is seated and which it takes up later. Mode, bet and
 * multiple are copied from the menus' join object at seating, so later writes to that object must
 * not reach the match or its display. House rules come from PlayerSettings instead: a change
 * reaches the controller's joined parameters at once, but the game takes it up only when no deal
 * is running. Each test seats a TableFixture, changes the choices at a chosen moment and compares
 * the two sides.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Table;

[Collection(ProcessState.Name)]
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
        // With the seated bet of 100, this multiple would demand 100,000 coins and stop the deal,
        // whereas the seated 20 demands only 2,000.
        t.Join.MIN_MONEY_JOIN_GAME = 1000;
        t.Controller.OnStartGame();

        Assert.True(t.Host.StepUntil(() => t.User.hand.Count == 13));
        // Compared with true because the box may be null as well as hidden; both mean that no
        // refusal was shown.
        Assert.NotEqual(true, t.Modals.messageBox?.gameObject.activeSelf);
        Assert.Equal(new JoinParameters(PlayMode.WinCoin, Level.EASY, 100, 20), t.Controller.joined);
        Assert.Equal(100, t.Game.betMoney);
    }

    // The room selector writes its choice into the menus' join object before it seats a table;
    // a table already seated goes on showing what it plays for.
    [Theory]
    [InlineData(PlayMode.WinScore, 0L, PlayMode.WinCoin, 5000L)]
    [InlineData(PlayMode.WinCoin, 100L, PlayMode.WinScore, 0L)]
    public void A_seated_table_shows_what_it_plays_for_whatever_the_menus_choose_during_the_deal(PlayMode seated, long bet, PlayMode next, long nextBet)
    {
        using var t = new TableFixture(seated, bet: bet, seed: 5);
        var play = new TableDriver(t);
        t.Controller.Seat(JoinParameters.FromMenus());
        play.PressDeal();
        // Changed only after Deal was pressed, so the whole deal and its results run against menus
        // that say something else.
        t.Join.mode = next;
        t.Join.betMoney = nextBet;

        play.PlayToTheEnd();
        // Waits out the end display and then the coin count, so the money texts have reached their
        // final amounts.
        t.Host.Advance(CardController.EndDisplaySeconds + CountingCoins.CountSeconds + 0.1);

        bool coins = seated == PlayMode.WinCoin;
        DealResultsPanel panel = t.Controller.resultsPanel!;
        Assert.True(panel.gameObject.activeInHierarchy);
        Assert.Equal(coins ? "Coins, the room's bet 100" : "Points", panel.txtNote!.text);
        Assert.Equal(!coins, panel.seriesHeading!.gameObject.activeSelf);
        for (int s = 0; s < 4; s++)
        {
            Text money = t.Controller.hubs[s].txtMoney!;
            Assert.Equal(coins, money.gameObject.activeSelf);
            // At a points table the money label is both hidden and empty, so no stale amount is
            // left in it.
            Assert.Equal(coins ? GameUtils.ToCoinString(t.Game.players[s].pxMoney, ",") : string.Empty, money.text);
        }

        GameHUDController hud = t.Controller.tlScene!;
        Assert.Equal(!coins, hud.panelPoint!.activeSelf);
        // The bet is shown or hidden through the label's parent, so the parent's state is the one
        // to read.
        Assert.Equal(coins, hud.txtBet!.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void The_house_rules_chosen_during_a_deal_start_with_the_next_one()
    {
        using var t = new TableFixture(PlayMode.WinCoin, bet: 100);
        PlayerSettings.SetRules(new TableRules(HouseRule.NoInstantWins));
        t.Controller.OnNewGameMoney();
        Assert.Equal(HouseRule.NoInstantWins, t.Controller.joined.rules.On);

        t.Controller.OnStartGame();
        Assert.True(t.Host.StepUntil(() => t.User.hand.Count == 13));
        PlayerSettings.SetRules(new TableRules(HouseRule.ColdLoser));

        // During the deal the two differ: the game keeps the rules it was dealt under, while the
        // joined parameters already hold the new ones until the next OnStartGame.
        Assert.Equal(HouseRule.NoInstantWins, t.Game.Rules.On);
        Assert.Equal(HouseRule.ColdLoser, t.Controller.joined.rules.On);
        t.Controller.OnStartGame();
        Assert.Equal(HouseRule.ColdLoser, t.Game.Rules.On);
        Assert.Equal(HouseRule.ColdLoser, t.Game.result.rules.On);
    }

    [Fact]
    public void Between_deals_new_house_rules_take_effect_at_once()
    {
        using var t = new TableFixture(PlayMode.WinScore);
        // Seats the table without dealing, so there is no running deal to protect and the game
        // takes the new rules directly.
        t.Controller.OnNewGamePoint_new();

        PlayerSettings.SetRules(new TableRules(HouseRule.DealPoints));

        Assert.Equal(HouseRule.DealPoints, t.Game.Rules.On);
    }
}
