using Lantern.Engine;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

/// <summary>One play on the table: its cards in a row, shrunk when the row cannot hold them at full size.</summary>
public class CardGroup : MonoBehaviour, ITranslatable
{
    public readonly Dictionary<int, Card> cards = [];

    public GridLayoutGroup? grid;

    public GameObject? overlay;

    public Vector2 cardFullSize = new(90, 122);

    public Vector2 cardMiniSize = new(52, 70);

    /// <summary>Names the seat that laid the play, beside its first card; optional.</summary>
    public Text? seatTag;

    /// <summary>Lights the newest play from behind; optional.</summary>
    public Image? glow;

    /// <summary>How far the glow reaches past the cards on every side.</summary>
    public const float GlowMargin = 8f;

    // Fades of the retired play that have ended; the pile removes the group when all have.
    internal int finishedFades;

    // The translation key of the seat's name, so a change of language names it again.
    private string? seatKey;

    protected override void Awake() => overlay?.SetActive(false);

    /// <summary>Adds the card under its id (once) and sets the cell size for the new count.</summary>
    public void AddCard(Card card)
    {
        cards.TryAdd(card.cardId, card);
        float width = grid.IsAlive() ? grid.transform.size.X : 0f;
        Vector2 cell = width < cardFullSize.X * cards.Count ? cardMiniSize : cardFullSize;
        if (grid.IsAlive())
        {
            grid.cellSize = cell;
        }

        foreach (Card c in cards.Values)
        {
            c.SetSize(cell);
        }
    }

    /// <summary>Replaces the cards with a copy of <paramref name="source"/>.</summary>
    public void AddCard(Dictionary<int, Card> source)
    {
        Dictionary<int, Card> copy = new(source);
        cards.Clear();
        foreach (KeyValuePair<int, Card> pair in copy)
        {
            cards.Add(pair.Key, pair.Value);
        }
    }

    /// <summary>Names the seat by its translation key, and again in the new language when that changes.</summary>
    public void SetSeatKey(string key)
    {
        seatKey = key;
        SetSeat(Localize.Translate(key));
    }

    public void Retranslate()
    {
        if (seatKey != null && seatTag.IsAlive() && seatTag.gameObject.activeSelf)
        {
            seatTag.text = Localize.Translate(seatKey);
        }
    }

    /// <summary>How wide the row of cards is as laid out now.</summary>
    public float CardsWidth
    {
        get
        {
            float cell = grid.IsAlive() ? grid.cellSize.X : cardFullSize.X;
            float gap = grid.IsAlive() ? grid.spacing.X : 0f;
            int n = cards.Count;
            return (n * cell) + (Math.Max(0, n - 1) * gap);
        }
    }

    /// <summary>Names the seat that laid the play, just left of its cards as they are laid out now.</summary>
    public void SetSeat(string seatName)
    {
        if (!seatTag.IsAlive())
        {
            return;
        }

        seatTag.text = seatName;
        float cardsWidth = CardsWidth;
        Transform t = seatTag.transform;
        t.localPosition = new Vector2(-(cardsWidth / 2) - (t.size.X / 2) - 8, t.localPosition.Y);
        seatTag.gameObject.SetActive(seatName.Length > 0);
        if (glow.IsAlive())
        {
            float height = grid.IsAlive() ? grid.cellSize.Y : cardFullSize.Y;
            glow.transform.size = new Vector2(cardsWidth + (2 * GlowMargin), height + (2 * GlowMargin));
        }
    }

    /// <summary>Lights the play as the newest on the table, or puts its light out.</summary>
    public void SetNewest(bool newest)
    {
        if (glow.IsAlive())
        {
            glow.gameObject.SetActive(newest);
        }
    }

    public void ShowOverlay() => SetOverlay(true);

    public void HideOverlay() => SetOverlay(false);

    public void OnEndTurn()
    {
        foreach (Card c in cards.Values)
        {
            c.OnEmpty(true);
        }
    }

    public void OnFlipUpside()
    {
        foreach (Card c in cards.Values)
        {
            c.OnFlipUpside();
        }
    }

    private void SetOverlay(bool show)
    {
        if (overlay.IsAlive())
        {
            overlay.SetActive(show);
        }
    }
}
