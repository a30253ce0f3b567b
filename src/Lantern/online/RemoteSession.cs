using System.Collections.Concurrent;
using Lantern.Contracts;
using Lantern.Match;
using Lantern.Rules;
using Lantern.Table;

namespace Lantern.Online;

/// <summary>
/// A table judged by a server. The match record here is a mirror built from the server's messages
/// alone: the user's own hand, every other hand as a count until its cards are played, the pile and
/// the turn. The messages arrive on the connection's thread and wait in a queue; <see cref="Pump"/>,
/// called from the scene's update, applies them and raises the same events an offline match raises.
/// </summary>
public sealed class RemoteSession : IRemoteTable
{
    /// <summary>A card of another seat's hand, not known here until it is played.</summary>
    public const int Unknown = -1;

    private static readonly string[] LocalNames = [CardGame.UserName, "Two", "Three", "Four"];

    // A watcher is no seat: the bottom seat is the server's first, played by someone else.
    private const string WatchedName = "Watched";

    private readonly ServerLink link;
    private readonly IMatchEvents events;
    private readonly ConcurrentQueue<TableMessage> inbox = new();
    private readonly ConcurrentQueue<Reply> refusals = new();

    // The pile alternates between two lists, as the match's own does, so a view holding the last play keeps it.
    private readonly List<int> pileA = new(16);
    private readonly List<int> pileB = new(16);
    private readonly bool[] winners = new bool[Protocol.Seats];

    private int turn;
    private bool dealtUnshown;

    // Between a deal's message and its end; a snapshot of a deal under way outside it deals the table anew.
    private bool inDeal;

    // What the server's clock had left of the waiting seat's turn when it told.
    private int turnLeft;

    /// <param name="watching">The user watches: no seat here is the user's, and no hand is ever known.</param>
    public RemoteSession(ServerLink link, IMatchEvents events, IMatchContext context, bool watching = false)
    {
        this.link = link;
        this.events = events;
        Watching = watching;
        Match = new CardGame(0, Protocol.TurnSeconds, Silent.Instance, context);
        for (int i = 0; i < Protocol.Seats; i++)
        {
            string name = i == 0 && watching ? WatchedName : LocalNames[i];
            Match.AddPlayer(new CardPlayer(name, name, i + 1, 0, i, false));
        }

        Match.currentCard = pileA;
        link.Received += inbox.Enqueue;
    }

    public CardGame Match { get; }

    public bool Playing => View.Playing;

    /// <summary>The user watches the table rather than sitting at it.</summary>
    public bool Watching { get; }

    /// <summary>The same messages, kept as a plain picture of the table (seats, readiness, the host, the last deal's end).</summary>
    public TableView View { get; } = new();

    /// <summary>The user's seat at the server's table, −1 while watching.</summary>
    public int YourSeat => View.YourSeat;

    /// <summary>A deal arrived: the table shows it being dealt (its <see cref="Deal"/> then says yes).</summary>
    public event Action? Dealt;

    /// <summary>The server refused one of the user's requests; raised in <see cref="Pump"/>.</summary>
    public event Action<Reply>? Refused;

    /// <summary>Anything about the table changed (seats, readiness, the host's settings); raised in <see cref="Pump"/>.</summary>
    public event Action? Changed;

    /// <summary>The user was sent away, or the table closed.</summary>
    public event Action? Ended;

    public ServerLink Link => link;

    public TableRules? Rules => TableRules.TryParse(View.Table.Rules, out TableRules rules) ? rules : null;

    /// <summary>Applies what arrived since the last call, in order; the main thread only.</summary>
    public void Pump()
    {
        while (inbox.TryDequeue(out TableMessage? message))
        {
            View.Apply(message);
            Apply(message);
        }

        while (refusals.TryDequeue(out Reply? reply))
        {
            Refused?.Invoke(reply);
        }
    }

    /// <summary>True once for each deal the server dealt; the host's asking is <see cref="Start"/>.</summary>
    public bool Deal()
    {
        bool dealt = dealtUnshown;
        dealtUnshown = false;
        return dealt;
    }

    /// <summary>The server deals; nobody throws its deal away.</summary>
    public bool DealsAnew => false;

    /// <summary>The host asks for the next deal; it comes back as a message.</summary>
    public void Start() => Ask(new StartRequest());

    public void Ready(bool ready) => Ask(new ReadyRequest { Ready = ready });

    /// <summary>The table's Deal control: the host asks for the next deal, anyone else seated says they are ready for it, a watcher waits.</summary>
    public void Next()
    {
        if (View.YourSeat < 0 || Watching)
        {
            return;
        }

        if (View.Table.HostSeat == View.YourSeat)
        {
            Start();
        }
        else
        {
            Ready(true);
        }
    }

    public void Kick(int seat) => Ask(new KickRequest { Seat = seat });

    public void Move(byte[] cards, bool pass)
    {
        if (Match.GetPlayer(CardGame.UserName) is not CardPlayer one || !ReferenceEquals(Match.waitingPlayer, one))
        {
            return;
        }

        if (pass)
        {
            Ask(new PassRequest { Turn = turn });
            return;
        }

        // Judged here first with the same rules, so a refused play shows its line without a round trip.
        var play = new List<int>(cards.Length);
        foreach (byte c in cards)
        {
            play.Add(c);
        }

        if (Match.RefusalOf(one.name, play) != PlayRefusal.None)
        {
            return;
        }

        Ask(new PlayRequest { Turn = turn, Cards = [.. play] });
    }

    /// <summary>The server plays its computer seats; nothing here moves for anyone but the user.</summary>
    public bool PlaysComputer(CardPlayer seat) => false;

    public void MoveForComputer(CardPlayer seat, ulong? searched)
    {
    }

    /// <summary>The server keeps the turn's time: what it had left when it told of the turn.</summary>
    public float? TurnSecondsLeft(CardPlayer seat) => ReferenceEquals(Match.waitingPlayer, seat) ? turnLeft / 1000f : null;

    /// <summary>Leaving a deal online is leaving the table; the server then plays the seat.</summary>
    public void Abandon()
    {
        Match.waitingPlayer = null;
        Match.currentCard.Clear();
    }

    public void Dispose() => link.Received -= inbox.Enqueue;

    private void Ask(TableRequest request) =>
        _ = link.SendAsync(request).ContinueWith(
            t =>
            {
                if (t.IsCompletedSuccessfully && !t.Result.IsOk)
                {
                    refusals.Enqueue(t.Result);
                }
            },
            TaskScheduler.Default);

    private CardPlayer SeatOf(int serverSeat) => (CardPlayer)Match.players[(serverSeat - Math.Max(0, View.YourSeat) + Protocol.Seats) % Protocol.Seats];

    private void Apply(TableMessage message)
    {
        switch (message)
        {
            case SnapshotMessage s:
                for (int i = 0; i < s.Seats.Length && i < Protocol.Seats; i++)
                {
                    CardPlayer p = SeatOf(i);
                    p.nickName = s.Seats[i].Name;
                    p.isBots = s.Seats[i].Kind == SeatKind.Computer;
                    p.total = s.Seats[i].Total;
                    p.point = s.Seats[i].Points;
                }

                if (s.Table.Playing && !inDeal)
                {
                    Resume(s);
                }

                Changed?.Invoke();
                break;
            case DealtMessage d:
                OnDealt(d);
                break;
            case TurnMessage t:
                {
                    CardPlayer p = SeatOf(t.Seat);
                    turn = t.Turn;
                    turnLeft = t.Left > 0 ? t.Left : t.Millis;
                    Match.waitingPlayer = p;
                    Match.lastTurn = p;
                    Match.forceDuel = t.Lead;
                    Match.firstBlood = t.FirstBlood;
                    Match.minCard = t.MinCard;
                    events.OnTurn(p);
                    break;
                }

            case EndTurnMessage e:
                events.OnEndTurn(SeatOf(e.Seat));
                break;
            case PlayedMessage p:
                OnPlayed(SeatOf(p.Seat), p.Cards);
                break;
            case PassedMessage p:
                events.OnPassTurnSuccess(SeatOf(p.Seat));
                break;
            case NewRoundMessage:
                events.OnNewRound();
                Match.currentCard.Clear();
                break;
            case KillPigMessage k:
                {
                    CardPlayer killer = SeatOf(k.Killer), victim = SeatOf(k.Victim);
                    killer.point += k.Points;
                    victim.point -= k.Points;
                    events.OnKillPig(killer, victim, k.Points);
                    break;
                }

            case DeadMessage d:
                SeatOf(d.Seat).isDead = true;
                events.OnDeadSuccess(SeatOf(d.Seat));
                break;
            case DealEndMessage e:
                OnDealEnd(e);
                break;
            case KickedMessage or ClosedMessage:
                Ended?.Invoke();
                break;
        }
    }

    // A deal under way, met coming back or watching from its middle: dealt here again (the user's
    // hand with what it has played since), its moves so far played over it, then its turn.
    private void Resume(SnapshotMessage s)
    {
        var dealt = new List<int>(s.Hand);
        if (!Watching && s.YourSeat >= 0)
        {
            foreach (TableMessage m in s.Moves)
            {
                if (m is PlayedMessage { } mine && mine.Seat == s.YourSeat)
                {
                    dealt.AddRange(mine.Cards);
                }
            }
        }

        OnDealt(new DealtMessage { Hand = [.. dealt], Deal = s.Table.Deals });

        foreach (TableMessage m in s.Moves)
        {
            Apply(m);
        }

        for (int i = 0; i < s.Seats.Length && i < Protocol.Seats; i++)
        {
            SeatOf(i).point = s.Seats[i].Points;
        }

        if (s.TurnSeat >= 0)
        {
            CardPlayer p = SeatOf(s.TurnSeat);
            turn = s.Turn;
            turnLeft = s.TurnLeft > 0 ? s.TurnLeft : s.TurnMillis;
            Match.waitingPlayer = p;
            Match.lastTurn = p;
            Match.forceDuel = s.Pile.Length == 0;
            Match.firstBlood = s.FirstBlood;
            Match.minCard = s.MinCard;
            events.OnTurn(p);
        }
    }

    private void OnDealt(DealtMessage d)
    {
        inDeal = true;
        for (int i = 0; i < Protocol.Seats; i++)
        {
            var p = (CardPlayer)Match.players[i];
            p.hand.Clear();
            p.isDead = false;
            p.rank = -1;
            p.point = 0;
            if (i == 0 && !Watching && View.YourSeat >= 0)
            {
                p.hand.AddRange(d.Hand);
                p.hand.Sort();
            }
            else
            {
                for (int c = 0; c < CardConstants.PLAYER_STARTER_CARDS; c++)
                {
                    p.hand.Add(Unknown);
                }
            }
        }

        Match.waitingPlayer = null;
        Match.lastStandPlayer = null;
        Match.currentCard.Clear();
        dealtUnshown = true;
        Dealt?.Invoke();
    }

    private void OnPlayed(CardPlayer p, int[] cards)
    {
        foreach (int card in cards)
        {
            // Another seat's cards are known only now: one unknown card goes for each.
            if (!p.hand.Remove(card))
            {
                p.hand.Remove(Unknown);
            }
        }

        List<int> pile = ReferenceEquals(Match.currentCard, pileA) ? pileB : pileA;
        pile.Clear();
        pile.AddRange(cards);
        pile.Sort();
        Match.currentCard = pile;
        Match.lastStandPlayer = p;
        events.OnCombatSuccess(p, pile);
    }

    private void OnDealEnd(DealEndMessage e)
    {
        inDeal = false;
        for (int i = 0; i < Protocol.Seats && i < e.Hands.Length; i++)
        {
            CardPlayer p = SeatOf(i);
            p.hand.Clear();
            p.hand.AddRange(e.Hands[i]);
            p.hand.Sort();
            p.point = i < e.Points.Length ? e.Points[i] : 0;
            p.total = i < e.Totals.Length ? e.Totals[i] : p.total;
            p.rank = i < e.Ranks.Length ? e.Ranks[i] : -1;
        }

        // The rows go in the mirror's seat order, the user's first.
        Span<int> points = stackalloc int[Protocol.Seats];
        for (int i = 0; i < Protocol.Seats; i++)
        {
            var p = (CardPlayer)Match.players[i];
            points[i] = p.point;
            winners[i] = e.InstantWin ? p.point > 0 : p.hand.Count == 0;
        }

        DealResult result = Match.result;
        result.Take(Match.players, e.InstantWin ? DealEnd.InstantWin : DealEnd.Decided, points, winners, (InstantWinType)e.Instant, e.ThreeWin);
        if (e.Items is { Length: Protocol.Seats } items)
        {
            // The server's items, item by item, so the results read as they do offline.
            for (int i = 0; i < Protocol.Seats; i++)
            {
                SeatPoints from = items[i];
                SeatResult row = result.Of(SeatOf(i))!;
                row.winner = from.Winner;
                row.cold = from.Cold;
                row.cardPoints = from.Cards;
                row.pigPoints = from.Pigs;
                row.bombPoints = from.Bombs;
                row.cutPoints = from.Cuts;
                row.collectedPoints = from.Collected;
                row.threeWinPoints = from.ThreeWin;
                row.coldPoints = from.ColdLoser;
                row.doubledCutPoints = from.DoubledCuts;
            }
        }

        events.OnEndGame();
        Match.waitingPlayer = null;
    }

    // The mirror never plays, so it has nothing to say itself.
    private sealed class Silent : IMatchEvents
    {
        public static readonly Silent Instance = new();

        public void OnTurn(CardPlayer p)
        {
        }

        public void OnEndTurn(CardPlayer p)
        {
        }

        public void OnCombatSuccess(CardPlayer p, List<int> cards)
        {
        }

        public void OnPassTurnSuccess(CardPlayer p)
        {
        }

        public void OnNewRound()
        {
        }

        public void OnKillPig(CardPlayer killer, CardPlayer victim, long point)
        {
        }

        public void OnDeadSuccess(CardPlayer p)
        {
        }

        public void OnEndGame()
        {
        }
    }
}
