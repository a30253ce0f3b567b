using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Table;

/// <summary>
/// Owns the table: seats the user and three bots, runs each deal of the match in timed steps on
/// the main loop and turns every event of the match into updates of the table's views.
/// </summary>
public sealed partial class CardController : MonoSingleton<CardController>, IMatchEvents
{
    public const string EventNoSeatPanel = "Eo co tren UI";
    public const string EventNoUser = "Eo tim thay thang main";

    /// <summary>
    /// The match, the session's <see cref="ITableSession.Match"/>. The views never hold it: they
    /// read it and ask of it through the controller (<see cref="Lights"/>, <see cref="Play"/>, <see cref="lastDeal"/>…).
    /// </summary>
    public CardGame? game { get; private set; }

    /// <summary>How the match is played: every deal, move and computer move goes through it.</summary>
    public ITableSession? session { get; private set; }

    public GameHUDController? tlScene;

    public List<PlayerHub> hubs = [];

    public Dictionary<string, PlayerHub> players = new(StringComparer.Ordinal);

    public GameObject? panelDealtCard;

    public bool isNewRound;

    public List<Sprite> cardSprites = [];

    /// <summary>The line over the pile that tells what just happened; optional.</summary>
    public Announcer? announcer;

    /// <summary>The plays and passes of this round and the last, for the history dialog.</summary>
    public readonly PlayHistory history = new();

    public HistoryDialog? historyPrefab;

    public DealResultsPanel? resultsPrefab;

    /// <summary>The dialogs made from the two templates on their first showing, kept for the next ones.</summary>
    public HistoryDialog? historyDialog;

    public DealResultsPanel? resultsPanel;

    // The combination the newest play was laid on, to tell a bomb's cut.
    private readonly List<int> lastPlay = new(13);

    private readonly MatchContext context;

    private bool abandoning;

    public CardController() => context = new MatchContext(this);

    /// <summary>
    /// Where the deals, the bots' top-ups and the bots' thinking times come from. The game sets
    /// it from its seed at start-up; tests set their own.
    /// </summary>
    public IRandomSource random { get; set; } = new SeededRandom(1);

    /// <summary>
    /// When set, every deal starts the random source over from a seed of its own, written to the
    /// log ("Deal seed: …") so that a player can report the deal and it can be replayed with
    /// <c>--seed</c>. Null keeps one sequence for the whole run.
    /// </summary>
    public DealSeeds? dealSeeds { get; set; }

    /// <summary>The seed of the deal in play; null when no deal was seeded.</summary>
    public RandomSeed? dealSeed { get; private set; }

    private readonly SeededRandom dealRandom = new(0);

    // Found by the accessor's scene search; the base would register it here instead.
    protected override void Awake()
    {
        players = new Dictionary<string, PlayerHub>(StringComparer.Ordinal);
        PlayerSettings.RulesChanged += OnRulesChanged;
    }

    protected override void OnDestroy() => PlayerSettings.RulesChanged -= OnRulesChanged;

    /// <summary>The face of card <paramref name="id"/>, or null when there is none for it.</summary>
    public Sprite? GetSpriteById(int id) => id < 0 || id >= cardSprites.Count ? null : cardSprites[id];

    /// <summary>Takes another deck's faces; every card showing a face, in hand, on the pile or revealed, shows its new one at once.</summary>
    public void ReplaceCardFaces(IReadOnlyList<Sprite> faces)
    {
        var old = new Dictionary<Sprite, int>(cardSprites.Count);
        for (int id = 0; id < cardSprites.Count; id++)
        {
            old.TryAdd(cardSprites[id], id);
        }

        cardSprites.Clear();
        cardSprites.AddRange(faces);
        foreach (Card card in FindObjectsOfType<Card>(includeInactive: true))
        {
            if (card.imgCard.IsAlive() && card.imgCard.sprite is { } shown && old.TryGetValue(shown, out int id) && id < faces.Count)
            {
                card.imgCard.sprite = faces[id];
            }
        }
    }

    /// <summary>What the table was seated with; the match reads mode, bet and multiple from here for its whole life.</summary>
    public JoinParameters joined { get; private set; } = JoinParameters.None;

    /// <summary>Point mode with the menus' choices: new seats, a new match, a fresh series.</summary>
    public void OnNewGamePoint_new() => Seat(JoinParameters.FromMenus() with { bet = 0 });

    /// <summary>Coin mode with the menus' choices: new seats at the room's bet, a fresh series.</summary>
    public void OnNewGameMoney() => Seat(JoinParameters.FromMenus());

    /// <summary>New seats with <paramref name="join"/>, a new match, a fresh series.</summary>
    public void Seat(JoinParameters join)
    {
        players = new Dictionary<string, PlayerHub>(StringComparer.Ordinal);
        OnJoinTable(join);
        OnNewGame();
    }

    /// <summary>Seats the user and three bots and creates the match.</summary>
    public void OnJoinTable(JoinParameters join)
    {
        joined = join;
        dealRules = join.rules;
        long betMoney = join.bet;
        int min = join.minMultiple;
        var one = new CardPlayer(CardGame.UserName, "You", 1, UserProfile.GetMoney(), 0, false);
        var two = new CardPlayer("Two", "Player 1", 2, Economy.BotStake(betMoney, min, random), 1, true);
        var three = new CardPlayer("Three", "Player 2", 3, Economy.BotStake(betMoney, min, random), 2, true);
        var four = new CardPlayer("Four", "Player 3", 4, Economy.BotStake(betMoney, min, random), 3, true);

        LeaveRemote();
        game = new CardGame(betMoney, 10, this, context);
        session = new LocalSession(game);
        game.AddPlayer(one);
        game.AddPlayer(two);
        game.AddPlayer(three);
        game.AddPlayer(four);
        ShowSeats();
    }

    // Every seat of the match gets its panel, by position (the user's at the bottom).
    private void ShowSeats()
    {
        if (game == null)
        {
            return;
        }

        // A watcher holds no hand to sort.
        CardInHand.Instance?.ShowSortControl(userSeated);

        List<PlayerBase> seated = game.players;
        for (int i = 0; i < seated.Count; i++)
        {
            int position = seated[i].position;
            if (position >= 0 && position < hubs.Count && hubs[position] != null)
            {
                players[seated[i].name] = hubs[position];
            }
        }

        for (int i = 0; i < seated.Count; i++)
        {
            if (HubOf(seated[i]) is { } hub)
            {
                hub.OnJoinTable((CardPlayer)seated[i]);
            }
        }

        if (tlScene.IsAlive())
        {
            tlScene.NewGame();
            tlScene.OnUpdatePoint(seated);
        }

        ShowRules();
    }

    /// <summary>A fresh series at the same seats: scores reset, the table cleared, the next deal an opening deal.</summary>
    public void OnNewGame()
    {
        if (game == null)
        {
            return;
        }

        List<PlayerBase> seated = game.players;
        for (int i = 0; i < seated.Count; i++)
        {
            seated[i].total = 0;
            seated[i].point = 0;
        }

        // The engine reports the abandoned deal as ended; it is not one the user played out.
        abandoning = true;
        try
        {
            session?.Abandon();
        }
        finally
        {
            abandoning = false;
        }

        OnClear();
        UpdatePoints();
        MarkOpeningDeal();
    }

    /// <summary>Clears every view and cancels every pending routine of the controller.</summary>
    public void OnClear()
    {
        CardInHand.Instance?.OnClear();
        CardOnTable.Instance?.OnClear();
        if (game != null)
        {
            List<PlayerBase> seated = game.players;
            for (int i = 0; i < seated.Count; i++)
            {
                if (HubOf(seated[i]) is { } hub)
                {
                    var p = (CardPlayer)seated[i];
                    hub.OnClear();
                    hub.OnStart(p);
                    hub.OnEndTurn(p);
                }
            }
        }

        SetDeckShown(true);
        StopAllCoroutines();
        dealing = null;
        endingDeal = null;

        // The hint's routine is stopped with the rest; a search still running keeps its own copy.
        hinting = null;
        ForgetDeal();
    }

    /// <summary>The history control: the plays and passes of this round and the last.</summary>
    public void OnClickHistory()
    {
        PlaySound("CLICK");
        ModalController.Instance?.ShowKept(ref historyDialog, historyPrefab, history);
    }

    /// <summary>The table's own dialogs close, so that nothing of the table lies over the menu.</summary>
    public void CloseTableDialogs()
    {
        if (resultsPanel.IsAlive() && resultsPanel.gameObject.activeSelf)
        {
            resultsPanel.OnCloseDialog();
        }

        if (historyDialog.IsAlive() && historyDialog.gameObject.activeSelf)
        {
            historyDialog.OnCloseDialog();
        }
    }

    // What the table told of the last deal goes: the history, the announcement, the results.
    private void ForgetDeal()
    {
        cutHeldUntil = double.NegativeInfinity;
        history.Clear();
        lastPlay.Clear();
        if (announcer.IsAlive())
        {
            announcer.Hide();
        }

        CloseTableDialogs();
    }

    /// <summary>The level was chosen at the table: the card-count badges follow it at once, not at the next play.</summary>
    public void OnChangeLevel(Level level)
    {
        joined = joined with { level = level };
        if (game == null)
        {
            return;
        }

        List<PlayerBase> seated = game.players;
        for (int i = 0; i < seated.Count; i++)
        {
            HubOf(seated[i])?.OnUpdateCardNumber(seated[i].hand.Count);
        }
    }

    /// <summary>Plays a keyed sound when the user's controls are used.</summary>
    private static void PlaySound(string key) => AudioSettings.Instance?.OnPlaySound(key);

    private PlayerHub? HubOf(PlayerBase p) => players.TryGetValue(p.name, out PlayerHub? hub) && hub.IsAlive() ? hub : null;

    private void UpdatePoints()
    {
        if (tlScene.IsAlive() && game != null)
        {
            tlScene.OnUpdatePoint(game.players);
        }
    }

    private void SetDeckShown(bool shown)
    {
        if (panelDealtCard.IsAlive())
        {
            panelDealtCard.SetActive(shown);
        }
    }
}
