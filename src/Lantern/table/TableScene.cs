using Lantern.Engine;
using Lantern.Profile;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

/// <summary>
/// The table's scene configuration, built in code in one place: the seats, the deck panel with
/// the deal control, the pile in the middle, the user's hand row with the play and pass
/// controls, and the HUD. Positions are design pixels from the top left of the 1280 × 720 screen.
/// </summary>
public sealed partial class TableScene
{
    /// <summary>The hand row: 13 cards overlap across it, fewer sit side by side in the middle.</summary>
    public static readonly Vector2 HandCentre = new(640, 628);
    public static readonly Vector2 HandSize = new(880, 148);

    /// <summary>Where the middle of the pile lies; the previous play sits 70 units above it.</summary>
    public static readonly Vector2 PileCentre = new(640, 318);
    public static readonly Vector2 PileRowSize = new(640, 130);
    public static readonly Vector2 PileCardFull = new(96, 130);
    public static readonly Vector2 PileCardMini = new(50, 68);

    /// <summary>The sort control sits right of the hand row, level with the cards.</summary>
    public static readonly Vector2 SortCentre = new(1170, 660);
    public static readonly Vector2 SortSize = new(150, 48);
    public const float SortCaptionSize = 23f;

    public static readonly Vector2 DeckCentre = new(640, 300);
    public static readonly Vector2 ButtonSize = new(160, 56);

    public static readonly Color PreviousPlayTint = new(165, 165, 165, 255);
    public static readonly Color PlayTextValid = new(255, 255, 255, 255);
    public static readonly Color PlayTextInvalid = new(255, 255, 255, 110);
    public static readonly Color CaptionColor = new(255, 255, 255, 255);
    public static readonly Color PileTagText = new(255, 236, 190, 255);

    private TableScene(GameObject root, CardController controller, CardInHand hand, CardOnTable pile, GameObject deck, Button deal, Card cardTemplate)
    {
        this.root = root;
        this.controller = controller;
        this.hand = hand;
        this.pile = pile;
        this.deck = deck;
        this.deal = deal;
        this.cardTemplate = cardTemplate;
    }

    public GameObject root { get; }

    public CardController controller { get; }

    public CardInHand hand { get; }

    public CardOnTable pile { get; }

    /// <summary>The deck panel, shown while the table is idle; dealt cards fly out from it.</summary>
    public GameObject deck { get; }

    public Button deal { get; }

    /// <summary>The sort control of the hand.</summary>
    public Button sort { get; private init; } = null!;

    /// <summary>The one card template: hand, pile and revealed cards are all copies of it.</summary>
    public Card cardTemplate { get; }

    /// <summary>World position of a point given in design pixels from the top left.</summary>
    public static Vector2 At(Vector2 topLeft) => DesignSize.FromTopLeft(topLeft.X, topLeft.Y);

    /// <summary>Builds the whole table at the top level of the scene being built.</summary>
    /// <param name="look">The pictures of the cards, the deck and the deal control.</param>
    /// <param name="hubArt">The pictures of the seats and the HUD; texture-less ones when none are given.</param>
    public static TableScene Build(TableLook look, HubArt? hubArt = null)
    {
        hubArt ??= HubArt.Blank();
        GameObject root = UIFactory.Panel(null, "Table", new Vector2(DesignSize.Width, DesignSize.Height));
        root.AddComponent<Canvas>();

        Card cardTemplate = BuildCardTemplate(look.cardBack);
        CardController controller = new GameObject("CardController", root.transform).AddComponent<CardController>(c =>
        {
            c.cardSprites.AddRange(look.cardFaces);
        });

        // Seats in seat order, the user's first; play goes round counter-clockwise.
        MainPlayerHub user = SeatPanels.BuildMain(root.transform, SeatPanels.MainSeat, SeatPanels.MainControls, hubArt, out Button play, out Text playLabel, out Text refusal);
        PlayerHub two = SeatPanels.BuildBot(root.transform, SeatPanels.RightSeat, SeatSide.Right, 1, hubArt, cardTemplate);
        PlayerHub three = SeatPanels.BuildBot(root.transform, SeatPanels.TopSeat, SeatSide.Top, 2, hubArt, cardTemplate);
        PlayerHub four = SeatPanels.BuildBot(root.transform, SeatPanels.LeftSeat, SeatSide.Left, 3, hubArt, cardTemplate);
        controller.hubs.AddRange([user, two, three, four]);

        GameObject deck = BuildDeck(root.transform, look, controller, out Button deal);
        CardOnTable pile = BuildPile(root.transform, cardTemplate);
        CardInHand hand = BuildHand(root.transform, cardTemplate, play, playLabel);
        Button sort = BuildSortControl(root.transform, hand, hubArt);
        hand.txtRefusal = refusal;
        controller.panelDealtCard = deck;

        controller.announcer = BuildAnnouncer(root.transform, hubArt);
        controller.historyPrefab = BuildHistoryTemplate(hubArt);
        controller.resultsPrefab = BuildResultsTemplate(hubArt);

        // Last, so that its controls and the level chooser lie over the table; its background goes first.
        controller.tlScene = HudBuilder.Build(root.transform, hubArt);

        // Over the cards and the HUD, so the focus shows on a raised card too.
        FocusFrame focus = FocusFrame.Build(root.transform, "HandFocus");
        root.AddComponent<TableKeys>(k =>
        {
            k.hand = hand;
            k.user = user;
            k.deal = deal;
            k.sort = sort;
            k.hint = user.GetComponentsInChildren<Button>(includeInactive: true).Find(b => b.gameObject.name == "Hint");
            k.hud = controller.tlScene;
            k.frame = focus;
        });
        return new TableScene(root, controller, hand, pile, deck, deal, cardTemplate) { sort = sort };
    }

    /// <summary>A card: the picture (which rises when chosen, and takes the tap) with the dimming overlay on it.</summary>
    public static Card BuildCardTemplate(Sprite? back)
    {
        GameObject go = GameObject.CreateTemplate("Card");
        go.transform.size = TableLook.CardSize;
        Image picture = UIFactory.Image(go.transform, "Picture", TableLook.CardSize, Color.White, back);
        Button tap = picture.gameObject.AddComponent<Button>(b =>
        {
            b.targetGraphic = picture;
            b.highlightedColor = new Color(255, 250, 225);
            b.pressedColor = new Color(230, 225, 205);
        });
        Image empty = UIFactory.Image(picture.transform, "Empty", TableLook.CardSize, new Color(0, 0, 0, 110));
        empty.raycastTarget = false;
        empty.gameObject.SetActive(false);

        Card card = go.AddComponent<Card>(c =>
        {
            c.imgCard = picture;
            c.btnCard = tap;
            c.panelEmpty = empty.gameObject;
            c.sprCardBack = back;
        });
        picture.gameObject.AddComponent<CardDrag>(d => d.card = card);
        tap.onClick.AddListener(card.OnTap);
        return card;
    }

    private static GameObject BuildDeck(Transform parent, TableLook look, CardController controller, out Button deal)
    {
        GameObject deck = UIFactory.Panel(parent, "Deck", TableLook.CardSize, At(DeckCentre));
        Image stack = UIFactory.Image(deck.transform, "Stack", look.deckStack?.size ?? TableLook.CardSize, Color.White, look.deckStack ?? look.cardBack);
        stack.raycastTarget = false;
        deal = CaptionButton(deck.transform, "Deal", "LANG_BUTTON_DEAL", look.buttonPrimary, new Color(235, 170, 60), new Vector2(0, -130));
        deal.onClick.AddListener(controller.OnStartGame);
        return deck;
    }

    private static CardOnTable BuildPile(Transform parent, Card cardTemplate)
    {
        GameObject group = GameObject.CreateTemplate("CardGroup");
        group.transform.size = PileRowSize;
        Image overlay = UIFactory.Image(group.transform, "Overlay", PileRowSize, new Color(0, 0, 0, 90));
        overlay.raycastTarget = false;

        // Behind the cards of the newest play: a warm band a little larger than the row of cards.
        Image glow = UIFactory.Image(group.transform, "Glow", PileRowSize, HubStyle.LastPlayGlow);
        glow.raycastTarget = false;
        glow.gameObject.SetActive(false);
        GameObject row = UIFactory.Panel(group.transform, "Cards", PileRowSize);
        GridLayoutGroup grid = row.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = PileCardFull;
            g.spacing = new Vector2(2, 0);
            g.constraintCount = 13;
            g.childAlignment = TextAnchor.MiddleCenter;
            g.controlChildSize = false;
        });
        // The tag stays upright beside the cards; the pile places it once the play is laid out.
        Text tag = UIFactory.Label(group.transform, "Seat", string.Empty, DialogStyle.MinTextSize, PileTagText, new Vector2(150, 28), TextAnchor.MiddleRight);
        tag.bold = true;
        tag.wrap = false;
        tag.outlineWidth = HubStyle.FloatOutline;
        tag.gameObject.SetActive(false);
        CardGroup groupTemplate = group.AddComponent<CardGroup>(g =>
        {
            g.seatTag = tag;
            g.glow = glow;
            g.grid = grid;
            g.overlay = overlay.gameObject;
            g.cardFullSize = PileCardFull;
            g.cardMiniSize = PileCardMini;
        });

        GameObject pileObject = UIFactory.Panel(parent, "CardOnTable", PileRowSize, At(PileCentre));
        return pileObject.AddComponent<CardOnTable>(p =>
        {
            p.cardPrefab = cardTemplate;
            p.cardGroupPrefab = groupTemplate;
            p.panelGroup = pileObject.transform;
            p.previousCardColor = PreviousPlayTint;
        });
    }

    private static CardInHand BuildHand(Transform parent, Card cardTemplate, Button play, Text playLabel)
    {
        GameObject row = UIFactory.Panel(parent, "Hand", HandSize, At(HandCentre));
        GridLayoutGroup grid = row.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = TableLook.CardSize;
            g.constraintCount = 13;
            g.childAlignment = TextAnchor.UpperCenter;
            g.controlChildSize = false;
        });

        // Not under the row: the row's layout would take it for a card.
        GameObject from = UIFactory.Panel(parent, "PlayFrom", Vector2.Zero, At(HandCentre - new Vector2(0, 20)));
        return row.AddComponent<CardInHand>(h =>
        {
            h.card = cardTemplate;
            h.panelCard = row.transform;
            h.grid = grid;
            h.playCardPosition = from.transform;
            h.btPlay = play;
            h.playText = playLabel;
            h.validPlayTextColor = PlayTextValid;
            h.invalidPlayTextColor = PlayTextInvalid;
            h.cardFullSize = TableLook.CardSize;
        });
    }

    /// <summary>The sort control, right of the hand row; its caption names the order shown.</summary>
    private static Button BuildSortControl(Transform parent, CardInHand hand, HubArt art)
    {
        Button sort = SeatPanels.CaptionButton(parent, "Sort", CardInHand.SortKey(HandOrder.Rank), art.buttonSecondary, At(SortCentre), SortSize, SortCaptionSize);
        hand.sortLabel = sort.GetComponentInChildren<LocalizeText>(includeInactive: true);
        sort.onClick.AddListener(hand.OnToggleOrder);
        return sort;
    }

    /// <summary>A button with a translated caption, on a picture when there is one.</summary>
    internal static Button CaptionButton(Transform parent, string name, string key, Sprite? face, Color plain, Vector2 position)
    {
        Image background = UIFactory.Image(parent, name, ButtonSize, face == null ? plain : Color.White, face, position);
        Text caption = UIFactory.Label(background.transform, "Caption", string.Empty, 24, CaptionColor, ButtonSize);
        caption.bold = true;
        caption.gameObject.AddComponent<LocalizeText>(l => l.currentKey = key);
        return background.gameObject.AddComponent<Button>(b => b.targetGraphic = background);
    }
}
