using Lantern.Engine;

namespace Lantern.Table;

/// <summary>
/// Choosing by sliding: a press on a hand card and a slide across its neighbours raises (or
/// lowers) every card passed over, as the first card's tap would. Sits on the card's picture,
/// beside its tap.
/// </summary>
public sealed class CardDrag : MonoBehaviour, IPointerDownHandler, IPointerEnterHandler, IPointerUpHandler
{
    public Card? card;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (card != null)
        {
            CardInHand.Instance?.OnCardPressed(card);
        }
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (card != null)
        {
            CardInHand.Instance?.OnCardEntered(card);
        }
    }

    public void OnPointerUp(PointerEventData eventData) => CardInHand.Instance?.OnCardReleased();
}
