using Lantern.Bots;
using Lantern.Contracts;
using Lantern.Match;
using Lantern.Rules;

namespace Lantern.Server.Grains;

// The deals: starting one, the seats' moves, the turn's clock and the computers that play for seats.
public sealed partial class TableGrain
{
    // One timer for every turn of the table, set again for each: making and dropping one per
    // move cost more than the move's own rules.
    private IGrainTimer? turnTimer;

    // The turn the timer is set for (−1: none) and when it is due after the turn's clock started.
    private int timerTurn = -1;
    private TimeSpan timerDue;
    private int turn;

    // When the waiting seat's clock last started, and whether a person has it: a person's turn
    // runs out on it; a computer's ring shows the same time and it moves well within.
    private long turnStarted;
    private bool personTurn;
    private bool seriesStarted;
    private ulong decisions;
    private DealSearch? search;
    private IRandomSource random = SeededRandom.FromEntropy();

    // A move's answer, one for each seat: the same few, every move of every table.
    private static readonly TableAnswer[] MovedAnswers = [new(ResultCodes.Ok, 0), new(ResultCodes.Ok, 1), new(ResultCodes.Ok, 2), new(ResultCodes.Ok, 3)];

    private bool Playing => game?.waitingPlayer != null;

    private string? rulesWords;
    private TableRules rulesRead;

    // The host changes them only between deals, so a deal keeps the rules it was dealt with;
    // the words are read again only when they change.
    private TableRules Rules
    {
        get
        {
            if (!ReferenceEquals(rulesWords, State.Rules))
            {
                rulesWords = State.Rules;
                TableRules.TryParse(State.Rules ?? "none", out rulesRead);
            }

            return rulesRead;
        }
    }

    private void NewMatch()
    {
        random = settings.Seed is ulong seed ? new SeededRandom(seed) : SeededRandom.FromEntropy();
        relay = new MatchRelay(this);
        game = new CardGame(0, Protocol.TurnSeconds, relay, new ServerMatchContext(random, log, () => Rules));
        for (int i = 0; i < EngineNames.Length; i++)
        {
            game.AddPlayer(new CardPlayer(EngineNames[i], seats[i].Name, i + 1, 0, i, seats[i].PlayerId == null)
            {
                total = State.Totals[i],
            });
        }
    }

    public async Task<TableAnswer> Start(string playerId)
    {
        if (!AtTable(playerId))
        {
            return new TableAnswer(ResultCodes.NotSeated);
        }

        if (!IsHost(playerId))
        {
            return new TableAnswer(CardConstants.NOT_HOST);
        }

        if (Playing)
        {
            return new TableAnswer(CardConstants.START_FAIL_ALREADY_PLAYING);
        }

        for (int i = 0; i < seats.Length; i++)
        {
            SeatState s = seats[i];
            if (s.PlayerId != null && s.Connection != null && !s.Ready && !IsHost(s.PlayerId))
            {
                return new TableAnswer(CardConstants.START_FAIL_NOT_READY);
            }
        }

        CardGame match = game!;
        for (int i = 0; i < seats.Length; i++)
        {
            CardPlayer p = (CardPlayer)match.players[i];
            p.isBots = seats[i].PlayerId == null;
            p.nickName = seats[i].Name;
            seats[i].Timeouts = 0;
            seats[i].ComputerKeeps = false;
        }

        if (!seriesStarted)
        {
            // The first deal at this table opens with the 3♠, as a fresh series does offline.
            seriesStarted = true;
            match.firstBlood = true;
            match.isLastFirstBlood = true;
        }

        relay!.Begin(false);
        relay.NewDeal();
        if (!match.StartGame())
        {
            relay.Take();
            return new TableAnswer(ResultCodes.ServerError);
        }

        State.Deals++;
        for (int i = 0; i < seats.Length; i++)
        {
            if (seats[i].Connection is { } connection)
            {
                await Send(connection, new DealtMessage { Hand = [.. match.players[i].hand], Deal = State.Deals });
            }
        }

        string watching = ContractJson.Write(new DealtMessage { Deal = State.Deals });
        foreach (string connection in watchers.Values)
        {
            await hub.Clients.Client(connection).Receive(watching);
        }

        await Flush();
        await PutListing();
        return new TableAnswer(ResultCodes.Ok);
    }

    public async Task<TableAnswer> Move(string playerId, int turn, int[]? cards, bool pass)
    {
        int seat = SeatOf(playerId);
        if (seat < 0)
        {
            return new TableAnswer(ResultCodes.NotSeated);
        }

        CardGame match = game!;
        if (match.waitingPlayer is not { } mover || mover.position != seat || turn != this.turn)
        {
            return new TableAnswer(CardConstants.TURN_FAIL_WRONG_TURN);
        }

        byte[]? move = null;
        if (pass)
        {
            if (match.forceDuel || match.OpeningRuleBinds(mover))
            {
                return new TableAnswer(CardConstants.TURN_FAIL_FORCE_DUEL);
            }
        }
        else
        {
            if (cards == null || cards.Length == 0 || cards.Length > CardConstants.PLAYER_STARTER_CARDS || cards.Any(c => c is < 0 or > 51))
            {
                return new TableAnswer(CardConstants.TURN_FAIL_INVALID_CARD);
            }

            PlayRefusal why = match.RefusalOf(mover.name, [.. cards]);
            if (why != PlayRefusal.None)
            {
                return new TableAnswer(CodeOf(why), seat, why.ToString());
            }

            move = cards.Select(c => (byte)c).ToArray();
        }

        SeatState s = seats[seat];
        s.Timeouts = 0;
        s.ComputerKeeps = false;
        relay!.Begin(false);
        match.LogicMakeMove(mover.name, move, pass, false);
        if (!relay.Moved)
        {
            relay.Take();
            return new TableAnswer(CardConstants.TURN_FAIL_SYSTEM_ERROR, seat);
        }

        await Flush();
        return MovedAnswers[seat];
    }

    /// <summary>The code of a refused play, by the rule it breaks.</summary>
    public static int CodeOf(PlayRefusal why) => why switch
    {
        PlayRefusal.None => ResultCodes.Ok,
        PlayRefusal.NotYourTurn => CardConstants.TURN_FAIL_WRONG_TURN,
        PlayRefusal.NothingChosen or PlayRefusal.NotHeld => CardConstants.TURN_FAIL_INVALID_CARD,
        PlayRefusal.OpeningCard => CardConstants.TURN_FAIL_MIN_CARD,
        _ => CardConstants.TURN_FAIL_INVALID_ACTION,
    };

    // Sends what the match said, then starts the next turn's clock or closes the deal.
    private async Task Flush()
    {
        if (relay!.Take() is { } said)
        {
            // One frame per connection for all a move set off: the play, the turn's end, the next turn.
            await SendAll(ContractJson.Write(said));
        }

        if (relay.Ended)
        {
            await EndDeal();
        }
        else if (Playing)
        {
            ScheduleTurn();
        }
    }

    // Gives the waiting seat its clock: the person's turn time, or a computer's thinking pause.
    private void ScheduleTurn()
    {
        if (game?.waitingPlayer is not { } mover)
        {
            StopTurnTimer();
            return;
        }

        bool person = seats[mover.position].PersonMoves;
        TimeSpan due = person ? settings.Timing.Turn : ComputerPause();
        turnStarted = clock.GetTimestamp();
        personTurn = person;
        timerTurn = turn;
        timerDue = due;
        SetTurnTimer(due);
    }

    private void SetTurnTimer(TimeSpan due)
    {
        if (turnTimer == null)
        {
            turnTimer = this.RegisterGrainTimer(
                static (TableGrain g, CancellationToken _) => g.OnTurnTimer(),
                this,
                new GrainTimerCreationOptions { DueTime = due, Period = Timeout.InfiniteTimeSpan });
        }
        else
        {
            turnTimer.Change(due, Timeout.InfiniteTimeSpan);
        }
    }

    private void StopTurnTimer()
    {
        timerTurn = -1;
        turnTimer?.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    private TimeSpan ComputerPause()
    {
        TableTiming t = settings.Timing;
        double extra = random.Range(0f, 1f) * (t.ComputerMax - t.ComputerMin).TotalMilliseconds;
        return t.ComputerMin + TimeSpan.FromMilliseconds(extra);
    }

    private int TurnMillisLeft() => personTurn ? TurnLeft() : 0;

    // What is left of the waiting seat's turn time, person or computer.
    private int TurnLeft()
    {
        TimeSpan left = settings.Timing.Turn - clock.GetElapsedTime(turnStarted);
        return Math.Max(0, (int)left.TotalMilliseconds);
    }

    private async Task OnTurnTimer()
    {
        CardGame match = game!;
        if (timerTurn != turn || match.waitingPlayer is not { } mover)
        {
            return;
        }

        // A tick already on its way when the timer was set again comes early: it waits out the rest.
        TimeSpan left = timerDue - clock.GetElapsedTime(turnStarted);
        if (left > TimeSpan.Zero)
        {
            SetTurnTimer(left);
            return;
        }

        timerTurn = -1;

        SeatState s = seats[mover.position];
        relay!.Begin(true);
        if (s.PersonMoves)
        {
            // Out of time: a pass, which the match turns into the lowest card when the seat leads.
            s.Timeouts++;
            s.ComputerKeeps = s.Timeouts >= 2;
            match.LogicMakeMove(mover.name, null, true, false);
        }
        else
        {
            await ComputerMove(match, mover);
        }

        if (!relay.Moved && match.waitingPlayer == mover)
        {
            match.ProcessForBot(mover);
        }

        await Flush();
        if (s.ComputerKeeps && s.PlayerId != null)
        {
            await SendSnapshots();
        }
    }

    private async Task ComputerMove(CardGame match, CardPlayer mover)
    {
        var strength = (Strength)State.Strength;
        if (strength == Strength.Easy)
        {
            match.ProcessForBot(mover);
            return;
        }

        var knowledge = new BotKnowledge();
        match.FillKnowledge(mover, knowledge);
        SearchBudget budget = SearchBudget.For(strength);
        if (settings.Seed is null)
        {
            // A seeded server replays its tables move for move, so its computers think by count alone.
            budget = budget.WithTimeCap(settings.Timing.ThinkingCap, clock);
        }

        ulong seed = FastRandom.Mix(0x7AB1E5EEDUL, decisions++);
        DealSearch s = search ??= new DealSearch();
        ulong move = await Task.Run(() => s.Choose(knowledge, budget, seed));
        if (match.waitingPlayer == mover)
        {
            match.MakeMaskMove(mover, move);
        }
    }

    private async Task EndDeal()
    {
        // Between deals a table holds no timer; the next deal's first turn makes one again.
        StopTurnTimer();
        turnTimer?.Dispose();
        turnTimer = null;
        CardGame match = game!;
        var end = new DealEndMessage
        {
            Hands = [.. match.players.Select(p => p.hand.ToArray())],
            Points = [.. match.players.Select(p => p.point)],
            Totals = [.. match.players.Select(p => p.total)],
            Ranks = [.. match.players.Select(p => ((CardPlayer)p).rank)],
            InstantWin = match.result.end == DealEnd.InstantWin,
            Instant = (int)match.result.instantWin,
            ThreeWin = match.result.threeWin,
            Items = [.. Enumerable.Range(0, match.result.Count).Select(i => Items(match.result[i]))],
        };
        await SendAll(ContractJson.Write(end));

        // A table between deals keeps nothing of the last one's plays.
        relay!.Forget();
        foreach (SeatState s in seats)
        {
            s.Ready = false;
            s.Timeouts = 0;
            s.ComputerKeeps = false;
        }

        await Save();
        await Changed();
    }

    private static SeatPoints Items(SeatResult r) => new()
    {
        Winner = r.winner,
        Cold = r.cold,
        Cards = r.cardPoints,
        Pigs = r.pigPoints,
        Bombs = r.bombPoints,
        Cuts = r.cutPoints,
        Collected = r.collectedPoints,
        ThreeWin = r.threeWinPoints,
        ColdLoser = r.coldPoints,
        DoubledCuts = r.doubledCutPoints,
    };

    /// <summary>Hears the match and turns what it says into messages, in the order it says them.</summary>
    private sealed class MatchRelay(TableGrain table) : IMatchEvents
    {
        private readonly List<TableMessage> said = new(8);
        private bool forSeat;

        /// <summary>The deal's plays, passes and new rounds so far, as everyone was told them.</summary>
        public List<TableMessage> Deal { get; } = new(128);

        public void NewDeal() => Deal.Clear();

        public void Forget()
        {
            Deal.Clear();
            Deal.Capacity = 0;
        }

        public bool Moved { get; private set; }

        public bool Ended { get; private set; }

        public void Begin(bool forSeat)
        {
            this.forSeat = forSeat;
            Moved = false;
            Ended = false;
        }

        /// <summary>What the match said since the last take, as one message (several in a batch); null for nothing.</summary>
        public TableMessage? Take()
        {
            TableMessage? taken = said.Count switch
            {
                0 => null,
                1 => said[0],
                _ => new BatchMessage { Messages = [.. said] },
            };
            said.Clear();
            return taken;
        }

        public void OnTurn(CardPlayer p)
        {
            CardGame match = table.game!;
            table.turn++;
            bool person = table.seats[p.position].PersonMoves;
            said.Add(new TurnMessage
            {
                Seat = p.position,
                Turn = table.turn,
                Millis = person ? (int)table.settings.Timing.Turn.TotalMilliseconds : 0,

                // The turn's clock starts as this goes out.
                Left = (int)table.settings.Timing.Turn.TotalMilliseconds,
                Lead = match.forceDuel,
                FirstBlood = match.firstBlood,
                MinCard = match.minCard,
            });
        }

        public void OnEndTurn(CardPlayer p) => said.Add(new EndTurnMessage { Seat = p.position });

        public void OnCombatSuccess(CardPlayer p, List<int> cards)
        {
            Moved = true;
            Tell(new PlayedMessage { Seat = p.position, Cards = [.. cards], ForSeat = forSeat });
        }

        public void OnPassTurnSuccess(CardPlayer p)
        {
            Moved = true;
            Tell(new PassedMessage { Seat = p.position, ForSeat = forSeat });
        }

        public void OnNewRound() => Tell(new NewRoundMessage());

        public void OnKillPig(CardPlayer killer, CardPlayer victim, long point) =>
            said.Add(new KillPigMessage { Killer = killer.position, Victim = victim.position, Points = (int)point });

        public void OnDeadSuccess(CardPlayer p) => said.Add(new DeadMessage { Seat = p.position });

        public void OnEndGame() => Ended = true;

        private void Tell(TableMessage message)
        {
            said.Add(message);
            Deal.Add(message);
        }
    }
}
