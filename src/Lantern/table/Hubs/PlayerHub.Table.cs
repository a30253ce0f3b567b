namespace Lantern.Table;

// What the seat asks of the table's pile and of its finish row.
public partial class PlayerHub
{
    private void PlayCards(List<int> cards) => _ = cards;

    private void ShowFinish(List<int> cardFinish) => _ = cardFinish;

    private void ClearFinish()
    {
    }
}
