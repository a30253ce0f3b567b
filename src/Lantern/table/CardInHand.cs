using System.Collections;
using Lantern.Engine;
using Lantern.Profile;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

/// <summary>
/// The user's hand: a row of face-up cards to choose from, the play control that lights up when
/// the choice beats the table, and the submission of the choice as the user's play.
/// </summary>
public class CardInHand : MonoSingleton<CardInHand>, ITranslatable
{
    public Button? btPlay;

    public Card? card;

    public Transform? panelCard;

    public Transform? playCardPosition;

    // Room for a full hand up front, so dealing does not grow it.
    public readonly Dictionary<int, Card> cards = new(13);

    public readonly Dictionary<int, Card> choses = [];

    public Text? playText;

    /// <summary>Why the chosen cards cannot be played; its container is shown only while it has something to say.</summary>
    public Text? txtRefusal;

    public Color validPlayTextColor = Color.White;

    public Color invalidPlayTextColor = new(150, 150, 150, 255);

    public GridLayoutGroup? grid;

    public Vector2 cardFullSize = new(109, 148);

    /// <summary>The sort control's caption, which names the order shown; optional.</summary>
    public LocalizeText? sortLabel;

    /// <summary>The extra room between two groups when the hand is sorted by groups.</summary>
    public float groupGap = 26f;

    private readonly List<int> tryCard = new(13);

    // A slide across the hand: the card it began on, whether it raises or lowers, whether it has
    // left that card, and the card whose tap the release brings, already counted by the slide.
    private Card? dragFrom;
    private Card? dragLast;
    private bool dragRaises;
    private bool dragMoved;
    private Card? slidOver;

    // Where each group after the first begins in the hand's order; empty in rank order.
    private readonly List<int> groupStarts = new(13);
    private readonly Dictionary<int, int> gapsBefore = new(13);

    // Advice for the turn (the hint's "pass"), shown in the message line until the choice changes.
    private string? advice;

    // Made once: a method group makes a new delegate every time it is handed out.
    private Action<Card>? chose;
    private Action<Card>? unChose;

    // Found by the accessor's scene search; the base would register it here instead.
    protected override void Awake()
    {
    }

    // The caption shows the order kept from the last run.
    protected override void Start()
    {
        if (sortLabel.IsAlive())
        {
            sortLabel.SetTranslateKey(SortKey(order));
        }
    }

    /// <summary>Adds a face-up card for <paramref name="id"/> at the right end of the hand.</summary>
    public void OnAddCard(int id)
    {
        if (cards.ContainsKey(id) || card == null)
        {
            return;
        }

        Card view;
        try
        {
            view = ObjectPool.Instantiate(card, panelCard.IsAlive() ? panelCard : transform);
        }
        catch (ArgumentException)
        {
            return;
        }

        view.transform.SetAsLastSibling();
        view.SetClickEnabled(true);
        view.SetSize(cardFullSize);
        view.FlipCard(id);
        view.onChoseCard = chose ??= OnChoseCard;
        view.onUnChoseCard = unChose ??= OnUnChoseCard;
        cards[id] = view;

        // Dealt cards arrive in rank order; the groups are formed once the whole hand is in.
        if (order == HandOrder.Grouped && cards.Count == DealtCount())
        {
            ApplyOrder();
        }
        else
        {
            UpdateCardsAlignment();
        }
    }

    /// <summary>How the hand is laid out; the choice is kept across runs.</summary>
    public HandOrder order => PlayerSettings.Current.sort;

    /// <summary>The sort control: switches between rank order and grouped order. Raised cards stay raised.</summary>
    /// <summary>Shows or hides the sort control (the control the sort caption is on).</summary>
    public void ShowSortControl(bool shown)
    {
        if (sortLabel.IsAlive() && sortLabel.transform.parent is { } control && control.gameObject.activeSelf != shown)
        {
            control.gameObject.SetActive(shown);
        }
    }

    public void OnToggleOrder()
    {
        PlaySound("CLICK");
        PlayerSettings.SetSort(order == HandOrder.Rank ? HandOrder.Grouped : HandOrder.Rank);
        ApplyOrder();
    }

    /// <summary>The caption of the sort control for an order.</summary>
    public static string SortKey(HandOrder shown) => shown == HandOrder.Grouped ? "LANG_BUTTON_SORT_GROUPS" : "LANG_BUTTON_SORT_RANK";

    /// <summary>Lays the hand's cards out again in the chosen order.</summary>
    public void ApplyOrder()
    {
        if (sortLabel.IsAlive())
        {
            sortLabel.SetTranslateKey(SortKey(order));
        }

        List<int> ids = order == HandOrder.Grouped ? GroupedHand.Order(cards.Keys, groupStarts) : [.. cards.Keys];
        if (order == HandOrder.Rank)
        {
            ids.Sort();
            groupStarts.Clear();
        }

        gapsBefore.Clear();
        int gaps = 0;
        for (int i = 0; i < ids.Count; i++)
        {
            if (gaps < groupStarts.Count && groupStarts[gaps] == i)
            {
                gaps++;
            }

            gapsBefore[ids[i]] = gaps;
            cards[ids[i]].transform.SetAsLastSibling();
        }

        UpdateCardsAlignment();
    }

    /// <summary>Raises exactly the cards of <paramref name="mask"/> (bit id per card) and lowers the others, as taps would.</summary>
    public void RaiseOnly(ulong mask)
    {
        foreach (Card held in cards.Values)
        {
            bool wanted = held.cardId >= 0 && held.cardId < 64 && (mask & (1UL << held.cardId)) != 0;
            if (held.IsAlive() && held.isSelect != wanted)
            {
                held.OnClickCard();
            }
        }
    }

    /// <summary>A press on a hand card: a slide from here raises or lowers as this card's tap would.</summary>
    public void OnCardPressed(Card pressed)
    {
        slidOver = null;
        dragMoved = false;
        dragFrom = dragLast = Holds(pressed) ? pressed : null;
        dragRaises = !pressed.isSelect;
    }

    /// <summary>The pointer came over a hand card; during a slide the card follows the first one.</summary>
    public void OnCardEntered(Card entered)
    {
        if (dragFrom == null || !Holds(entered) || (!dragMoved && entered == dragFrom))
        {
            return;
        }

        if (!dragMoved)
        {
            dragMoved = true;
            SetRaised(dragFrom, dragRaises);
        }

        // A quick slide can skip cards between two frames: every card from the last one reached
        // to this one follows, in the order the hand shows them.
        Transform row = entered.transform.parent!;
        int from = dragLast != null && dragLast.transform.parent == row ? dragLast.transform.GetSiblingIndex() : entered.transform.GetSiblingIndex();
        int to = entered.transform.GetSiblingIndex();
        for (int i = Math.Min(from, to); i <= Math.Max(from, to); i++)
        {
            if (row.GetChild(i).gameObject.GetComponent<Card>() is { } passed && Holds(passed))
            {
                SetRaised(passed, dragRaises);
            }
        }

        dragLast = entered;
    }

    public void OnCardReleased()
    {
        slidOver = dragMoved ? dragFrom : null;
        dragFrom = dragLast = null;
        dragMoved = false;
    }

    /// <summary>Whether a tap on <paramref name="tapped"/> should raise or lower it; not when a slide already did.</summary>
    public bool TakesTap(Card tapped)
    {
        bool slid = slidOver != null && slidOver == tapped;
        slidOver = null;
        return !slid;
    }

    private bool Holds(Card c) => c.cardId >= 0 && cards.TryGetValue(c.cardId, out Card? held) && held == c;

    private static void SetRaised(Card c, bool raised)
    {
        if (c.isSelect != raised)
        {
            c.OnClickCard();
        }
    }

    /// <summary>Says <paramref name="message"/> in the line over the turn controls until a card is chosen or put back.</summary>
    public void ShowAdvice(string message)
    {
        advice = message;
        ShowRefusal(null);
    }

    public void OnChoseCard(Card chosen)
    {
        if (choses.ContainsKey(chosen.cardId))
        {
            return;
        }

        advice = null;
        PlaySound("SELLECT");
        choses.Add(chosen.cardId, chosen);
        StartCoroutine(OnWaitingCheckCardValid());
    }

    public void OnUnChoseCard(Card chosen)
    {
        if (!choses.Remove(chosen.cardId))
        {
            return;
        }

        advice = null;
        PlaySound("SELLECT");
        StartCoroutine(OnWaitingCheckCardValid());
    }

    /// <summary>The user's turn begins: the choice is checked against what is on the table now.</summary>
    public void OnTurn()
    {
        advice = null;
        StartCoroutine(OnWaitingCheckCardValid());
    }

    /// <summary>Submits the chosen cards as the user's play; a refused play leaves the choice as it is.</summary>
    public void Combat(CardController table)
    {
        var ids = new List<int>(choses.Count);
        foreach (int id in choses.Keys)
        {
            ids.Add(id);
        }

        table.Play(ids);
    }

    /// <summary>The match accepted the user's play: it flies to the table and leaves the hand.</summary>
    public void OnCombatSuccess(List<int> cardCombat)
    {
        Vector2 from = playCardPosition.IsAlive() ? playCardPosition.position : transform.position;
        CardOnTable.Instance?.PlayCards(cardCombat, from);
        for (int i = 0; i < cardCombat.Count; i++)
        {
            if (cards.Remove(cardCombat[i], out Card? played) && played.IsAlive())
            {
                Destroy(played.gameObject);
            }
        }

        choses.Clear();

        // A play can break a group: what is left is grouped anew.
        if (order == HandOrder.Grouped)
        {
            ApplyOrder();
        }
        else
        {
            UpdateCardsAlignment();
        }
    }

    /// <summary>
    /// Full cells while the hand fits; otherwise the cards overlap evenly from the left edge to
    /// the right edge of the row.
    /// </summary>
    public void UpdateCardsAlignment()
    {
        if (!grid.IsAlive())
        {
            return;
        }

        // The gaps between groups come out of the row's width; each card's picture is then moved
        // right by the gaps before it, and a centred row back left by half of them.
        int gaps = cards.Count > 0 ? Math.Min(groupStarts.Count, cards.Count - 1) : 0;
        float room = gaps * groupGap;
        float width = grid.transform.size.X - room;
        float fw = cardFullSize.X, fh = cardFullSize.Y;
        int n = cards.Count;
        bool overlapped = fw * n > width && n > 1;
        if (overlapped)
        {
            grid.cellSize = new Vector2((width - fw) / (n - 1), fh);
            grid.childAlignment = TextAnchor.UpperLeft;
        }
        else
        {
            grid.cellSize = new Vector2(fw, fh);
            grid.childAlignment = TextAnchor.UpperCenter;
        }

        float shift = overlapped ? 0 : -room / 2;
        foreach (Card held in cards.Values)
        {
            if (held.imgCard.IsAlive())
            {
                Transform t = held.imgCard.transform;
                float x = shift + (gapsBefore.TryGetValue(held.cardId, out int before) ? before * groupGap : 0);
                t.localPosition = new Vector2(x, t.localPosition.Y);
            }
        }
    }

    public void OnClear()
    {
        foreach (Card c in cards.Values)
        {
            if (c.IsAlive())
            {
                Destroy(c.gameObject);
            }
        }

        choses.Clear();
        cards.Clear();
        groupStarts.Clear();
        gapsBefore.Clear();
        advice = null;
        ShowRefusal(null);
    }

    private IEnumerator OnWaitingCheckCardValid()
    {
        yield return WaitForEndOfFrame.Instance;
        tryCard.Clear();
        foreach (int id in choses.Keys)
        {
            tryCard.Add(id);
        }

        CardController? table = CardController.Instance;
        bool valid = table?.Lights(tryCard) == true;
        if (btPlay.IsAlive())
        {
            btPlay.interactable = valid;
        }

        if (playText.IsAlive())
        {
            playText.color = valid ? validPlayTextColor : invalidPlayTextColor;
        }

        ShowRefusal(valid ? null : table);
    }

    /// <summary>A reason on show is said again in the new language.</summary>
    public void Retranslate()
    {
        if (txtRefusal.IsAlive() && txtRefusal.text.Length > 0)
        {
            ShowRefusal(CardController.Instance);
        }
    }

    /// <summary>Says why the chosen cards cannot be played, during the user's turn; hides the line otherwise.</summary>
    private void ShowRefusal(CardController? table)
    {
        if (!txtRefusal.IsAlive())
        {
            return;
        }

        string message = table?.RefusalLine(tryCard) ?? string.Empty;
        if (message.Length == 0 && advice != null)
        {
            message = advice;
        }

        txtRefusal.text = message;
        GameObject pill = txtRefusal.transform.parent?.gameObject ?? txtRefusal.gameObject;
        pill.SetActive(message.Length > 0);
    }

    private static int DealtCount() => CardController.Instance is { seated: true } table ? table.userHand.Count : -1;

    private static void PlaySound(string key) => AudioSettings.Instance?.OnPlaySound(key);
}
