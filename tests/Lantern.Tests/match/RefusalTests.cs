/*
 * Checks which reason the match gives when a play is not allowed, and None when it is. The tests
 * only ask RefusalOf and never make the move. One test uses an arranged table in mid-round, the
 * other a preset deal where the opening rule applies.
 */
using Lantern.Match;
using Lantern.Rules;
using Lantern.Tests.Rules;

namespace Lantern.Tests.Match;

public class RefusalTests
{
    /// <summary>
    /// One must beat a single 9♦. The 9♥ does so by suit alone, the 4♠ is too low, and the pair of
    /// 5s is the wrong kind against a single card. Two's K♥ would beat the table, so only the turn
    /// stands in its way.
    /// </summary>
    [Theory]
    [InlineData("One", "9h", PlayRefusal.None)]
    [InlineData("Two", "Kh", PlayRefusal.NotYourTurn)]
    [InlineData("One", "", PlayRefusal.NothingChosen)]
    [InlineData("One", "Ah", PlayRefusal.NotHeld)]
    [InlineData("One", "4s", PlayRefusal.NotHigher)]
    [InlineData("One", "5s 5c", PlayRefusal.WrongKind)]
    public void A_refusal_names_the_rule_the_play_breaks(string seat, string cards, PlayRefusal expected)
    {
        var table = new Table();
        table.Arrange("One", "Four", "9d", "4s 5s 5c 9h", "Kh", "Qh", "Jh");

        Assert.Equal(expected, table.Game.RefusalOf(seat, Cards.Parse(cards)));
    }

    /// <summary>
    /// One holds all the cards tried, so the 4♠ is refused purely for leaving out the 3♠. The pair
    /// shows that the 3♠ need not be played alone.
    /// </summary>
    [Theory]
    [InlineData("4s", PlayRefusal.OpeningCard)]
    [InlineData("3s", PlayRefusal.None)]
    [InlineData("3s 3h", PlayRefusal.None)]
    public void The_opening_play_must_hold_the_three_of_spades(string cards, PlayRefusal expected)
    {
        var table = new Table();
        table.Preset("3s 3h 4s 9d", "5c 5d 8s 2s", "6s 6h 7s Kd", "9s 9h 10h Jh");
        Assert.True(table.Game.StartGame());

        Assert.Equal(expected, table.Game.RefusalOf("One", Cards.Parse(cards)));
    }
}
