namespace Lantern.Match;

/// <summary>
/// The match: four seats, one deal at a time. It never draws or waits; everything it makes
/// visible goes out through <see cref="IMatchEvents"/>, and every move comes in through
/// <see cref="LogicMakeMove"/>. Failures are logged, never thrown to callers.
/// </summary>
public partial class CardGame : GameBase
{
    public const string UserName = "One";

    /// <summary>The seat whose turn it is; null between deals.</summary>
    public CardPlayer? waitingPlayer;

    /// <summary>The opening rule: the next accepted play must hold a card whose id is ≤ <see cref="minCard"/>.</summary>
    public bool firstBlood = true;

    /// <summary>The seat to move leads a round and may not pass.</summary>
    public bool forceDuel = true;

    /// <summary>The card id that satisfies the opening rule.</summary>
    public int minCard = 1;

    /// <summary>The combination on the table, ascending; empty at the start of a round.</summary>
    public List<int> currentCard;

    /// <summary>The pig-kill chain of the current round.</summary>
    public PigKillInfo pigKillInfo = new();

    /// <summary>The seat that made the last accepted play; it leads the next round.</summary>
    public CardPlayer? lastStandPlayer;

    /// <summary>The deal was won with a play holding the 3♠ under that house rule; while clear the three-win term of the settlement is 0.</summary>
    public bool isThreeWin;

    /// <summary>The chained cuts' multipliers, as the rules give them; nothing reads them from here.</summary>
    public readonly int[] penaltyKillIndex = TableRules.CutMultipliers.ToArray();

    /// <summary>The seat whose turn was announced last; kept from one deal to the next.</summary>
    public CardPlayer? lastTurn;

    /// <summary>The cards of the last instant-win check.</summary>
    public List<int>? cardWin;

    /// <summary>The ranked seats of the last finished deal, best first; its winner leads the next deal.</summary>
    public List<PlayerBase> ranks = new(4);

    /// <summary>The next deal is an opening deal: the holder of the 3♠ leads and must play it.</summary>
    public bool isLastFirstBlood = true;

    /// <summary>What each seat paid or got in the last deal, item by item; filled as the deal is played and settled.</summary>
    public readonly DealResult result = new();

    /// <summary>Pigs not yet played in this deal.</summary>
    public int countBig = 4;

    private readonly IMatchEvents events;
    private readonly IMatchContext context;

    // The table's combination alternates between these two lists so that a play costs no
    // allocation; the list that is not on the table receives the next play.
    private readonly List<int> playA = new(16);
    private readonly List<int> playB = new(16);

    // The pool the shuffle draws from, kept between deals.
    private readonly List<int> deckPool = new(52);

    // One move array per length, for the moves the match makes itself (the bot, a forced play).
    private readonly byte[][] moveBuffers = new byte[14][];

    public CardGame(long betMoney, int timeout, IMatchEvents events, IMatchContext context)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(context);
        this.betMoney = betMoney;
        this.timeout = timeout;
        this.events = events;
        this.context = context;
        currentCard = playA;
        for (int i = 1; i < moveBuffers.Length; i++)
        {
            moveBuffers[i] = new byte[i];
        }
    }

    public bool isFirstBlood() => firstBlood;

    public void setFirstBlood(bool firstBlood) => this.firstBlood = firstBlood;

    public List<int> GetCurrentCard() => currentCard;

    public void SetCurrentCard(List<int> currentCard) => this.currentCard = currentCard;

    public CardPlayer? GetWaitingPlayer() => waitingPlayer;

    /// <summary>The table's house rules, as its context gives them.</summary>
    public TableRules Rules => context.Rules;

    private CardPlayer Seat(int index) => (CardPlayer)players[index];

    private CardPlayer? FindSeat(string name) => GetPlayer(name) as CardPlayer;

    private static bool SameSeat(PlayerBase? a, PlayerBase? b) =>
        a != null && b != null && string.Equals(a.name, b.name, StringComparison.Ordinal);

    private byte[] MoveBuffer(int length) => length < moveBuffers.Length ? moveBuffers[length] : new byte[length];
}
