using Lantern.Engine;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

/// <summary>
/// One card on screen: its picture, its tap (raise and choose, lower and un-choose) and its
/// hand-over to a group of played cards. Only hand cards get the two callbacks.
/// </summary>
public class Card : MonoBehaviour
{
    /// <summary>How far a chosen card's picture rises.</summary>
    public const float RaiseHeight = 30f;

    public Image? imgCard;

    public Button? btnCard;

    public GameObject? panelEmpty;

    public Sprite? sprCardBack;

    public bool isSelect;

    public int cardId = -1;

    public Action<Card>? onChoseCard;

    public Action<Card>? onUnChoseCard;

    /// <summary>Shows the face of <paramref name="id"/>; with no face for it the picture stays as it was.</summary>
    public void FlipCard(int id)
    {
        cardId = id;
        Sprite? face = CardController.Instance?.GetSpriteById(id);
        if (face != null && imgCard.IsAlive())
        {
            imgCard.sprite = face;
        }
    }

    /// <summary>The picture's tap; a tap that ends a slide across the hand was already taken by it.</summary>
    public void OnTap()
    {
        if (CardInHand.Instance is not { } hand || hand.TakesTap(this))
        {
            OnClickCard();
        }
    }

    public void OnClickCard()
    {
        if (onChoseCard == null || onUnChoseCard == null)
        {
            return;
        }

        isSelect = !isSelect;
        if (imgCard.IsAlive())
        {
            Transform t = imgCard.transform;
            Vector2 p = t.localPosition;
            t.localPosition = new Vector2(p.X, p.Y + (isSelect ? RaiseHeight : -RaiseHeight));
        }

        if (cardId == -1)
        {
            return;
        }

        if (isSelect)
        {
            onChoseCard(this);
        }
        else
        {
            onUnChoseCard(this);
        }
    }

    public void OnFlipUpside()
    {
        if (imgCard.IsAlive())
        {
            imgCard.sprite = sprCardBack;
        }
    }

    public void OnEmpty(bool isEmpty)
    {
        if (panelEmpty.IsAlive())
        {
            panelEmpty.SetActive(isEmpty);
        }
    }

    /// <summary>Turns the tap target on or off; off, presses also go through to what lies below.</summary>
    public void SetClickEnabled(bool enable)
    {
        if (btnCard.IsAlive())
        {
            btnCard.enabled = enable;
        }

        if (imgCard.IsAlive())
        {
            imgCard.raycastTarget = enable;
        }
    }

    /// <summary>Taps off, joins <paramref name="group"/> and moves into its container.</summary>
    public void OnCombat(CardGroup group)
    {
        SetClickEnabled(false);
        group.AddCard(this);
        Transform container = group.grid.IsAlive() ? group.grid.transform : group.transform;
        transform.SetParent(container, false);
    }

    /// <summary>
    /// Resizes the card and its picture together. Layouts place cards without stretching them,
    /// so a card keeps its full width where the hand's cells overlap.
    /// </summary>
    public void SetSize(Vector2 size)
    {
        transform.size = size;
        if (imgCard.IsAlive())
        {
            imgCard.transform.size = size;
        }

        if (panelEmpty.IsAlive())
        {
            panelEmpty.transform.size = size;
        }
    }
}
