using Lantern.Engine;

namespace Lantern.Table;

// What the seat asks of the table's pile and of its finish row.
public partial class PlayerHub
{
    /// <summary>The row where the cards left in the player's hand are revealed at the end; optional.</summary>
    public CardFinish? finish;

    // A bot's play flies to the middle from the seat's status part.
    private void PlayCards(List<int> cards) =>
        CardOnTable.Instance?.PlayCards(cards, info.IsAlive() ? info.transform.position : transform.position);

    private void ShowFinish(List<int> cardFinish)
    {
        if (finish.IsAlive())
        {
            finish.OnFinish(cardFinish);
        }
    }

    private void ClearFinish()
    {
        if (finish.IsAlive())
        {
            finish.OnClear();
        }
    }
}
