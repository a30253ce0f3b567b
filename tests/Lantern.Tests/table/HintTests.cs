using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Table;

[Collection(ProcessState.Name)]
public class HintTests
{
    // Over whole deals: on every turn of the user the hint either raises a play that the match
    // then accepts or says that passing is best, and a pass is then taken.
    [Theory]
    [InlineData(3UL)]
    [InlineData(8UL)]
    public void The_hint_raises_a_play_the_match_accepts_or_advises_a_pass(ulong seed)
    {
        using var t = new TableFixture(PlayMode.WinScore, seed: seed, strength: OpponentStrength.Normal);
        var play = new TableDriver(t);
        t.Controller.OnNewGamePoint_new();
        play.PressDeal();
        int hints = 0;
        while (play.WaitForUsersTurn())
        {
            int cards = t.User.hand.Count;
            t.Controller.OnHint();
            FinishHint(t);
            Assert.True(t.Hand.choses.Count > 0 || t.Hand.txtRefusal!.text == Localize.Translate(CardController.HintPassKey));
            int raised = t.Hand.choses.Count;
            if (raised > 0)
            {
                play.PressPlay();
                Assert.Equal(cards - raised, t.User.hand.Count);
            }
            else
            {
                Assert.True(play.CanPass);
                play.PressPass();
            }

            hints++;
        }

        Assert.True(hints > 3);
        Assert.Empty(t.Log.Errors);
        Assert.Empty(t.Host.exceptions);
    }

    // Cards raised before the hint come down when the hint advises a pass.
    [Fact]
    public void A_hint_to_pass_lowers_the_raised_cards()
    {
        using var t = new TableFixture(PlayMode.WinScore, seed: 3UL, strength: OpponentStrength.Normal);
        var play = new TableDriver(t);
        t.Controller.OnNewGamePoint_new();
        play.PressDeal();
        bool advisedPass = false;
        while (!advisedPass && play.WaitForUsersTurn())
        {
            Card raised = t.Hand.cards[t.Hand.cards.Keys.Max()];
            t.Tap(raised);
            Assert.True(raised.isSelect);
            t.Controller.OnHint();
            FinishHint(t);
            Assert.False(t.Controller.IsHinting);
            advisedPass = t.Hand.txtRefusal!.text == Localize.Translate(CardController.HintPassKey);
            if (advisedPass)
            {
                Assert.Empty(t.Hand.choses);
                Assert.DoesNotContain(t.Hand.cards.Values, c => c.isSelect);
            }
            else if (t.Hand.choses.Count > 0)
            {
                play.PressPlay();
            }
            else
            {
                play.PressPass();
            }
        }

        Assert.True(advisedPass, "the hint never advised a pass");
    }

    // A hint asked for just before the table is cleared must not leave the control dead.
    [Fact]
    public void A_hint_cut_short_by_clearing_the_table_leaves_the_hint_working()
    {
        using var t = new TableFixture(PlayMode.WinScore, seed: 3UL, strength: OpponentStrength.Normal);
        var play = new TableDriver(t);
        t.Controller.OnNewGamePoint_new();
        play.PressDeal();
        Assert.True(play.WaitForUsersTurn());
        t.Controller.OnHint();
        t.Controller.OnClear();

        play.PressDeal();
        Assert.True(play.WaitForUsersTurn());
        t.Controller.OnHint();
        FinishHint(t);
        Assert.True(t.Hand.choses.Count > 0 || t.Hand.txtRefusal!.text == Localize.Translate(CardController.HintPassKey));
    }

    /// <summary>Waits for the hint's search on its worker thread, then steps the frame that shows its answer.</summary>
    internal static void FinishHint(TableFixture t)
    {
        if (t.Controller.hintTask is { } search)
        {
            Assert.True(search.Wait(TimeSpan.FromSeconds(30)), "the hint's search did not finish");
            t.Host.Step();
        }
    }
}
