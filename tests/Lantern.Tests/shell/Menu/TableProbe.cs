using Lantern.Table;

namespace Lantern.Tests.Shell.Menu;

/// <summary>What the menus asked of the table.</summary>
internal static class TableProbe
{
    /// <summary>The user was seated at a new table with this bet (0 for point mode).</summary>
    public static void AssertSeated(long bet)
    {
        CardController table = CardController.Instance!;
        Assert.Equal(1, bet == 0 ? table.point : table.money);
    }

    public static void AssertNotSeated()
    {
        CardController table = CardController.Instance!;
        Assert.Equal(0, table.point + table.money);
    }
}
