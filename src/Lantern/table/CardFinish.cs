using Lantern.Engine;

namespace Lantern.Table;

/// <summary>The row on a seat panel where the cards a player still holds are shown face up at the end of a deal.</summary>
public class CardFinish : MonoBehaviour
{
    public Card? card;

    public readonly List<Card> cards = [];

    public Transform? panelFinish;

    /// <summary>Reveals <paramref name="cardFinish"/> face up, in list order.</summary>
    public void OnFinish(List<int> cardFinish)
    {
        if (cardFinish.Count == 0 || card == null)
        {
            return;
        }

        Transform parent = panelFinish.IsAlive() ? panelFinish : transform;
        GridLayoutGroup? grid = parent.gameObject.GetComponent<GridLayoutGroup>();
        for (int i = 0; i < cardFinish.Count; i++)
        {
            Card view;
            try
            {
                view = Instantiate(card, parent);
            }
            catch (ArgumentException)
            {
                continue;
            }

            // Shown, not played: presses go through to the seat panel.
            view.SetClickEnabled(false);
            if (grid != null)
            {
                view.SetSize(grid.cellSize);
            }

            view.FlipCard(cardFinish[i]);
            cards.Add(view);
        }
    }

    public void OnClear()
    {
        for (int i = 0; i < cards.Count; i++)
        {
            if (cards[i].IsAlive())
            {
                Destroy(cards[i].gameObject);
            }
        }

        cards.Clear();
    }
}
