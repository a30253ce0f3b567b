/*
 * Receives players' requests over SignalR and passes them to the player, table and lobby grains.
 * SignalR makes a new hub object for each call, so the connection's state lives in a
 * ConnectionGuard that OnConnectedAsync puts in Context.Items. Send counts, measures and parses a
 * request, then Handle insists on a hello before anything else and picks the grain call. The
 * guard's Table is a remembered hint that saves a call; the player's grain is asked when the hint
 * is missing or out of date.
 */
using Lantern.Contracts;
using Lantern.Match;
using Lantern.Server.Grains;
using Microsoft.AspNetCore.SignalR;

namespace Lantern.Server;

/// <summary>
/// The front door: reads each request, checks who sends it and how fast, and forwards it to the
/// grain that owns it. It keeps nothing of its own beyond the connection's guard.
/// </summary>
public sealed class TableHub(IGrainFactory grains, ServerSettings settings, ILogger<TableHub> log) : Hub<ITableClient>, ITableHub
{
    private const string GuardKey = "guard";

    public override Task OnConnectedAsync()
    {
        // The transport's own clock: a request rate is real time whatever the tables' clock.
        Context.Items[GuardKey] = new ConnectionGuard(TimeProvider.System, settings.RequestsPerSecond, settings.FloodPerSecond);
        return base.OnConnectedAsync();
    }

    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        // A connection that never completed a hello has no player, so no grain needs telling.
        if (Guard.PlayerId is { } id)
        {
            IPlayerGrain player = grains.GetGrain<IPlayerGrain>(id);
            // Detach gets this connection's id, and the table hears of the loss only if it returns
            // true and the player has a table.
            if (await player.Detach(Context.ConnectionId) && await player.GetTable() is { } table)
            {
                await grains.GetGrain<ITableGrain>(table).Disconnected(id, Context.ConnectionId);
            }
        }

        await base.OnDisconnectedAsync(exception);
    }

    public async Task<string> Send(string request)
    {
        // Counting comes first, so oversized and malformed requests use up the rate too. With the
        // default limits of 20 and 100, requests 1 to 20 in a window go on, 21 to 100 are answered
        // TooFast, and number 101 aborts the connection.
        switch (Guard.Count())
        {
            case ConnectionGuard.Verdict.Flood:
                log.LogWarning("Connection {Connection} closed: it sent more than {Count} requests in a second", Context.ConnectionId, settings.FloodPerSecond);
                Context.Abort();
                return ContractJson.Write(Reply.Fail(ResultCodes.TooFast));
            case ConnectionGuard.Verdict.TooFast:
                return ContractJson.Write(Reply.Fail(ResultCodes.TooFast));
        }

        // The length is checked before parsing, so an overlong request costs no JSON work.
        if (request == null || request.Length > Protocol.MaxRequestChars)
        {
            return ContractJson.Write(Reply.Fail(ResultCodes.Malformed, "too long"));
        }

        if (ContractJson.ReadRequest(request) is not { } parsed)
        {
            return ContractJson.Write(Reply.Fail(ResultCodes.Malformed));
        }

        Reply reply;
        try
        {
            // A failure in a handler or a grain becomes a ServerError reply, so the caller still
            // gets an answer in the usual form.
            reply = await Handle(parsed);
        }
        catch (Exception ex)
        {
            // The request's text may hold a password: only the kind and the failure are logged.
            log.LogError(ex, "A {Kind} request failed", parsed.GetType().Name);
            reply = Reply.Fail(ResultCodes.ServerError);
        }

        return ContractJson.Write(reply);
    }

    /// <summary>
    /// Relies on OnConnectedAsync having stored the guard; without it this yields null and the
    /// first use throws.
    /// </summary>
    private ConnectionGuard Guard => (ConnectionGuard)Context.Items[GuardKey]!;

    private Task<Reply> Handle(TableRequest request)
    {
        // Hello is handled before the sign-in check because it is the request that sets the
        // guard's PlayerId.
        if (request is HelloRequest hello)
        {
            return Hello(hello);
        }

        if (Guard.PlayerId is not { } id)
        {
            return Task.FromResult(Reply.Fail(ResultCodes.NotSignedIn));
        }

        var caller = new Caller(id, Guard.Name, Context.ConnectionId);
        // The acting player's id comes from the guard, not from the request. Play and pass share
        // Move: a pass sends no cards and true as the last argument.
        return request switch
        {
            ListRequest => List(),
            CreateRequest create => Create(caller, create),
            JoinRequest join => Join(caller, join),
            LeaveRequest => AtTable(id, t => t.Leave(id)),
            ReadyRequest ready => AtTable(id, t => t.Ready(id, ready.Ready)),
            KickRequest kick => AtTable(id, t => t.Kick(id, kick.Seat)),
            StartRequest => AtTable(id, t => t.Start(id)),
            SettingsRequest s => AtTable(id, t => t.Configure(id, new TableSetup(s.Name, s.Password, s.Strength, s.Rules))),
            PlayRequest play => AtTable(id, t => t.Move(id, play.Turn, play.Cards, false)),
            PassRequest pass => AtTable(id, t => t.Move(id, pass.Turn, null, true)),
            _ => Task.FromResult(Reply.Fail(ResultCodes.Malformed)),
        };
    }

    private async Task<Reply> Hello(HelloRequest hello)
    {
        // The version is compared before the other fields, so an outdated client hears
        // WrongVersion and not a complaint about its name.
        if (hello.Version != Protocol.Version)
        {
            return Reply.Fail(ResultCodes.WrongVersion);
        }

        if (PlayerNames.Clean(hello.Name) is not { } name)
        {
            return Reply.Fail(ResultCodes.BadSettings);
        }

        string id;
        string? issued = null;
        // Without an id the player is new and gets both an id and a token. A returning player must
        // send both; a token from NewToken is 32 bytes in Base64, 44 characters, so it fits the
        // limit of 64.
        if (hello.PlayerId == null)
        {
            id = Secrets.NewPlayerId();
            issued = Secrets.NewToken();
        }
        else if (Secrets.IsPlayerId(hello.PlayerId) && !string.IsNullOrEmpty(hello.Token) && hello.Token.Length <= 64)
        {
            id = hello.PlayerId;
        }
        else
        {
            return Reply.Fail(ResultCodes.NotSignedIn);
        }

        IPlayerGrain player = grains.GetGrain<IPlayerGrain>(id);
        // The guard changes only after SignIn succeeds, so a refused hello leaves the connection's
        // player as it was.
        if (!await player.SignIn(issued ?? hello.Token!, name, Context.ConnectionId))
        {
            return Reply.Fail(ResultCodes.NotSignedIn);
        }

        Guard.PlayerId = id;
        Guard.Name = name;
        Guard.Table = null;
        string? table = await player.GetTable();
        int seat = -1;
        if (table != null)
        {
            // A table that refuses the player back doesn't undo the sign-in: the reply then
            // carries no table and seat -1.
            TableAnswer back = await grains.GetGrain<ITableGrain>(table).Reconnect(new Caller(id, name, Context.ConnectionId));
            if (back.Code == ResultCodes.Ok)
            {
                seat = back.Seat;
                Guard.Table = table;
            }
            else
            {
                table = null;
            }
        }

        // Token is null for a returning player, so a token is sent out only when it is first
        // issued.
        return new Reply { PlayerId = id, Token = issued, Table = table, Seat = seat };
    }

    private async Task<Reply> List()
    {
        // Key 0 names the same lobby grain that Create reserves its codes in.
        ListingEntry[] open = await grains.GetGrain<ILobbyGrain>(0).List();
        return new Reply
        {
            Tables = [.. open.Select(t => new TableListing
            {
                Code = t.Code,
                Name = t.Name,
                HasPassword = t.HasPassword,
                People = t.People,
                Watchers = t.Watchers,
                Playing = t.Playing,
            })],
        };
    }

    private async Task<Reply> Create(Caller caller, CreateRequest create)
    {
        if (await grains.GetGrain<IPlayerGrain>(caller.PlayerId).GetTable() != null)
        {
            return Reply.Fail(CardConstants.JOIN_FAIL_ALREADY_IN_OTHER_TABLE);
        }

        ILobbyGrain lobby = grains.GetGrain<ILobbyGrain>(0);
        string code;
        // The code becomes the table grain's key, so it must be reserved before Open. Six
        // characters out of 31 make about 887 million codes, so a second round is rare.
        do
        {
            code = Secrets.NewJoinCode();
        }
        while (!await lobby.Reserve(code));

        TableAnswer answer = await grains.GetGrain<ITableGrain>(code).Open(caller, new TableSetup(create.Name, create.Password, create.Strength, create.Rules));
        if (answer.Code == ResultCodes.Ok)
        {
            Guard.Table = code;
        }
        else
        {
            // Gives the reserved code back when the table refuses to open.
            await lobby.Remove(code);
        }

        return Answer(answer, answer.Code == ResultCodes.Ok ? code : null);
    }

    private async Task<Reply> Join(Caller caller, JoinRequest join)
    {
        // The cleaned code must equal the grain's key exactly: " abc234 " becomes "ABC234".
        if (Secrets.CleanCode(join.Code) is not { } code)
        {
            return Reply.Fail(ResultCodes.NoTable);
        }

        string? current = await grains.GetGrain<IPlayerGrain>(caller.PlayerId).GetTable();
        // A join to the table the player is already at passes through, and that table decides the
        // answer.
        if (current != null && !string.Equals(current, code, StringComparison.Ordinal))
        {
            return Reply.Fail(CardConstants.JOIN_FAIL_ALREADY_IN_OTHER_TABLE);
        }

        // A null password doesn't match this pattern and goes on to the table.
        if (join.Password is { Length: > Protocol.MaxPasswordLength })
        {
            return Reply.Fail(CardConstants.JOIN_FAIL_WRONG_PASS);
        }

        TableAnswer answer = await grains.GetGrain<ITableGrain>(code).Join(caller, join.Password, join.Seat, join.Watch);
        if (answer.Code == ResultCodes.Ok)
        {
            Guard.Table = code;
        }

        return Answer(answer, answer.Code == ResultCodes.Ok ? code : null);
    }

    private async Task<Reply> AtTable(string id, Func<ITableGrain, Task<TableAnswer>> call)
    {
        // The table last seen saves asking the player's grain on every move; the table itself
        // says when the player is no longer at it, and then the player's grain is asked.
        if (Guard.Table is { } known)
        {
            // The callback may run twice, here and again below, which relies on a table changing
            // nothing when it answers NotSeated.
            TableAnswer quick = await call(grains.GetGrain<ITableGrain>(known));
            if (quick.Code != ResultCodes.NotSeated)
            {
                return Answer(quick, known);
            }
        }

        // Stores null as well, so with no table the next request skips the first attempt and asks
        // the player's grain directly.
        Guard.Table = await grains.GetGrain<IPlayerGrain>(id).GetTable();
        if (Guard.Table is not { } table)
        {
            return Reply.Fail(ResultCodes.NotSeated);
        }

        // This second answer is final: NotSeated here goes to the caller without another try.
        return Answer(await call(grains.GetGrain<ITableGrain>(table)), table);
    }

    /// <summary>
    /// The caller chooses the table: Create and Join pass null on a refusal, while AtTable names
    /// the table even when it refuses the action.
    /// </summary>
    private static Reply Answer(TableAnswer answer, string? table) =>
        new() { Code = answer.Code, Seat = answer.Seat, Detail = answer.Detail, Table = table };
}
