using Lantern.Engine;
using Lantern.Shell;

namespace Lantern.Table;

// What the user's seat asks of the table controller and the hand view.
public partial class MainPlayerHub
{
    /// <summary>
    /// Asks first: a deal thrown away is not paid, and in a coin room it is dealt again. Yes calls
    /// <see cref="OnConfirmRePlay"/>.
    /// </summary>
    public void OnClickRePlay()
    {
        if (CardController.Instance is not { seated: true })
        {
            return;
        }

        string key = IsCoinMode ? "LANG_MESSAGE_REPLAY_COIN" : "LANG_MESSAGE_REPLAY";
        if (ModalController.Instance is { } modals)
        {
            modals.ShowMessageBox(Localize.Translate(key), MessageBoxType.YesNo, confirmRePlay ??= OnConfirmRePlay);
        }
        else
        {
            OnConfirmRePlay();
        }
    }

    /// <summary>
    /// Abandons the deal under way and deals anew, as the first deal of the table: the opening
    /// rule is set and the holder of the 3♠ leads. Nothing happens once the user's turn is over.
    /// </summary>
    public void OnConfirmRePlay()
    {
        if (CardController.Instance is not { seated: true } table || !btRePlay.IsAlive() || !btRePlay.interactable)
        {
            return;
        }

        table.ReplayAsOpeningDeal();
    }

    private CallbackOk? confirmRePlay;

    private static IReadOnlyList<int> UserHand() => CardController.Instance?.userHand ?? Array.Empty<int>();

    private static void AddToHand(int id) => CardInHand.Instance?.OnAddCard(id);

    private static void HandTurn() => CardInHand.Instance?.OnTurn();

    private static void HandCombat(List<int> cards) => CardInHand.Instance?.OnCombatSuccess(cards);
}
