using Lantern.Engine;
using Lantern.Shell;
using Lantern.Table;

namespace Lantern.Tests.Table;

/// <summary>Plays the user's seat the way a player does: through the table's controls, on the manual clock.</summary>
internal sealed class TableDriver(TableFixture t)
{
    // A deal lasts well under two minutes of game time.
    private const int MaxFrames = 60 * 240;

    public MainPlayerHub User => (MainPlayerHub)t.Controller.hubs[0];

    public bool IsUsersTurn => User.panelControl!.activeInHierarchy;

    public bool CanPass => User.panelPass!.activeInHierarchy;

    /// <summary>Presses the Deal control in view: the results panel's after a deal, the deck's otherwise.</summary>
    public void PressDeal()
    {
        if (t.Controller.resultsPanel is { } results && results.gameObject.activeInHierarchy)
        {
            Press(results.btDeal!.gameObject);
            return;
        }

        Press(t.Table.deal.gameObject);
    }

    public void PressPlay() => Press(t.Hand.btPlay!.gameObject);

    public void PressPass() => Press(User.panelPass!);

    /// <summary>Presses the replay control and confirms its question.</summary>
    public void PressReplay()
    {
        Press(User.btRePlay!.gameObject);
        AnswerBox(yes: true, waitUntilGone: false);
    }

    /// <summary>Answers the message box once it has popped in; unless told otherwise, waits until it has gone.</summary>
    public void AnswerBox(bool yes, bool waitUntilGone = true)
    {
        MessageBox box = t.Modals.messageBox!;
        t.Host.Advance(MessageBox.AnimationSeconds + 0.05);
        Press((yes ? box.btnRight : box.btnLeft)!.gameObject);
        if (waitUntilGone)
        {
            t.Host.Advance(MessageBox.AnimationSeconds + 0.05);
        }
    }

    /// <summary>Steps until the user's turn shows; false if the deal ended first.</summary>
    public bool WaitForUsersTurn()
    {
        return t.Host.StepUntil(() => IsUsersTurn || t.Game.waitingPlayer == null, MaxFrames) && IsUsersTurn;
    }

    /// <summary>Plays the deal to its end: the user passes when it may and otherwise leads its lowest card.</summary>
    public int PlayToTheEnd()
    {
        int userMoves = 0;
        while (WaitForUsersTurn())
        {
            if (CanPass)
            {
                PressPass();
            }
            else
            {
                t.Tap(t.Hand.cards[t.Hand.cards.Keys.Min()]);
                PressPlay();
            }

            userMoves++;
            Assert.True(userMoves < 60, "the user's turn keeps coming back");
        }

        Assert.Null(t.Game.waitingPlayer);
        return userMoves;
    }

    private void Press(GameObject control)
    {
        Assert.True(control.activeInHierarchy, control.name + " is not shown");
        Assert.Same(control, t.Host.Click(control));
    }
}
