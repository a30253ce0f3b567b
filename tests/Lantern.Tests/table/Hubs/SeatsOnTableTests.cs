/*
 * Checks the seats as parts of a running table: cards flying in, the bots' counts, plays, the end
 * of a deal and replay. Each test starts from a new table with seed 4 on which a game in score
 * mode has already been opened by the constructor. Some tests then call the controller or a seat
 * directly, while others press the buttons through a TableDriver. The host must be stepped or
 * advanced before the result of an animation can be read.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.Table;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Table.Hubs;

/// <summary>The seat panels on the real table, driven by the table controller.</summary>
[Collection(ProcessState.Name)]
public sealed class SeatsOnTableTests : IDisposable
{
    private readonly TableFixture t = new(PlayMode.WinScore, seed: 4);

    public SeatsOnTableTests() => t.Controller.OnNewGamePoint_new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Seat 0 is the user's and has the larger panel type; seats 1 to 3 are the bots.
    /// </summary>
    private MainPlayerHub user => (MainPlayerHub)t.Controller.hubs[0];

    [Fact]
    public void Dealt_cards_fly_in_and_each_one_landing_on_the_users_seat_adds_the_next_card_with_a_sound()
    {
        t.Controller.OnStartGame();
        // Copied at the start of the deal, to compare with the cards on show after the flights.
        List<int> sorted = [.. t.User.hand];
        string key = user.cardEmpty!.name;

        // The first flight leaves at once and lands 0.2 s (12 frames) later.
        t.Host.Step(11);
        // 11 frames are one short of the first landing, so the hand on screen is still empty
        // although the match has dealt it.
        Assert.Empty(t.Hand.cards);
        Assert.True(t.Host.StepUntil(() => t.Hand.cards.Count == 13, 80));
        // Flights still in the air get time to land, so that the check for active flying cards
        // below finds none.
        t.Host.Step(20);

        Assert.Equal(sorted, t.Hand.cards.Keys);
        // Only landings on the user's seat sound: 13, not one for each of the 52 cards dealt.
        Assert.Equal(13, t.Sounds.keys.Count(k => k == "DEAL"));
        Assert.Equal(13, user.indexCard);
        Assert.DoesNotContain(t.Host.scene.GetRootGameObjects(), g => g.name == key && g.activeSelf);
        Assert.True(ObjectPool.CountOf(key) > 0);
    }

    [Theory]
    [InlineData(Level.HARD, Level.EASY, true)]
    [InlineData(Level.EASY, Level.HARD, false)]
    public void Choosing_the_level_during_a_deal_shows_or_hides_the_bots_counts_at_once(Level before, Level chosen, bool shown)
    {
        t.Join.level = before;
        // The constructor opened a game before the level was set, so another is opened to take it
        // up.
        t.Controller.OnNewGamePoint_new();
        t.Controller.OnStartGame();
        t.Host.Step();

        // The chooser itself goes when the deal starts; its choice still takes effect at once.
        Assert.False(t.Controller.tlScene!.panelLevel!.activeInHierarchy);
        if (chosen == Level.EASY)
        {
            t.Controller.tlScene.OnClickEasy();
        }
        else
        {
            t.Controller.tlScene.OnClickHard();
        }

        for (int seat = 1; seat < 4; seat++)
        {
            PlayerHub hub = t.Controller.hubs[seat];
            Assert.Equal(shown, hub.txtCard!.transform.parent!.gameObject.activeSelf);
            // The count is kept up to date under a hidden badge too, so switching levels only has
            // to show or hide it.
            Assert.Equal("13", hub.txtCard.text);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_easy_level_outlasts_going_back_to_the_menu(bool newGame)
    {
        t.Host.Click(Menu.MenuHarness.Find(t.Controller.tlScene!.panelLevel!, "Easy")!);
        t.Controller.OnStartGame();
        t.Host.Step();

        t.Controller.tlScene.OnBackSuccess();
        // Both ways back into a deal are tried, with a new game and without one; neither may lose
        // the level chosen by the click above.
        if (newGame)
        {
            t.Controller.OnNewGame();
        }

        t.Controller.OnStartGame();
        Assert.True(t.Host.StepUntil(() => t.Hand.cards.Count == 13, 80));
        for (int seat = 1; seat < 4; seat++)
        {
            Assert.True(t.Controller.hubs[seat].txtCard!.transform.parent!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void A_bots_play_starts_from_its_seat_and_its_badge_drops()
    {
        t.Controller.OnStartGame();
        PlayerHub seat = t.Controller.hubs[2];
        var bot = (CardPlayer)t.Game.players[2];
        List<int> play = [bot.hand[0]];
        // The card leaves the hand before OnCombat is called, as the badge is expected to count
        // what is left: 13 - 1 = 12.
        bot.hand.RemoveAt(0);

        seat.OnCombat(bot, play);

        CardGroup group = t.Pile.currGroup!;
        // Read before any frame is stepped, while the played cards are still at the seat they
        // start from.
        Assert.Equal(seat.info!.transform.position, group.transform.position);
        Assert.Equal(play, group.cards.Keys);
        Assert.Equal("12", seat.txtCard!.text);
    }

    [Fact]
    public void At_the_end_of_a_deal_the_losers_are_marked_dead_and_the_bots_cards_are_shown()
    {
        var play = new TableDriver(t);
        play.PressDeal();
        play.PlayToTheEnd();
        // The bots' cards are laid open only some time after the last play, so the clock is moved
        // on before they are read.
        t.Host.Advance(2.1);

        for (int s = 0; s < 4; s++)
        {
            var p = (CardPlayer)t.Game.players[s];
            PlayerHub seat = t.Controller.hubs[s];
            // A player who still holds cards has lost; an empty hand belongs to the one who went
            // out and gets no marker.
            Assert.Equal(p.hand.Count > 0, seat.info!.panelDead!.activeSelf);
            if (s > 0)
            {
                Assert.Equal(p.hand, seat.finish!.cards.Select(c => c.cardId));
            }
        }

        // The user's seat has no panel for open cards, which is why the loop leaves seat 0 out of
        // that check.
        Assert.Null(user.finish);
        Assert.Empty(t.Host.exceptions);
    }

    [Fact]
    public void Replay_deals_an_opening_deal_led_by_the_holder_of_the_three_of_spades()
    {
        var play = new TableDriver(t);
        // A whole deal is played first, so that the one being replayed is not the first of the
        // game and an opening deal can only come from the replay.
        play.PressDeal();
        play.PlayToTheEnd();
        t.Host.Advance(4.1);
        play.PressDeal();
        // Replay can be pressed only during the user's turn, so the test waits for it.
        Assert.True(play.WaitForUsersTurn());
        Assert.True(user.btRePlay!.interactable);

        play.PressReplay();

        Assert.True(t.Game.firstBlood);
        // Card 0 is the 3♠, and the player the match is waiting for must hold it.
        Assert.Contains(0, t.Game.waitingPlayer!.hand);
        Assert.False(user.btRePlay.interactable);
        Assert.Equal(0, user.indexCard);
    }
}
