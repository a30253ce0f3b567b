/*
 * Exercises the user's hand of cards: how the row is laid out, how taps and slides raise cards,
 * and when the play button lights up. Cards enter through Add, and the host then steps so that the
 * layout settles before pointer input is sent at real positions. A raised card shows in two
 * places, its own isSelect flag and the hand's choses map, and the tests read both.
 */
using Lantern.Engine;
using Lantern.Table;
using Lantern.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Lantern.Tests.Table;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that share process-wide
/// state do not overlap.
/// </summary>
[Collection(ProcessState.Name)]
public sealed class CardInHandTests : IDisposable
{
    private readonly TableFixture t = new();

    public CardInHandTests() => t.Controller.OnNewGamePoint_new();

    public void Dispose() => t.Dispose();

    private Card Add(int id)
    {
        // For a repeated id this returns the card that is already there, since the hand ignores
        // the second one.
        t.Hand.OnAddCard(id);
        return t.Hand.cards[id];
    }

    [Theory]
    [InlineData(13)]
    [InlineData(9)]
    public void An_overlapping_hand_runs_from_the_left_edge_to_the_right_edge(int n)
    {
        for (int id = 0; id < n; id++)
        {
            Add(id * 4);
        }

        t.Host.Step();
        float width = TableScene.HandSize.X;
        // The last card needs its full width of 109 and the others share the rest, so 13 cards
        // make 12 equal steps.
        Assert.Equal((width - 109f) / (n - 1), t.Hand.grid!.cellSize.X, 3);
        Assert.Equal(148f, t.Hand.grid.cellSize.Y);

        Rect row = t.Hand.panelCard!.rect;
        Card first = t.Hand.cards[0], last = t.Hand.cards[(n - 1) * 4];
        // Positions are card centres, so half a width, 54.5, leads to the edge.
        Assert.Equal(row.xMin, first.transform.localPosition.X - 54.5f, 2);
        Assert.Equal(row.xMax, last.transform.localPosition.X + 54.5f, 2);
        // Only the cell narrows; the card keeps its width and overlaps its neighbour.
        Assert.Equal(109f, last.transform.size.X);
    }

    // Press on one card and slide: every card passed over follows the first card's tap, whether
    // that raises or lowers; the release does not tap again.
    [Fact]
    public void Sliding_across_the_hand_raises_every_card_passed_over_and_a_second_slide_lowers_them()
    {
        for (int id = 0; id < 13; id++)
        {
            Add(id * 4);
        }

        t.Host.Step();
        t.Host.PointerDown(LeftEdge(0));
        t.Host.MoveTo(LeftEdge(4));
        t.Host.MoveTo(LeftEdge(8));
        t.Host.PointerUp();
        Assert.Equal([0, 4, 8], Raised());
        Assert.Equal([0, 4, 8], t.Hand.choses.Keys.Order());

        // Card 4 is raised, so this slide lowers. Card 12 was never raised and stays down, and
        // coming back over 4 does not raise it again, which leaves only card 0.
        t.Host.PointerDown(LeftEdge(4));
        t.Host.MoveTo(LeftEdge(8));
        t.Host.MoveTo(LeftEdge(12));
        t.Host.MoveTo(LeftEdge(4));
        t.Host.PointerUp();
        Assert.Equal([0], Raised());

        // A plain tap still picks one card.
        Assert.NotNull(t.Tap(t.Hand.cards[20]));
        Assert.Equal([0, 20], Raised());

        // A quick slide that skips cards between frames still takes every card it passed.
        t.Host.PointerDown(LeftEdge(24));
        t.Host.MoveTo(LeftEdge(40));
        t.Host.PointerUp();
        Assert.Equal([0, 20, 24, 28, 32, 36, 40], Raised());
    }

    /// <summary>
    /// Reads the cards' own flags rather than choses, sorted so that the order of tapping does not
    /// matter.
    /// </summary>
    private int[] Raised() => [.. t.Hand.cards.Values.Where(c => c.isSelect).Select(c => c.cardId).Order()];

    private Vector2 LeftEdge(int id)
    {
        // Layout is applied first so that the position is current. The point lies 8 units inside
        // the left edge because the next card covers the rest of an overlapped one.
        t.Host.scene.ApplyLayout();
        Transform p = t.Hand.cards[id].imgCard!.transform;
        return p.TransformPoint(new Vector2(p.rect.xMin + 8, p.rect.center.Y));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_hand_that_fits_gets_full_cells(int n)
    {
        for (int id = 0; id < n; id++)
        {
            Add(id);
        }

        // No step comes before this, so the cell size has to be right as soon as the cards are
        // added.
        Assert.Equal(new Vector2(109, 148), t.Hand.grid!.cellSize);
    }

    [Fact]
    public void Cards_join_the_row_in_the_order_they_come_and_a_repeat_is_ignored()
    {
        Add(7);
        Add(20);
        Add(7);

        Assert.Equal(2, t.Hand.cards.Count);
        Assert.Equal(2, t.Hand.panelCard!.childCount);
        // The repeated 7 neither adds a child nor moves the first one to the end of the row.
        Assert.Equal(7, t.Hand.panelCard.GetChild(0).gameObject.GetComponent<Card>()!.cardId);
        Assert.Equal("card 20", t.Hand.cards[20].imgCard!.sprite!.name);
    }

    [Fact]
    public void Tapping_raises_and_chooses_and_tapping_again_lowers_and_unchooses()
    {
        Card c = Add(10);
        t.Host.Step();
        // The resting height is read after a step, once layout has placed the card; raising then
        // adds exactly 30.
        float rest = c.imgCard!.transform.localPosition.Y;

        t.Tap(c);
        Assert.True(c.isSelect);
        Assert.Equal(rest + 30, c.imgCard.transform.localPosition.Y);
        Assert.True(t.Hand.choses.ContainsKey(10));

        t.Tap(c);
        Assert.False(c.isSelect);
        Assert.Equal(rest, c.imgCard.transform.localPosition.Y);
        Assert.Empty(t.Hand.choses);
        Assert.Equal(["SELLECT", "SELLECT"], t.Sounds.keys);
    }

    [Fact]
    public void The_play_control_lights_up_exactly_for_a_combination_that_may_lead()
    {
        // Ids 0 and 1 are both 3s and 24 is a 9, so the taps go through a valid single, an invalid
        // mix of two ranks and a valid pair.
        Card three = Add(0), threeClubs = Add(1), nine = Add(24);
        t.Host.Step();
        Button play = t.Hand.btPlay!;

        t.Hand.OnTurn();
        t.Host.Step();
        // With nothing chosen there is nothing to play, so the button starts dark even on the
        // user's turn.
        Assert.False(play.interactable);
        Assert.Equal(TableScene.PlayTextInvalid, t.Hand.playText!.color);

        t.Tap(three);
        Assert.True(play.interactable);
        Assert.Equal(TableScene.PlayTextValid, t.Hand.playText.color);

        t.Tap(nine);
        Assert.False(play.interactable);

        t.Tap(nine);
        t.Tap(threeClubs);
        Assert.True(play.interactable);
    }

    [Fact]
    public void In_an_opening_deal_the_play_control_stays_dark_for_a_play_without_the_three_of_spades()
    {
        // The player's hand and the card row are filled separately. The hand must contain id 0,
        // the three of spades, for the opening rule to apply; the 4 alone would otherwise be a
        // valid single.
        t.User.hand.AddRange([0, 6, 24]);
        t.Game.waitingPlayer = t.User;
        Card three = Add(0), fourDiamonds = Add(6);
        t.Hand.OnTurn();
        t.Host.Step();

        t.Tap(fourDiamonds);
        Assert.False(t.Hand.btPlay!.interactable);

        t.Tap(fourDiamonds);
        t.Tap(three);
        Assert.True(t.Hand.btPlay.interactable);
    }

    [Fact]
    public void Only_hand_cards_react_to_taps()
    {
        // This card hangs under the table root instead of the hand, so a click on it must neither
        // raise it nor make a sound.
        Card loose = Card.Instantiate(t.Table.cardTemplate, t.Table.root.transform);
        loose.FlipCard(5);
        t.Host.Step();

        t.Host.Click(loose.imgCard!);

        Assert.False(loose.isSelect);
        Assert.Empty(t.Sounds.keys);
    }

    [Fact]
    public void A_missing_face_keeps_the_picture_and_records_the_id()
    {
        Card c = Add(3);
        // Ids run from 0 to 51, so 52 is one past the end and -1 one before the start. The id
        // changes although the picture cannot.
        c.FlipCard(52);
        Assert.Equal(52, c.cardId);
        Assert.Equal("card 3", c.imgCard!.sprite!.name);

        c.FlipCard(-1);
        Assert.Equal("card 3", c.imgCard.sprite!.name);
    }

    [Fact]
    public void Clearing_empties_the_hand_and_the_choice()
    {
        Card c = Add(0);
        Add(1);
        t.Host.Step();
        t.Tap(c);

        t.Hand.OnClear();
        // The row's child objects are gone only after a step.
        t.Host.Step();

        Assert.Empty(t.Hand.cards);
        Assert.Empty(t.Hand.choses);
        Assert.Equal(0, t.Hand.panelCard!.childCount);
    }
}
