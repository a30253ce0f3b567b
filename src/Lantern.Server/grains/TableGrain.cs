/*
 * Keeps the seats, watchers, host and settings of a card table and answers the requests that
 * change them. A request is checked first, then changes the in-memory seats or the record, and
 * usually ends with Save, a word to the player grain, and Changed, which rearms the closing timer,
 * sends snapshots and updates the lobby. The seat index is shared by the seats, the match's
 * players and the stored arrays, so the three must stay in step. Connections, ready marks and
 * watchers live in memory only. When no seated person is connected for a set time, the table
 * removes itself from the lobby and clears its record.
 */
using Lantern.Contracts;
using Lantern.Match;
using Microsoft.AspNetCore.SignalR;

namespace Lantern.Server.Grains;

/// <summary>
/// One table. The grain runs one request at a time, so its seats and its match need no locks;
/// the match is the same <see cref="CardGame"/> the offline table plays, fed the same moves.
/// </summary>
public sealed partial class TableGrain : Grain, ITableGrain
{
    private static readonly string[] EngineNames = ["One", "Two", "Three", "Four"];

    private readonly IPersistentState<TableRecord> record;
    private readonly IHubContext<TableHub, ITableClient> hub;
    private readonly ServerSettings settings;
    private readonly ILogger<TableGrain> log;
    private readonly TimeProvider clock;
    /// <summary>
    /// The index is also the player's position in game.players and the slot in the record's
    /// SeatPlayers, SeatNames and Totals, so seats can't be reordered on their own.
    /// </summary>
    private readonly SeatState[] seats = [new(), new(), new(), new()];

    // Watchers by player id, with their connection.
    private readonly Dictionary<string, string> watchers = new(StringComparer.Ordinal);

    /// <summary>
    /// Null until NewMatch has been called from activation or Open, which is why the seat methods
    /// test it before they touch a player.
    /// </summary>
    private CardGame? game;
    private MatchRelay? relay;
    /// <summary>
    /// Set only while the table is counting down to its close; ArmCloseTimer reads null as "not
    /// counting".
    /// </summary>
    private IGrainTimer? closeTimer;

    // The entry the lobby was last given.
    private ListingEntry? listed;

    public TableGrain(
        [PersistentState("table", LanternServer.Storage)] IPersistentState<TableRecord> record,
        IHubContext<TableHub, ITableClient> hub,
        ServerSettings settings,
        ILogger<TableGrain> log)
    {
        this.record = record;
        this.hub = hub;
        this.settings = settings;
        this.log = log;
        clock = settings.Clock;
    }

    private string Code => this.GetPrimaryKeyString();

    private TableRecord State => record.State;

    /// <summary>
    /// Restores ids and names only. Connections start null, so a reopened table starts its closing
    /// countdown at once, and Reconnect is what stops it. Watchers aren't in the record, so one who
    /// reconnects after a reload is answered NotSeated.
    /// </summary>
    public override Task OnActivateAsync(CancellationToken cancellationToken)
    {
        if (State.Open)
        {
            // Back from storage: the seats are as kept, everyone offline until they reconnect.
            for (int i = 0; i < seats.Length; i++)
            {
                seats[i].PlayerId = State.SeatPlayers[i];
                seats[i].Name = State.SeatNames[i];
            }

            NewMatch();
            ArmCloseTimer();
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Opens a table once: a second call is refused before anything is touched, so a code already
    /// in use keeps its host and settings. TakeSeat follows NewMatch because it also writes the
    /// host's name into the match, and Save comes after both so that the record holds the seated
    /// host.
    /// </summary>
    public async Task<TableAnswer> Open(Caller host, TableSetup setup)
    {
        if (State.Open)
        {
            return new TableAnswer(ResultCodes.ServerError);
        }

        if (!Valid(setup, out string name))
        {
            return new TableAnswer(ResultCodes.BadSettings);
        }

        State.Open = true;
        Apply(setup, name);
        NewMatch();
        TakeSeat(0, host);
        State.Host = host.PlayerId;
        await Save();
        await GrainFactory.GetGrain<IPlayerGrain>(host.PlayerId).SetTable(Code);
        await Changed();
        return new TableAnswer(ResultCodes.Ok, 0);
    }

    /// <summary>
    /// The order of the checks decides the answer. A kicked player is refused even with the right
    /// password, and someone already seated is told so before the password is looked at. Watching
    /// is settled before the Playing test, so a watcher may come in during a deal while a new seat
    /// must wait for its end.
    /// </summary>
    public async Task<TableAnswer> Join(Caller caller, string? password, int seat, bool watch)
    {
        if (!State.Open)
        {
            return new TableAnswer(ResultCodes.NoTable);
        }

        if (State.Kicked.Contains(caller.PlayerId))
        {
            return new TableAnswer(CardConstants.JOIN_FAIL_KICKED_PLAYER);
        }

        if (SeatOf(caller.PlayerId) >= 0)
        {
            return new TableAnswer(CardConstants.JOIN_FAIL_SAME_PLAYER);
        }

        if (State.PasswordHash.Length > 0 && (password == null || !Secrets.Matches(password, State.Salt, State.PasswordHash)))
        {
            return new TableAnswer(CardConstants.JOIN_FAIL_WRONG_PASS);
        }

        // -1 asks for any free seat, so the accepted range is -1 to 3; the bounds must hold before
        // seats[seat] is read below.
        if (seat < -1 || seat >= seats.Length)
        {
            return new TableAnswer(ResultCodes.Malformed);
        }

        if (watch)
        {
            // A watcher already listed may join again at a full table, since the assignment below
            // replaces their connection and adds no entry.
            if (watchers.Count >= Protocol.MaxWatchers && !watchers.ContainsKey(caller.PlayerId))
            {
                return new TableAnswer(CardConstants.JOIN_OSERVER_FAIL_FULL);
            }

            watchers[caller.PlayerId] = caller.Connection;
            await GrainFactory.GetGrain<IPlayerGrain>(caller.PlayerId).SetTable(Code);
            await Changed();
            return new TableAnswer(ResultCodes.Ok, -1);
        }

        if (Playing)
        {
            return new TableAnswer(CardConstants.START_FAIL_ALREADY_PLAYING);
        }

        if (seat >= 0 && seats[seat].PlayerId != null)
        {
            return new TableAnswer(CardConstants.JOIN_FAIL_BUSY_POSITION);
        }

        if (seat < 0)
        {
            // Takes the lowest free seat: with seats 0 and 2 occupied, a request for -1 gets seat
            // 1. FindIndex returns -1 when none is free.
            seat = Array.FindIndex(seats, s => s.PlayerId == null);
            if (seat < 0)
            {
                return new TableAnswer(CardConstants.JOIN_FAIL_FULL_TABLE);
            }
        }

        // A watcher who sits down leaves the watcher list, or the lobby entry would count them
        // both as seated and as watching.
        watchers.Remove(caller.PlayerId);
        TakeSeat(seat, caller);
        // Fills the host's place only when it is vacant, as after the last seated person has left.
        State.Host ??= caller.PlayerId;
        await Save();
        await GrainFactory.GetGrain<IPlayerGrain>(caller.PlayerId).SetTable(Code);
        await Changed();
        return new TableAnswer(ResultCodes.Ok, seat);
    }

    /// <summary>
    /// Puts a returning player on their new connection. A seated one also gets a clean timeout
    /// count and takes the seat back from the computer; a watcher changes no seat or count, so only
    /// they are sent a snapshot.
    /// </summary>
    public async Task<TableAnswer> Reconnect(Caller caller)
    {
        int seat = SeatOf(caller.PlayerId);
        if (seat >= 0)
        {
            SeatState s = seats[seat];
            s.Connection = caller.Connection;
            s.Name = caller.Name;
            s.Timeouts = 0;
            s.ComputerKeeps = false;
            if (game != null)
            {
                ((CardPlayer)game.players[seat]).nickName = caller.Name;
            }

            if (Playing && game?.waitingPlayer?.position == seat)
            {
                // The person has the turn back, with the whole time for it.
                ScheduleTurn();
            }

            await Changed();
            return new TableAnswer(ResultCodes.Ok, seat);
        }

        if (watchers.ContainsKey(caller.PlayerId))
        {
            watchers[caller.PlayerId] = caller.Connection;
            await SendSnapshot(caller.Connection, -1);
            return new TableAnswer(ResultCodes.Ok, -1);
        }

        // This table doesn't know the player, so their player grain is told to drop its code
        // before the refusal goes back.
        await GrainFactory.GetGrain<IPlayerGrain>(caller.PlayerId).ClearTable(Code);
        return new TableAnswer(ResultCodes.NotSeated);
    }

    public async Task Disconnected(string playerId, string connection)
    {
        // The connection must match as well as the player. If someone reconnects on B and the
        // notice for their old connection A arrives late, A no longer equals the stored value and
        // the seat stays online. The player keeps the seat, and since the record holds no
        // connections, there is nothing to save.
        int seat = SeatOf(playerId);
        if (seat >= 0 && string.Equals(seats[seat].Connection, connection, StringComparison.Ordinal))
        {
            seats[seat].Connection = null;
            if (Playing && game?.waitingPlayer?.position == seat)
            {
                // A computer takes the seat at once.
                ScheduleTurn();
            }

            await Changed();
            return;
        }

        // Unlike a seated player, a watcher has nothing held for them: losing the current
        // connection removes them from the table.
        if (watchers.TryGetValue(playerId, out string? watching) && string.Equals(watching, connection, StringComparison.Ordinal))
        {
            watchers.Remove(playerId);
            await GrainFactory.GetGrain<IPlayerGrain>(playerId).ClearTable(Code);
            await Changed();
        }
    }

    /// <summary>
    /// Works in the middle of a deal too, because Vacate hands the seat over. The watcher list is
    /// tried only when no seat matches, and a failed removal there means the player isn't at the
    /// table.
    /// </summary>
    public async Task<TableAnswer> Leave(string playerId)
    {
        int seat = SeatOf(playerId);
        if (seat >= 0)
        {
            Vacate(seat);
        }
        else if (!watchers.Remove(playerId))
        {
            return new TableAnswer(ResultCodes.NotSeated);
        }

        await GrainFactory.GetGrain<IPlayerGrain>(playerId).ClearTable(Code);
        await Save();
        await Changed();
        return new TableAnswer(ResultCodes.Ok);
    }

    /// <summary>
    /// Only seated players have a mark. During a deal the ready argument is not read: either value
    /// counts as a sign of life and leaves the mark as it was.
    /// </summary>
    public async Task<TableAnswer> Ready(string playerId, bool ready)
    {
        int seat = SeatOf(playerId);
        if (seat < 0)
        {
            return new TableAnswer(ResultCodes.NotSeated);
        }

        SeatState s = seats[seat];
        if (Playing)
        {
            // During a deal "ready" says the person is back at the keyboard.
            s.Timeouts = 0;
            s.ComputerKeeps = false;
            if (game?.waitingPlayer?.position == seat)
            {
                ScheduleTurn();
            }
        }
        else
        {
            s.Ready = ready;
        }

        await Changed();
        return new TableAnswer(ResultCodes.Ok, seat);
    }

    public async Task<TableAnswer> Kick(string playerId, int seat)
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
            return new TableAnswer(CardConstants.KICK_FAIL_PLAYING);
        }

        // The bounds are tested first so that the index is valid. The pattern also keeps the
        // target's id, which is needed after Vacate has cleared the seat. A host can't kick
        // themselves.
        if (seat < 0 || seat >= seats.Length || seats[seat].PlayerId is not { } target || string.Equals(target, playerId, StringComparison.Ordinal))
        {
            return new TableAnswer(CardConstants.KICK_FAIL_NO_PLAYER);
        }

        // Must come before Vacate, which clears the connection the message goes to. An offline
        // target gets no message but is removed all the same.
        if (seats[seat].Connection is { } connection)
        {
            await hub.Clients.Client(connection).Receive(ContractJson.Write(new KickedMessage()));
        }

        Vacate(seat);
        // Join looks in this list, so the ban lasts as long as the table's record; the Save below
        // stores it together with the emptied seat.
        State.Kicked.Add(target);
        await GrainFactory.GetGrain<IPlayerGrain>(target).ClearTable(Code);
        await Save();
        await Changed();
        return new TableAnswer(ResultCodes.Ok);
    }

    /// <summary>
    /// Replaces the settings as a whole: a setup without a password unlocks a table that had one.
    /// Only the host may do so, and only between deals.
    /// </summary>
    public async Task<TableAnswer> Configure(string playerId, TableSetup setup)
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
            return new TableAnswer(CardConstants.CHANGE_BET_FAIL_PLAYING);
        }

        if (!Valid(setup, out string name))
        {
            return new TableAnswer(ResultCodes.BadSettings);
        }

        Apply(setup, name);
        await Save();
        await Changed();
        return new TableAnswer(ResultCodes.Ok);
    }

    /// <summary>
    /// Being at the table means sitting or watching; Kick and Configure ask this first, so an
    /// outsider hears NotSeated rather than NOT_HOST.
    /// </summary>
    private bool AtTable(string playerId) => State.Open && (SeatOf(playerId) >= 0 || watchers.ContainsKey(playerId));

    private bool IsHost(string playerId) => string.Equals(State.Host, playerId, StringComparison.Ordinal);

    /// <summary>
    /// Returns -1 when the player has no seat. Free seats hold a null id, which matches no real
    /// one.
    /// </summary>
    private int SeatOf(string playerId) => Array.FindIndex(seats, s => string.Equals(s.PlayerId, playerId, StringComparison.Ordinal));

    /// <summary>
    /// Checks without changing state, and hands back the cleaned name for Apply to store. Strength
    /// must be 0, 1 or 2; rules and password may be null, but rules that are given must parse.
    /// </summary>
    private static bool Valid(TableSetup setup, out string name)
    {
        name = PlayerNames.Clean(setup.Name) ?? "";
        return name.Length > 0
            && setup.Strength is >= 0 and <= 2
            && (setup.Rules == null || TableRules.TryParse(setup.Rules, out _))
            && (setup.Password == null || setup.Password.Length <= Protocol.MaxPasswordLength);
    }

    /// <summary>
    /// Expects a setup that Valid has accepted, which is why the result of TryParse is ignored
    /// here. The rules are stored as the parsed value writes itself, not as the caller typed them.
    /// </summary>
    private void Apply(TableSetup setup, string name)
    {
        State.Name = name;
        State.Strength = setup.Strength;
        TableRules.TryParse(setup.Rules ?? "none", out TableRules rules);
        State.Rules = rules.ToString();
        // An empty hash is what Join and the lobby entry read as "no password", so both arrays are
        // emptied together. A new password gets a new salt, and only its hash is kept.
        if (string.IsNullOrEmpty(setup.Password))
        {
            State.Salt = [];
            State.PasswordHash = [];
        }
        else
        {
            State.Salt = Secrets.NewSalt();
            State.PasswordHash = Secrets.Hash(setup.Password, State.Salt);
        }
    }

    /// <summary>
    /// Overwrites whatever the seat held, so the caller must first make sure it is free.
    /// </summary>
    private void TakeSeat(int seat, Caller caller)
    {
        SeatState s = seats[seat];
        s.PlayerId = caller.PlayerId;
        s.Name = caller.Name;
        s.Connection = caller.Connection;
        s.Ready = false;
        s.Timeouts = 0;
        s.ComputerKeeps = false;
        if (game != null)
        {
            // A new person starts the series' count afresh in this seat.
            CardPlayer p = (CardPlayer)game.players[seat];
            p.nickName = caller.Name;
            p.total = 0;
            p.point = 0;
        }
    }

    // The person goes; during a deal a computer plays the seat to the deal's end.
    private void Vacate(int seat)
    {
        SeatState s = seats[seat];
        // Kept aside because the id is cleared before the host test below; with the seat already
        // empty, the search for a new host can't pick the one who is leaving.
        string? leaving = s.PlayerId;
        s.PlayerId = null;
        s.Name = "";
        s.Connection = null;
        s.Ready = false;
        s.ComputerKeeps = false;
        if (game != null)
        {
            CardPlayer p = (CardPlayer)game.players[seat];
            p.nickName = "";
            p.isBots = true;
        }

        if (leaving != null && IsHost(leaving))
        {
            // The host's role goes to the lowest seat with a connected person, else to the lowest
            // with an offline one, else to nobody. If the host leaves seat 0 while seat 1 is
            // offline and seat 2 connected, seat 2 becomes host. Watchers are not considered.
            State.Host = seats.FirstOrDefault(x => x.PlayerId != null && x.Connection != null)?.PlayerId
                ?? seats.FirstOrDefault(x => x.PlayerId != null)?.PlayerId;
        }

        // Comes last: the seat's PersonMoves is false by now, so the turn is scheduled anew for a
        // seat without a person.
        if (Playing && game?.waitingPlayer?.position == seat)
        {
            ScheduleTurn();
        }
    }

    /// <summary>
    /// Copies the seats and the match's totals into the record, then writes it. Call it after the
    /// change it should keep; without a match the totals are stored as 0.
    /// </summary>
    private async Task Save()
    {
        for (int i = 0; i < seats.Length; i++)
        {
            State.SeatPlayers[i] = seats[i].PlayerId;
            State.SeatNames[i] = seats[i].Name;
            State.Totals[i] = game != null ? game.players[i].total : 0;
        }

        await record.WriteStateAsync();
    }

    // The closing watch, everyone's view and the lobby's entry after any change of seats or
    // settings. The watch comes first: whoever sees the last person gone sees a table already
    // counting its minute.
    private async Task Changed()
    {
        ArmCloseTimer();
        await SendSnapshots();
        await PutListing();
    }

    // The lobby is one grain for every table: it hears of a table only when its entry changed
    // (a seat taken or left, a deal begun or ended), not of every ready mark.
    private async Task PutListing()
    {
        ListingEntry now = Listing();
        if (now != listed)
        {
            // The entry is remembered only after the lobby has taken it, so if Put throws, the
            // next change tries again.
            await GrainFactory.GetGrain<ILobbyGrain>(0).Put(now);
            listed = now;
        }
    }

    /// <summary>
    /// Offline people still count as seated, because their seats are held for them. Of the password
    /// only its existence is shown.
    /// </summary>
    private ListingEntry Listing() => new(
        Code,
        State.Name,
        State.PasswordHash.Length > 0,
        seats.Count(s => s.PlayerId != null),
        watchers.Count,
        Playing);

    // A table where no seated person is connected closes after a while, unless someone comes back.
    private void ArmCloseTimer()
    {
        // Watchers don't keep a table open; it takes a seated person with a connection.
        bool anyone = seats.Any(s => s.PlayerId != null && s.Connection != null);
        if (anyone)
        {
            closeTimer?.Dispose();
            closeTimer = null;
            return;
        }

        // A countdown already running is left alone, so a watcher coming or going halfway through
        // doesn't extend it. The infinite period makes it fire once.
        closeTimer ??= this.RegisterGrainTimer(
            static (TableGrain g, CancellationToken _) => g.CloseIfEmpty(),
            this,
            new GrainTimerCreationOptions { DueTime = settings.Timing.CloseAfter, Period = Timeout.InfiniteTimeSpan });
    }

    private async Task CloseIfEmpty()
    {
        // Clearing the field first lets ArmCloseTimer start a new countdown later. The seats are
        // then checked again, since the table closes only if nobody is connected at this moment.
        closeTimer?.Dispose();
        closeTimer = null;
        if (!State.Open || seats.Any(s => s.PlayerId != null && s.Connection != null))
        {
            return;
        }

        turnTimer?.Dispose();
        turnTimer = null;
        await GrainFactory.GetGrain<ILobbyGrain>(0).Remove(Code);
        listed = null;
        // ToList copies the ids before the first await, so the loop doesn't enumerate the live
        // watcher list across calls. OfType drops the null ids of free seats.
        foreach (string id in seats.Select(s => s.PlayerId).OfType<string>().Concat(watchers.Keys).ToList())
        {
            await GrainFactory.GetGrain<IPlayerGrain>(id).ClearTable(Code);
        }

        await record.ClearStateAsync();
        await SendAll(ContractJson.Write(new ClosedMessage()));
        log.LogInformation("Table {Code} closed: nobody left at it", Code);
        // Ends this activation, and the in-memory seats and watchers go with it; a later call to
        // the same code starts from storage.
        DeactivateOnIdle();
    }

    private sealed class SeatState
    {
        public string? PlayerId;
        public string Name = "";
        public string? Connection;
        public bool Ready;
        public int Timeouts;

        // Two timeouts in a row: a computer plays the seat until the person acts again.
        public bool ComputerKeeps;

        // The hub's handle on the connection, made again only when the connection changes.
        private ITableClient? client;
        /// <summary>
        /// The connection that the cached client was made for, compared in ClientOf.
        /// </summary>
        private string? clientConnection;

        /// <summary>
        /// True only for a seat with a person who is online and hasn't been replaced by the
        /// computer; losing any of the three makes the seat the computer's to play.
        /// </summary>
        public bool PersonMoves => PlayerId != null && Connection != null && !ComputerKeeps;

        public ITableClient? ClientOf(IHubContext<TableHub, ITableClient> hub)
        {
            if (Connection == null)
            {
                return null;
            }

            // Compares references, not text: an equal id in another string object only causes the
            // handle to be made again, which is harmless.
            if (!ReferenceEquals(clientConnection, Connection))
            {
                client = hub.Clients.Client(Connection);
                clientConnection = Connection;
            }

            return client;
        }
    }
}
