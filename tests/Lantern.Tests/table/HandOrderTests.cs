/*
 * Checks the order of the user's hand by rank and by groups, first as plain card ids and then on a
 * table. The theories call GroupedHand.Order directly, for the order and for the places where
 * groups begin. The table tests share the Deal helper, which plants fixed hands before the deal,
 * and then click the sort control. Shown reads the cards back in the order they are displayed, and
 * Steps turns that order into distances.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Table;
using Lantern.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Lantern.Tests.Table;

[Collection(ProcessState.Name)]
public sealed class HandOrderTests
{
    // The user's hand: four 7s, the pairs of 3 4 5, the straight 9 10 J; then three hands with no instant win.
    private static readonly int[][] Hands =
    [
        [0, 1, 4, 5, 8, 9, 16, 17, 18, 19, 24, 28, 32],
        [2, 3, 6, 10, 12, 20, 25, 29, 33, 36, 40, 44, 48],
        [7, 11, 13, 21, 26, 30, 34, 37, 41, 45, 49, 50, 51],
        [14, 15, 22, 23, 27, 31, 35, 38, 39, 42, 43, 46, 47],
    ];

    /// <summary>
    /// Each row is a shuffled hand and the order expected of it. An id is rank × 4 + suit with the
    /// 3 as rank 0, so 16 to 19 are the 7s (16 / 4 = 4), 36 to 39 the queens and 48 to 51 the 2s,
    /// called pigs.
    /// </summary>
    public static TheoryData<int[], int[]> Groupings => new()
    {
        // Four 7s, then the run of pairs, then the straight.
        { [32, 0, 16, 9, 28, 1, 17, 4, 18, 5, 19, 8, 24], [16, 17, 18, 19, 0, 1, 4, 5, 8, 9, 24, 28, 32] },

        // The triple of queens, the pair of 5s, then the singles low to high.
        { [49, 38, 0, 37, 9, 36, 8], [36, 37, 38, 8, 9, 0, 49] },

        // A straight of 5 6 7 takes one 5 and leaves its partner a single; pigs never join a straight.
        { [8, 9, 12, 16, 48, 50], [8, 12, 16, 48, 50, 9] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Groupings))]
    public void Grouped_order_puts_bombs_runs_of_pairs_straights_triples_pairs_and_singles_in_turn(int[] hand, int[] expected)
    {
        Assert.Equal(expected, GroupedHand.Order(hand));
    }

    /// <summary>
    /// The starts are indexes into the ordered hand. The first row orders to four 7s, six cards of
    /// pairs and a straight of three, so groups begin at 4 and 4 + 6 = 10. All the singles together
    /// count as one group, as the 3 and the 2 at index 5 of the second row show. The last row is
    /// one straight, 3 4 5 6, and so has no mark.
    /// </summary>
    [Theory]
    [InlineData(new[] { 32, 0, 16, 9, 28, 1, 17, 4, 18, 5, 19, 8, 24 }, new[] { 4, 10 })]
    [InlineData(new[] { 49, 38, 0, 37, 9, 36, 8 }, new[] { 3, 5 })]
    [InlineData(new[] { 8, 9, 12, 16, 48, 50 }, new[] { 3, 5 })]
    [InlineData(new[] { 0, 5, 10, 15 }, new int[0])]
    public void Each_group_after_the_first_is_marked_where_it_begins(int[] hand, int[] starts)
    {
        var found = new List<int>();
        GroupedHand.Order(hand, found);
        Assert.Equal(starts, found);
    }

    [Fact]
    public void Sorted_by_groups_the_hand_leaves_a_gap_between_groups_and_none_in_rank_order()
    {
        using var t = new TableFixture(PlayMode.WinScore);
        var play = new TableDriver(t);
        t.Controller.OnNewGamePoint_new();
        Deal(t, play);
        t.Host.Click(t.Table.sort);
        t.Host.scene.ApplyLayout();

        // Step i is the distance from card i to card i + 1, so 13 cards give 12 steps. Groups
        // begin at cards 4 and 10, which makes steps 3 and 9 the ones that also hold the gap.
        float[] steps = Steps(t);
        float within = steps[0];
        Assert.All(new[] { 0, 1, 2, 4, 5, 6, 7, 8, 10, 11 }, i => Assert.Equal(within, steps[i], 2));
        Assert.Equal(within + t.Hand.groupGap, steps[3], 2);
        Assert.Equal(within + t.Hand.groupGap, steps[9], 2);
        // Card 32 ends the grouped order, so its right edge shows whether the added gaps still fit
        // in the row; half a unit is allowed for rounding.
        Assert.True(Right(t, 32) <= t.Hand.grid!.transform.TransformPoint(new Vector2(t.Hand.grid.transform.rect.xMax, 0)).X + 0.5f, "the last card runs off the row");

        t.Host.Click(t.Table.sort);
        t.Host.scene.ApplyLayout();
        // Back in rank order the steps must all be equal; rounding to two places keeps float noise
        // from counting as a second distance.
        Assert.Single(Steps(t).Select(d => MathF.Round(d, 2)).Distinct());
    }

    // The distances between the left edges of neighbouring cards' pictures, in the order shown.
    private static float[] Steps(TableFixture t)
    {
        // Measured on the pictures' left edges in scene coordinates, so the result does not depend
        // on how cards and pictures are nested.
        float[] lefts = [.. Shown(t).Select(id => Left(t, id))];
        return [.. lefts.Zip(lefts.Skip(1), (a, b) => b - a)];
    }

    private static float Left(TableFixture t, int id)
    {
        Transform p = t.Hand.cards[id].imgCard!.transform;
        return p.TransformPoint(new Vector2(p.rect.xMin, 0)).X;
    }

    private static float Right(TableFixture t, int id)
    {
        Transform p = t.Hand.cards[id].imgCard!.transform;
        return p.TransformPoint(new Vector2(p.rect.xMax, 0)).X;
    }

    [Fact]
    public void The_sort_control_switches_the_order_keeps_raised_cards_raised_and_the_choice_holds_for_the_next_deal()
    {
        using var t = new TableFixture(PlayMode.WinScore);
        var play = new TableDriver(t);
        t.Controller.OnNewGamePoint_new();
        Deal(t, play);
        // The planted hand is listed by ascending id, which is also the rank order a new table
        // starts with.
        Assert.Equal(Hands[0], Shown(t));

        Card raised = t.Hand.cards[24];
        t.Tap(raised);
        Assert.Same(t.Table.sort.gameObject, t.Host.Click(t.Table.sort));
        Assert.Equal([16, 17, 18, 19, 0, 1, 4, 5, 8, 9, 24, 28, 32], Shown(t));
        Assert.True(raised.isSelect);
        Assert.Equal(Card.RaiseHeight, raised.imgCard!.transform.localPosition.Y);
        Assert.True(t.Hand.choses.ContainsKey(24));
        Assert.Equal("Sort: groups", t.Hand.sortLabel!.GetTranslation());
        Assert.Equal(HandOrder.Grouped, PlayerSettings.Current.sort);

        t.Host.Click(t.Table.sort);
        Assert.Equal(Hands[0], Shown(t));
        Assert.Equal("Sort: rank", t.Hand.sortLabel.GetTranslation());

        t.Host.Click(t.Table.sort);
        // A new game and a second deal of the same cards show that the grouped order comes from
        // the kept choice and not from cards left on the table.
        t.Controller.OnNewGame();
        Deal(t, play);
        Assert.Equal([16, 17, 18, 19, 0, 1, 4, 5, 8, 9, 24, 28, 32], Shown(t));
    }

    private static void Deal(TableFixture t, TableDriver play)
    {
        // The four hands together hold each of the 52 ids once. They must be in place, with
        // isCardTest set, before the deal is pressed. AddRange copies the ids, so play cannot
        // change the shared arrays.
        for (int s = 0; s < Hands.Length; s++)
        {
            PlayerBase p = t.Game.players[s];
            p.isCardTest = true;
            p.hand.Clear();
            p.hand.AddRange(Hands[s]);
        }

        play.PressDeal();
        Assert.True(t.Host.StepUntil(() => t.Hand.cards.Count == 13, 120));
    }

    private static List<int> Shown(TableFixture t)
    {
        var ids = new List<int>();
        Transform row = t.Hand.panelCard!;
        // Sibling order under the row is the order on screen, which the keys of the hand's cards
        // would not tell. Children without a Card and inactive ones are passed over.
        for (int i = 0; i < row.childCount; i++)
        {
            if (row.GetChild(i).gameObject.GetComponent<Card>() is { } card && card.gameObject.activeSelf)
            {
                ids.Add(card.cardId);
            }
        }

        return ids;
    }
}
