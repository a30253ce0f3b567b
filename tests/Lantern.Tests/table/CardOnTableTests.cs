/*
 * Follows plays on the centre pile as they fly in, are lifted by the next play, fade out and are
 * swept away at a new round. Play ends the turn before laying the cards, the order the pile
 * expects, and returns the group that has become current. The pile keeps at most that group and
 * the previous one. Tests advance the clock to just before and just after each deadline to pin
 * down the timing.
 */
using Lantern.Engine;
using Lantern.Table;
using Lantern.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Lantern.Tests.Table;

[Collection(ProcessState.Name)]
public sealed class CardOnTableTests : IDisposable
{
    private static readonly Vector2 From = new(-300, -250);

    private readonly TableFixture t = new();

    public CardOnTableTests() => t.Controller.OnNewGamePoint_new();

    public void Dispose() => t.Dispose();

    private CardOnTable pile => t.Pile;

    private CardGroup Play(params int[] ids)
    {
        // Ending the turn first lets the group on the table become the previous one before the new
        // cards take its place.
        pile.OnEndTurn();
        pile.PlayCards([.. ids], From);
        return pile.currGroup!;
    }

    [Fact]
    public void The_first_play_grows_in_from_the_player_over_half_a_second()
    {
        CardGroup first = Play(4, 5);
        Assert.Null(pile.prevGroup);
        Assert.Equal(From, first.transform.position);
        Assert.Equal(0f, first.transform.localScale.X);

        // A quarter second is halfway through the flight, so the scale must lie strictly between
        // its ends; the next advance brings the total to 0.55, just past the landing.
        t.Host.Advance(0.25);
        Assert.InRange(first.transform.localScale.X, 0.1f, 0.99f);

        t.Host.Advance(0.3);
        Assert.Equal(1f, first.transform.localScale.X);
        Assert.Equal(Vector2.Zero, first.transform.localPosition);
        Assert.Equal([4, 5], first.cards.Keys.Order());
        Assert.All(first.cards.Values, c => Assert.Equal(Color.White, c.imgCard!.color));
    }

    [Fact]
    public void The_third_play_retires_the_first_and_tints_and_lifts_the_second()
    {
        CardGroup first = Play(0);
        // Waiting 0.6 seconds lets each flight finish, so the next play meets a group at rest.
        t.Host.Advance(0.6);
        CardGroup second = Play(8);
        t.Host.Advance(0.6);
        Card firstCard = first.cards[0];

        CardGroup third = Play(12);
        Assert.Same(second, pile.prevGroup);
        Assert.Same(third, pile.currGroup);
        Assert.Equal(TableScene.PreviousPlayTint, second.cards[8].imgCard!.color);

        t.Host.Advance(0.25);
        // Halfway through the fade the alpha must have left both ends, fully opaque and fully
        // clear.
        Assert.InRange(firstCard.imgCard!.color.A, 10, 245);
        Assert.False(first.IsDestroyed);

        t.Host.Advance(0.3);
        Assert.True(first.IsDestroyed);
        Assert.Equal(70f, second.transform.localPosition.Y, 3);
        Assert.Equal(Vector2.Zero, third.transform.localPosition);

        // The faded card went back to the pool, opaque again, and is handed out next.
        Assert.False(firstCard.IsDestroyed);
        Assert.False(firstCard.gameObject.activeSelf);
        Assert.Equal(Color.White, firstCard.imgCard.color);
        // The hand and the pile draw on the same pool, so a card retired here can turn up in the
        // hand. Its colour must be restored first, or it would come back invisible.
        t.Hand.OnAddCard(30);
        Assert.Same(firstCard, t.Hand.cards[30]);
    }

    [Fact]
    public void A_play_still_flying_in_lands_before_it_is_lifted()
    {
        CardGroup first = Play(0);
        // The second play arrives 0.2 seconds into a flight of 0.5. The first group must still
        // reach full scale and the centre line, and end up 70 higher.
        t.Host.Advance(0.2);
        Play(8);
        t.Host.Advance(0.6);

        Assert.Equal(new Vector2(0, 70), first.transform.localPosition);
        Assert.Equal(1f, first.transform.localScale.X);
    }

    [Fact]
    public void A_round_without_a_new_play_empties_the_table_after_one_second()
    {
        CardGroup a = Play(0);
        CardGroup b = Play(8);
        pile.OnNewRound();

        t.Host.Advance(0.9);
        Assert.False(b.IsDestroyed);

        // The total is now 1.05 seconds, just past the one-second wait.
        t.Host.Advance(0.15);
        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
        Assert.Null(pile.currGroup);
        Assert.False(pile.isNewRound);
    }

    [Fact]
    public void A_play_soon_after_a_new_round_empties_the_table_at_once_and_then_stays()
    {
        CardGroup a = Play(0);
        CardGroup b = Play(8);
        pile.OnNewRound();
        // At 0.4 seconds the delayed sweep is still pending, and the new play has to bring it
        // forward.
        t.Host.Advance(0.4);

        CardGroup c = Play(16);
        t.Host.Step();
        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
        Assert.Null(pile.prevGroup);

        // This passes the time at which the sweep was first due, so a sweep left running would
        // take the new group with it.
        t.Host.Advance(1.0);
        Assert.False(c.IsDestroyed);
        Assert.Same(c, pile.currGroup);
    }

    [Fact]
    public void A_play_wider_than_the_row_gets_the_small_cells()
    {
        // Six pairs, twelve cards in all, are too wide for full-size cells, while the single card
        // played next keeps the full size.
        CardGroup pairs = Play(0, 1, 4, 5, 8, 9, 12, 13, 16, 17, 20, 21);
        CardGroup single = Play(30);

        Assert.All(pairs.cards.Values, c => Assert.Equal(TableScene.PileCardMini, c.transform.size));
        Assert.Equal(TableScene.PileCardMini, pairs.grid!.cellSize);
        Assert.Equal(TableScene.PileCardFull, single.cards[30].transform.size);
    }

    [Fact]
    public void Pile_cards_let_presses_through()
    {
        CardGroup g = Play(0);
        t.Host.Advance(0.6);

        // The hit test at the card's own centre must find something else, or nothing, so that
        // cards on the table never swallow a press.
        Assert.NotEqual(g.cards[0].imgCard!.gameObject, t.Host.HitTest(g.cards[0].imgCard!.transform.worldCenter));
    }

    [Fact]
    public void Clearing_removes_both_groups()
    {
        CardGroup a = Play(0);
        CardGroup b = Play(8);
        pile.OnClear();
        // Destruction is checked after a step has let it take effect.
        t.Host.Step();

        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
        Assert.Null(pile.currGroup);
    }
}
