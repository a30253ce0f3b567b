/*
 * Checks that texts already on screen are rewritten as soon as the language changes, with no new
 * deal or reopening. Each test brings the table to a state with visible text, calls
 * Localize.SetLanguage and reads the same labels again. The language is process-wide, so every
 * test resets it in a finally block, even when an assertion fails.
 */
using Lantern.Match;
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Table;

[Collection(ProcessState.Name)]
public sealed class TableLanguageTests
{
    [Theory]
    [InlineData(PlayMode.WinCoin, 1000L)]
    [InlineData(PlayMode.WinScore, 0L)]
    public void A_change_of_language_rewrites_the_results_panel_and_the_seats_at_once(PlayMode mode, long bet)
    {
        using var t = new TableFixture(mode, bet: bet);
        try
        {
            // Coin and points tables are set up by different calls, and each leaves its own HUD
            // text to check afterwards.
            if (mode == PlayMode.WinCoin)
            {
                t.Controller.OnNewGameMoney();
            }
            else
            {
                t.Controller.OnNewGamePoint_new();
            }

            var play = new TableDriver(t);
            play.PressDeal();
            play.PlayToTheEnd();
            t.Host.Advance(CardController.EndDisplaySeconds + 0.1);
            DealResultsPanel panel = t.Controller.resultsPanel!;
            // Kept to show that the headline really changed; the comparison with Headline then
            // shows that it is the right text for the same result.
            string english = panel.txtWinner!.text;

            Localize.SetLanguage(GameLanguage.Vietnamese);

            Assert.NotEqual(english, panel.txtWinner.text);
            Assert.Equal(DealResultsPanel.Headline(t.Game.result), panel.txtWinner.text);
            Assert.Contains(panel.rows, row => row[0].text.StartsWith("Bạn", StringComparison.Ordinal));
            if (mode == PlayMode.WinCoin)
            {
                // The number format changes with the language too: the bet of 1000 appears with a
                // dot, as 1.000.
                Assert.Equal("Xu, mức cược của phòng 1.000", panel.txtNote!.text);
                Assert.Equal("Cược 1.000", t.Controller.tlScene!.txtBet!.text);
            }
            else
            {
                Assert.Equal("Bạn", t.Controller.tlScene!.points[0].txtNickName!.text);
            }
        }
        finally
        {
            Localize.Reset();
        }
    }

    [Fact]
    public void The_seat_named_on_the_pile_is_named_again_in_the_new_language()
    {
        using var t = new TableFixture(PlayMode.WinCoin, bet: 100);
        try
        {
            t.Controller.OnNewGameMoney();
            // Reports a play by the second seat directly, so the pile gets a group with a name tag
            // without a deal being played.
            t.Controller.OnCombatSuccess((CardPlayer)t.Game.GetPlayer("Two")!, [51]);
            Assert.Equal("Player 1", t.Pile.currGroup!.seatTag!.text);

            Localize.SetLanguage(GameLanguage.Vietnamese);

            Assert.Equal("Người chơi 1", t.Pile.currGroup.seatTag.text);
        }
        finally
        {
            Localize.Reset();
        }
    }
}
