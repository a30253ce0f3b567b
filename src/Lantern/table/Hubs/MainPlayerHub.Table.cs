using Lantern.Match;

namespace Lantern.Table;

// What the user's seat asks of the table controller and the hand view.
public partial class MainPlayerHub
{
    /// <summary>
    /// Abandons the deal under way and deals anew, as the first deal of the table: the opening
    /// rule is set and the holder of the 3♠ leads.
    /// </summary>
    public void OnClickRePlay()
    {
        CardController? controller = CardController.Instance;
        if (controller?.GetGame() is not { } game)
        {
            return;
        }

        // The opening rule alone would make last deal's winner lead with a card it may not hold,
        // and the deal could not go on; an opening deal gives the lead to whoever holds the 3♠.
        game.firstBlood = true;
        game.isLastFirstBlood = true;
        controller.OnStartGame();
    }

    private static CardPlayer? User() => CardController.Instance?.GetGame()?.GetPlayer(CardGame.UserName) as CardPlayer;

    private static void AddToHand(int id) => CardInHand.Instance?.OnAddCard(id);

    private static void HandTurn() => CardInHand.Instance?.OnTurn();

    private static void HandCombat(List<int> cards) => CardInHand.Instance?.OnCombatSuccess(cards);
}
