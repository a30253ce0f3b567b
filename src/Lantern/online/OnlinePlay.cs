using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using Lantern.Contracts;
using Lantern.Engine;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;

namespace Lantern.Online;

/// <summary>
/// The user's way onto a server's table: it connects and says hello with the identity kept in the
/// profile, lists, joins and creates tables, and starts a server to host on. Every answer comes
/// back on the main thread (a queue drained in Update), so the dialogs that ask never see another thread.
/// </summary>
public sealed class OnlinePlay : MonoSingleton<OnlinePlay>
{
    private const int ReconnectAttempts = 10;

    private static readonly TimeSpan ReconnectPause = TimeSpan.FromSeconds(1);

    private readonly ConcurrentQueue<Action> mainThread = new();
    private Process? hosted;
    private Task leaving = Task.CompletedTask;

    /// <summary>The connection to the server of the table the user is at, or last talked to.</summary>
    public ServerLink? link { get; private set; }

    /// <summary>The address the link talks to, "host:port".</summary>
    public string? address { get; private set; }

    /// <summary>The table's session once the user is seated (or watching).</summary>
    public RemoteSession? remote { get; private set; }

    /// <summary>The join code of the table the user is at.</summary>
    public string? tableCode { get; private set; }

    /// <summary>The password the user last opened, joined or set the table with; kept in memory only, so the host's dialog can show it set.</summary>
    public string? password { get; private set; }

    /// <summary>Where the game looks for a server to host with; the game's folder unless a test says otherwise.</summary>
    public string gameFolder { get; set; } = AppContext.BaseDirectory;

    /// <summary>How long a started server may take to answer (a development tree builds it first).</summary>
    public TimeSpan hostPatience { get; set; } = TimeSpan.FromSeconds(90);

    /// <summary>
    /// The display name sent at hello: the one chosen in Settings. Without one a guest's name with a
    /// number ("Guest 4821") is kept there, so two people who chose none still tell each other apart.
    /// </summary>
    public static string DisplayName
    {
        get
        {
            if (PlayerSettings.Current.name is { } chosen)
            {
                return chosen;
            }

            string number = RandomNumberGenerator.GetInt32(1000, 10000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return PlayerSettings.SetName(Localize.Translate("LANG_LABEL_GUEST", number)) ?? "Guest " + number;
        }
    }

    /// <summary>The open tables of the server at <paramref name="at"/>; the reply's code says when it failed.</summary>
    public void List(string at, Action<Reply> done)
    {
        string me = DisplayName;
        Run(async () =>
        {
            Reply hello = await Connect(at, me);
            return hello.IsOk ? await link!.SendAsync(new ListRequest()) : hello;
        }, done);
    }

    /// <summary>
    /// Sits at the table <paramref name="code"/> on the server at <paramref name="at"/>, in
    /// <paramref name="seat"/> (−1: the first free one), or with <paramref name="watch"/> watches it.
    /// </summary>
    public void Join(string at, string code, string? pass, bool watch, Action<Reply> done, int seat = -1)
    {
        string me = DisplayName;
        Run(async () =>
        {
            Reply hello = await Connect(at, me);
            if (!hello.IsOk || hello.Table != null)
            {
                // Refused, or back at the table the server still seats the user at.
                return hello;
            }

            // Seated before asking, so the snapshot that answers the join is not missed; a watcher
            // taking a seat is seated afresh, the bottom seat now the user's.
            bool wasWatching = remote?.Watching == true;
            await Seat(watch);
            Reply joined = await link!.SendAsync(new JoinRequest { Code = code.Trim().ToUpperInvariant(), Password = Empty(pass), Watch = watch, Seat = watch ? -1 : seat });
            if (joined.IsOk)
            {
                tableCode = joined.Table ?? code;
                password = Empty(pass);
            }
            else if (wasWatching && !watch)
            {
                // Still watching: the seat was taken or the deal began.
                await Seat(true);
            }
            else
            {
                tableCode = null;
            }

            return joined;
        }, done);
    }

    /// <summary>Opens a new table on the server at <paramref name="at"/>, the user its host.</summary>
    public void Create(string at, string name, string? pass, int strength, Action<Reply> done)
    {
        string me = DisplayName;
        string rules = PlayerSettings.Rules.ToString();
        Run(async () =>
        {
            Reply hello = await Connect(at, me);
            if (!hello.IsOk || hello.Table != null)
            {
                return hello;
            }

            await Seat(false);
            Reply created = await link!.SendAsync(new CreateRequest
            {
                Name = PlayerNames.Clean(name) ?? me,
                Password = Empty(pass),
                Strength = strength,
                Rules = rules,
            });
            tableCode = created.IsOk ? created.Table : null;
            password = Empty(pass);
            return created;
        }, done);
    }

    /// <summary>
    /// Starts a server on this machine (127.0.0.1, <paramref name="port"/>) unless one already
    /// answers there, then opens a table on it.
    /// </summary>
    public void Host(int port, string name, string? pass, int strength, Action<Reply> done)
    {
        string at = "127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Run(async () =>
        {
            if (await Answers(at))
            {
                return new Reply();
            }

            if (ServerLauncher.StartInfo(gameFolder, port) is not { } start)
            {
                return Reply.Fail(ResultCodes.ServerError, "no-launcher");
            }

            hosted = Process.Start(start);
            if (hosted == null)
            {
                return Reply.Fail(ResultCodes.ServerError, "no-server");
            }

            // However the game ends (a quit, a signal), the server it started goes with it.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => StopHosted();

            // The server says when it takes connections: no probing meanwhile.
            return await ServerLauncher.Listening(hosted, hostPatience) ? new Reply() : Reply.Fail(ResultCodes.ServerError, "no-server");
        }, started =>
        {
            if (started.IsOk)
            {
                Create(at, name, pass, strength, done);
            }
            else
            {
                done(started);
            }
        });
    }

    /// <summary>The host renames the table, sets or clears its password (empty: none) and the computers' strength; the house rules stay.</summary>
    public void Configure(string name, string? pass, int strength, Action<Reply> done)
    {
        if (link is not { } l || remote is not { } r)
        {
            done(Reply.Fail(ResultCodes.NotSeated));
            return;
        }

        string rules = r.View.Table.Rules;
        Run(async () =>
        {
            Reply changed = await l.SendAsync(new SettingsRequest { Name = name, Password = Empty(pass), Strength = strength, Rules = rules });
            if (changed.IsOk)
            {
                password = Empty(pass);
            }

            return changed;
        }, done);
    }

    public void Ready(bool ready) => remote?.Ready(ready);

    public void Kick(int seat) => remote?.Kick(seat);

    /// <summary>Leaves the table and lets the connection go; the server gives the seat to a computer.</summary>
    public void Leave()
    {
        if (link is { } l)
        {
            leaving = LeaveAndClose(l);
        }

        CardController.Instance?.LeaveRemote();
        link = null;
        remote = null;
        tableCode = null;
        address = null;
        password = null;
    }

    protected override void Update()
    {
        base.Update();
        while (mainThread.TryDequeue(out Action? next))
        {
            next();
        }

        // While the menu lies over the table the table's own update may not run; the seats still change.
        remote?.Pump();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopHosted();
    }

    protected override void OnApplicationQuit() => StopHosted();

    private void StopHosted()
    {
        try
        {
            if (hosted is { HasExited: false })
            {
                hosted.Kill(entireProcessTree: true);
            }
        }
        catch (InvalidOperationException)
        {
        }

        hosted?.Dispose();
        hosted = null;
    }

    private async Task Seat(bool watch)
    {
        if ((remote == null || remote.Watching != watch || !ReferenceEquals(remote.Link, link)) && link is { } l)
        {
            // The controller lives on the main thread: seated there, before the request goes,
            // however long the frames take to come round.
            var seated = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            mainThread.Enqueue(() =>
            {
                try
                {
                    remote = CardController.Instance?.SeatRemote(l, watch);
                }
                finally
                {
                    seated.SetResult();
                }
            });
            await seated.Task;
        }
    }

    private static string? Empty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    private static async Task<bool> Answers(string at)
    {
        try
        {
            await using ServerLink probe = await ServerLink.ConnectAsync(ServerLink.HubUrl(at));
            return probe.IsConnected;
        }
        catch (Exception e) when (e is HttpRequestException or IOException or System.Net.WebSockets.WebSocketException or TimeoutException or UriFormatException or InvalidOperationException)
        {
            return false;
        }
    }

    // One connection per server: a new address drops the old one.
    private async Task<Reply> Connect(string at, string name)
    {
        // A leave still on its way would otherwise reach the server after the next hello and take
        // the user from the table just joined or opened, or keep them at the old one.
        await leaving;
        if (link is { IsConnected: true } && string.Equals(address, at, StringComparison.Ordinal))
        {
            return new Reply();
        }

        if (link != null)
        {
            await link.DisposeAsync();
            link = null;
        }

        try
        {
            link = await ServerLink.ConnectAsync(ServerLink.HubUrl(at));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or System.Net.WebSockets.WebSocketException or TimeoutException or UriFormatException or InvalidOperationException)
        {
            return Reply.Fail(ResultCodes.NoTable, "no-server");
        }

        address = at;
        OnlineIdentity? me = UserProfile.Online;
        Reply hello = await link.SendAsync(new HelloRequest { Version = Protocol.Version, PlayerId = me?.playerId, Token = me?.token, Name = name });
        if (hello.Code == ResultCodes.NotSignedIn && me != null)
        {
            // Another server's identity: this one makes its own.
            hello = await link.SendAsync(new HelloRequest { Version = Protocol.Version, Name = name });
        }

        if (hello.IsOk && hello.PlayerId is { } id && hello.Token is { } token && (me == null || me.playerId != id || me.token != token))
        {
            mainThread.Enqueue(() => UserProfile.SetOnline(id, token));
        }

        if (hello.IsOk && hello.Table is { } back)
        {
            // Still at a table (the game was closed, or the connection dropped): the table is
            // seated here first, then hello again, so the snapshot that gives back the seat, the
            // hand and the deal under way comes to it.
            tableCode = back;
            await Seat(watch: hello.Seat < 0);
            hello = await link.SendAsync(new HelloRequest { Version = Protocol.Version, PlayerId = hello.PlayerId, Token = hello.Token ?? me?.token, Name = name });
        }

        ServerLink opened = link;
        opened.Closed += _ => mainThread.Enqueue(() => OnDropped(opened, name));
        return hello;
    }

    // A dropped connection while at a table is made again, a few times a second apart; the
    // server has given the seat to a computer meanwhile and gives it back with the hand.
    private void OnDropped(ServerLink dropped, string name)
    {
        if (!ReferenceEquals(link, dropped) || tableCode == null || address is not { } at)
        {
            return;
        }

        link = null;
        Run(async () =>
        {
            Reply back = Reply.Fail(ResultCodes.ServerError, "no-server");
            for (int attempt = 0; attempt < ReconnectAttempts && !back.IsOk; attempt++)
            {
                await Task.Delay(ReconnectPause);
                back = await Connect(at, name);
            }

            return back;
        }, back =>
        {
            if (!back.IsOk)
            {
                GameLog.Warning("Online: the table's server did not answer again");
            }
        });
    }

    private static async Task LeaveAndClose(ServerLink l)
    {
        // A send that fails comes back as a reply: the server gives the seat to a computer all the same.
        await l.SendAsync(new LeaveRequest());
        await l.DisposeAsync();
    }

    private void Run(Func<Task<Reply>> work, Action<Reply> done) =>
        _ = Task.Run(async () =>
        {
            Reply reply;
            try
            {
                reply = await work();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                log.Warning("Online: " + e.Message);
                reply = Reply.Fail(ResultCodes.ServerError);
            }

            mainThread.Enqueue(() => done(reply));
        });
}
