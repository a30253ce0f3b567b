using Lantern.Match;
using Lantern.Table;

namespace Lantern.Tests.Menu;

/// <summary>What the menus asked of the table.</summary>
internal static class TableProbe
{
    /// <summary>The user sits at a new table with this bet (0 for point mode), with three bots.</summary>
    public static void AssertSeated(long bet)
    {
        CardGame game = Assert.IsType<CardGame>(CardController.Instance!.game);
        Assert.Equal(bet, game.betMoney);
        Assert.Equal(4, game.players.Count);
    }

    public static void AssertNotSeated() => Assert.Null(CardController.Instance!.game);
}
