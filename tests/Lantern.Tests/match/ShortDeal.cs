namespace Lantern.Tests.Match;

/// <summary>
/// A deal of preset short hands, played to its end: One opens with the 3♠, Two lays the 2♠,
/// Three cuts it with four 7s, everyone passes back to Three, which leads 6 6; Four answers 9 9
/// and empties its hand.
/// </summary>
internal static class ShortDeal
{
    public static readonly string[] Hands = ["3s 3h", "5c 5d 8s 2s", "6s 6h 7s 7c 7d 7h Kd As", "9s 9h"];

    public static void Deal(Table table)
    {
        table.Preset(Hands);
        Assert.True(table.Game.StartGame());
    }

    public static void PlayOut(Table table)
    {
        table.Play("One", "3s");
        table.Play("Two", "2s");
        table.Play("Three", "7s 7c 7d 7h");
        table.Pass("Four");
        table.Pass("One");
        table.Pass("Two");
        table.Play("Three", "6s 6h");
        table.Play("Four", "9s 9h");
    }

    public static void Run(Table table)
    {
        Deal(table);
        PlayOut(table);
    }
}
