using Lantern.Match;

namespace Lantern.Table;

// What the user's seat asks of the table controller and the hand view.
public partial class MainPlayerHub
{
    /// <summary>Abandons the deal under way and deals anew, as the first deal of the table.</summary>
    public void OnClickRePlay()
    {
    }

    private static CardPlayer? User() => null;

    private static void AddToHand(int id) => _ = id;

    private static void HandTurn()
    {
    }

    private static void HandCombat(List<int> cards) => _ = cards;
}
