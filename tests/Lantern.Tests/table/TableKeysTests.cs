/*
 * Drives the table through key presses alone and checks the cards, focus, dialogs and settings
 * they affect. Keys go in through the host's routing and act through the TableKeys component on
 * the table's root, whose focused card, focused choice and frame the tests inspect. TableDriver is
 * used to wait for the user's turn and, in the hint test, to press Deal. An open message box takes
 * the keys before the table does, so the clock has to run while it closes.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Table;

/// <summary>The table played by keys, pressed through the headless host's key routing.</summary>
[Collection(ProcessState.Name)]
public sealed class TableKeysTests
{
    // Mixed colours, no instant win; the user holds the 3♠ and leads.
    private static readonly int[][] Hands =
    [
        [0, 1, 6, 11, 12, 17, 22, 27, 28, 33, 38, 43, 44],
        [2, 3, 4, 8, 13, 16, 20, 24, 29, 32, 36, 40, 48],
        [5, 9, 14, 18, 21, 25, 30, 34, 37, 41, 46, 49, 50],
        [7, 10, 15, 19, 23, 26, 31, 35, 39, 42, 45, 47, 51],
    ];

    [Fact]
    public void D_deals_the_arrows_move_the_focus_Space_and_Up_raise_Enter_plays_and_P_passes()
    {
        using var t = new TableFixture(PlayMode.WinScore);
        var play = new TableDriver(t);
        TableKeys keys = t.Table.root.GetComponent<TableKeys>()!;
        t.Controller.OnNewGamePoint_new();
        for (int s = 0; s < Hands.Length; s++)
        {
            // Marks the hand as preset and fills it before the deal, so the card ids expected
            // below are known whatever the seed.
            t.Game.players[s].isCardTest = true;
            t.Game.players[s].hand.AddRange(Hands[s]);
        }

        t.Host.PressKey(Key.D);
        // The cards arrive over several frames; the limit of 120 makes a stalled deal fail instead
        // of waiting on.
        Assert.True(t.Host.StepUntil(() => t.Hand.cards.Count == 13, 120));
        Assert.True(play.WaitForUsersTurn());

        // Enter with nothing chosen finds the play control dark and does nothing.
        t.Host.PressKey(Key.Enter);
        Assert.Equal(13, t.Hand.cards.Count);

        // With nothing focused yet, the first arrow lands on the last card, id 44. Right then has
        // nowhere to go and stays there without wrapping.
        t.Host.PressKey(Key.Left);
        Assert.Equal(44, keys.focusedCard!.cardId);
        t.Host.PressKey(Key.Right);
        Assert.Equal(44, keys.focusedCard!.cardId);
        // Thirteen cards need twelve steps from the last to the first, which is id 0.
        for (int i = 0; i < 12; i++)
        {
            t.Host.PressKey(Key.Left);
        }

        Assert.Equal(0, keys.focusedCard!.cardId);
        Assert.Same(keys.focusedCard.imgCard!.transform, keys.frame!.target);

        t.Host.PressKey(Key.Right);
        // Space and Up are both toggles: Space raises card 1 and Up lowers it again, leaving only
        // card 0 chosen for the play.
        t.Host.PressKey(Key.Space);
        Assert.True(t.Hand.cards[1].isSelect);
        t.Host.PressKey(Key.Up);
        Assert.False(t.Hand.cards[1].isSelect);
        t.Host.PressKey(Key.Left);
        t.Host.PressKey(Key.Up);
        Assert.Equal([0], t.Hand.choses.Keys);

        t.Host.PressKey(Key.Enter);
        Assert.Equal(12, t.Hand.cards.Count);
        Assert.False(t.Hand.cards.ContainsKey(0));
        // The focused card has just left the hand; after a frame the focus has moved to the next
        // remaining card, id 1.
        t.Host.Step();
        Assert.Equal(1, keys.focusedCard!.cardId);

        Assert.True(play.WaitForUsersTurn());
        // The user led last time and could not pass; now there is a play on the pile to answer, so
        // passing is allowed.
        Assert.True(play.CanPass);
        t.Host.PressKey(Key.P);
        Assert.False(play.IsUsersTurn);
        Assert.Empty(t.Log.Errors);
    }

    [Fact]
    public void S_sorts_and_Esc_asks_whether_to_go_back_while_the_question_holds_the_other_keys()
    {
        using var t = new TableFixture(PlayMode.WinScore);
        t.Controller.OnNewGamePoint_new();

        t.Host.PressKey(Key.S);
        Assert.Equal(HandOrder.Grouped, PlayerSettings.Current.sort);

        t.Host.PressKey(Key.Escape);
        Assert.True(t.Modals.messageBox!.isOpen);
        Assert.Equal(Localize.Translate("LANG_MESSAGE_LEAVE_ROOM"), t.Modals.messageBox.content);

        // The open question takes the keys: D does not deal under it.
        t.Host.PressKey(Key.D);
        Assert.True(t.Table.deck.activeSelf);
        Assert.Null(t.Game.waitingPlayer);

        // A second Escape closes the question. It counts as closed at once, but the animation must
        // finish before D is pressed again.
        t.Host.PressKey(Key.Escape);
        Assert.False(t.Modals.messageBox.isOpen);
        t.Host.Advance(MessageBox.AnimationSeconds + 0.05f);
        t.Host.PressKey(Key.D);
        Assert.False(t.Table.deck.activeSelf);
    }

    [Fact]
    public void H_asks_for_the_hint_on_the_user_s_turn()
    {
        // The hand is random but repeatable through the seed, so the test accepts either kind of
        // hint below.
        using var t = new TableFixture(PlayMode.WinScore, seed: 3);
        var play = new TableDriver(t);
        t.Controller.OnNewGamePoint_new();
        play.PressDeal();
        Assert.True(play.WaitForUsersTurn());

        t.Host.PressKey(Key.H);

        HintTests.FinishHint(t);
        // A hint either raises cards in the hand or, when passing is advised, shows that advice in
        // the refusal text.
        Assert.True(t.Hand.choses.Count > 0 || t.Hand.txtRefusal!.text == Localize.Translate(CardController.HintPassKey));
    }

    [Fact]
    public void Tab_moves_over_the_seating_chooser_and_Enter_presses_the_focused_choice()
    {
        using var t = new TableFixture(PlayMode.WinScore);
        TableKeys keys = t.Table.root.GetComponent<TableKeys>()!;
        t.Controller.OnNewGamePoint_new();
        GameObject chooser = t.Controller.tlScene!.panelLevel!;
        Assert.True(chooser.activeInHierarchy);

        var seen = new List<string>();
        // Tabs until Hard has the focus. The bound of 8 turns a focus that never gets there into a
        // failed test instead of an endless loop.
        for (int i = 0; i < 8 && keys.focusedChoice?.gameObject.name != "Hard"; i++)
        {
            t.Host.PressKey(Key.Tab);
            seen.Add(keys.focusedChoice!.gameObject.name);
            Assert.Same(keys.focusedChoice.transform, keys.frame!.target);
        }

        // Easy must have been visited on the way, which shows that Tab steps through the choices
        // and does not jump to one.
        Assert.Contains("Easy", seen);
        t.Host.PressKey(Key.Enter);

        Assert.Equal(Level.HARD, t.Join.level);
        // The Hard level goes with card counts switched off, so one press must write both the join
        // object and the saved settings.
        Assert.False(PlayerSettings.Current.cardCounts);
        Assert.False(chooser.activeInHierarchy);
        Assert.Null(keys.focusedChoice);
        // Once the chooser has closed, no focus frame may stay drawn around a choice that is gone.
        Assert.False(keys.frame!.bars[0].gameObject.activeInHierarchy);
    }
}
