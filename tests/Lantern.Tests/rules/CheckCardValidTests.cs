/*
 * Tests CardUtils.CheckCardValid, which decides whether a play may go on top of what lies on the
 * table. The main theory is a table of rulings: the first hand is the table, the second the play,
 * and an empty table means the player may lead. Hands go through Cards.Parse, which keeps the
 * written order. The remaining tests cover what the table cannot show: both lists are sorted in
 * place, null is refused, and ids off the deck do not throw.
 */
using Lantern.Rules;

namespace Lantern.Tests.Rules;

public class CheckCardValidTests
{
    /// <summary>
    /// Within one kind the highest card decides, suit included: against 3s 4c 5d (top id 10) a
    /// straight ending in 5h (11) wins and one ending in 5c (9) loses. Some kinds beat others
    /// whatever their rank: four pairs from 3 to 6 beat four 5s, and four 4s beat three pairs up to
    /// the jack. Between runs of four or more pairs the top card still counts, so five pairs ending
    /// in 7h lose to four ending in 10c.
    /// </summary>
    [Theory]
    // Clear table: any real combination leads, two consecutive pairs included.
    [InlineData("", "3s 3c 4s 4c", true)]
    [InlineData("", "3s 5s", false)]
    [InlineData("", "3s", true)]
    [InlineData("", "", false)]
    // A single pig.
    [InlineData("2s", "2c", true)]
    [InlineData("2c", "2s", false)]
    [InlineData("2s", "3s 3c 4s 4c 5s 5c", true)]
    [InlineData("2h", "7s 7c 7d 7h", true)]
    [InlineData("2s", "3s 3c 4s 4c", false)]
    [InlineData("2s", "3s 3c 4s 4c 5s 5c 6s 6c", true)]
    [InlineData("2s", "3s 4c 5d", false)]
    // Ordinary singles: any higher card, pigs included.
    [InlineData("9d", "9h", true)]
    [InlineData("9d", "9c", false)]
    [InlineData("As", "2s", true)]
    [InlineData("9d", "7s 7c 7d 7h", false)]
    // A pair of pigs.
    [InlineData("2s 2c", "2d 2h", true)]
    [InlineData("2d 2h", "2s 2c", false)]
    [InlineData("2s 2c", "5s 5c 5d 5h", true)]
    [InlineData("2s 2c", "3s 3c 4s 4c 5s 5c", false)]
    [InlineData("2s 2c", "3s 3c 4s 4c 5s 5c 6s 6c", true)]
    [InlineData("2s 2c", "Ks Kc As Ac", false)]
    // Ordinary pairs compare their higher card.
    [InlineData("7c 7d", "7s 7h", true)]
    [InlineData("7c 7d", "6d 6h", false)]
    [InlineData("7c 7d", "7s 7c 7h", false)]
    // Triples, and the triple of pigs that nothing beats.
    [InlineData("7s 7c 7d", "8s 8c 8d", true)]
    [InlineData("8s 8c 8d", "7s 7c 7h", false)]
    [InlineData("2s 2c 2d", "3s 3c 3d 3h", false)]
    [InlineData("2s 2c 2d", "3s 3c 4s 4c 5s 5c 6s 6c", false)]
    // Four of a kind.
    [InlineData("5s 5c 5d 5h", "6s 6c 6d 6h", true)]
    [InlineData("5s 5c 5d 5h", "4s 4c 4d 4h", false)]
    [InlineData("5s 5c 5d 5h", "6s 6c 7s 7c 8s 8c", false)]
    [InlineData("5s 5c 5d 5h", "6s 6c 7s 7c 8s 8c 9s 9c", true)]
    [InlineData("5s 5c 5d 5h", "3s 3c 4s 4c 5s 5c 6s 6c", true)]
    // Three pairs.
    [InlineData("9s 9c 10s 10c Js Jc", "3s 3c 4s 4c 5s 5c 6s 6c", true)]
    [InlineData("9s 9c 10s 10c Js Jc", "4s 4c 4d 4h", true)]
    [InlineData("9s 9c 10s 10c Js Jc", "10d 10h Jd Jh Qs Qc", true)]
    [InlineData("9s 9c 10s 10c Js Jc", "9d 9h 10d 10h Jd Jh", true)]
    [InlineData("9s 9c 10s 10c Jd Jh", "9d 9h 10d 10h Js Jc", false)]
    [InlineData("9s 9c 10s 10c Js Jc", "3s 3c 4s 4c 5s 5c", false)]
    // Four or more pairs.
    [InlineData("7s 7c 8s 8c 9s 9c 10s 10c", "3s 3c 4s 4c 5s 5c 6s 6c 7d 7h", false)]
    [InlineData("7s 7c 8s 8c 9s 9c 10s 10c", "8d 8h 9d 9h 10d 10h Js Jc", true)]
    [InlineData("7s 7c 8s 8c 9s 9c 10s 10c", "8d 8h 9d 9h 10d 10h Js Jc Qs Qc", true)]
    [InlineData("7s 7c 8s 8c 9s 9c 10s 10c", "Js Jc Qs Qc Ks Kc", false)]
    [InlineData("7s 7c 8s 8c 9s 9c 10s 10c", "Ks Kc Kd Kh", false)]
    // Straights: same length, higher top, and a flush only falls to a flush.
    [InlineData("3s 4s 5s", "4c 5c 6d", false)]
    [InlineData("3s 4s 5s", "4d 5d 6d", true)]
    [InlineData("3s 4s 5s", "3s 4s 5s 6s", false)]
    [InlineData("3s 4c 5d", "3c 4d 5h", true)]
    [InlineData("3s 4c 5d", "3h 4h 5c", false)]
    [InlineData("3s 4c 5d", "4h 5h 6h", true)]
    // Two consecutive pairs only fall to a higher two consecutive pairs.
    [InlineData("3s 3c 4s 4c", "3d 3h 4d 4h", true)]
    [InlineData("5s 5c 6s 6c", "3d 3h 4d 4h", false)]
    [InlineData("3s 3c 4s 4c", "9s 9c 9d 9h", false)]
    [InlineData("3s 3c 4s 4c", "5s 5c 6s 6c 7s 7c", false)]
    // Kinds that differ, and rubbish on either side.
    [InlineData("9d", "10s 10c", false)]
    [InlineData("3s 5s", "4s 6s", false)]
    [InlineData("3s 5s", "7s 7c 7d 7h", false)]
    [InlineData("9d", "3s 5s", false)]
    public void Beat_rule(string table, string play, bool expected) =>
        Assert.Equal(expected, CardUtils.CheckCardValid(Cards.Parse(table), Cards.Parse(play)));

    /// <summary>
    /// The caller's own lists come back reordered, so whoever passes a hand whose order matters
    /// must pass a copy.
    /// </summary>
    [Fact]
    public void Both_lists_are_sorted_in_place_before_judging()
    {
        List<int> table = Cards.Parse("5d 4c 3s");
        List<int> play = Cards.Parse("6h 4h 5h");

        Assert.True(CardUtils.CheckCardValid(table, play));
        Assert.Equal(Cards.Parse("3s 4c 5d"), table);
        Assert.Equal(Cards.Parse("4h 5h 6h"), play);
    }

    /// <summary>
    /// As written, the cards do not form neighbouring pairs. They count as three consecutive pairs,
    /// which beat a single 2, only because sorting comes before the kind is detected.
    /// </summary>
    [Fact]
    public void Unsorted_bombs_are_recognised_after_sorting()
    {
        List<int> play = Cards.Parse("5c 3s 4c 5s 3c 4s");
        Assert.True(CardUtils.CheckCardValid(Cards.Parse("2d"), play));
    }

    [Fact]
    public void Absent_lists_are_refused()
    {
        // 3s could lead on an empty table, so the refusal shows that a null table is not taken for
        // a clear one.
        Assert.False(CardUtils.CheckCardValid(null!, Cards.Parse("3s")));
        Assert.False(CardUtils.CheckCardValid([], null!));
    }

    [Fact]
    public void Ids_off_the_deck_and_duplicates_do_not_throw()
    {
        // Neither -3 with 70 nor any other list that forms no kind can be beaten by a single card.
        Assert.False(CardUtils.CheckCardValid([-3, 70], [100]));
        // Ids are compared as plain numbers, so 60 beats 4 as a higher single although no such
        // card exists.
        Assert.True(CardUtils.CheckCardValid([4], [60]));
        // The ruling on such triples is left open; the call just has to return.
        _ = CardUtils.CheckCardValid([7, 7, 7], [9, 9, 9]);
    }
}
