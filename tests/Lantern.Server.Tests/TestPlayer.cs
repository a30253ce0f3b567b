/*
 * Wraps a ServerLink so that a test can send requests and wait for what the server pushes. Listen
 * hooks the link's events: each text is stored and each parsed message applied to the view under
 * one lock, then a semaphore is released. The Until methods loop over their condition and sleep on
 * that semaphore between checks. Connect only opens the link, so Hello must follow before the
 * player has an identity. Reconnect swaps the link but keeps the view and the received messages.
 */
using Lantern.Client;
using Lantern.Contracts;

namespace Lantern.Server.Tests;

/// <summary>One client at a table: every message it received, in order, and the view they build.</summary>
public sealed class TestPlayer : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Guards received and view together, because link events write them while the test reads.
    /// </summary>
    private readonly object gate = new();
    private readonly List<(TableMessage? Message, string Text)> received = [];
    private readonly TableView view = new();
    /// <summary>
    /// Counts arrivals, so one that lands between a failed check and the wait is not lost. A
    /// leftover permit costs one extra check. Each release wakes a single waiter, so a player
    /// should have one wait running at a time.
    /// </summary>
    private readonly SemaphoreSlim arrived = new(0);
    private ServerLink connection;

    private TestPlayer(ServerLink connection) => this.connection = connection;

    public string? PlayerId { get; private set; }

    public string? Token { get; private set; }

    public string? Table { get; private set; }

    public bool Closed { get; private set; }

    public int Count
    {
        get
        {
            lock (gate)
            {
                return received.Count;
            }
        }
    }

    public static async Task<TestPlayer> Connect(Uri hubUrl)
    {
        var player = new TestPlayer(await ServerLink.ConnectAsync(hubUrl));
        player.Listen();
        return player;
    }

    /// <summary>
    /// Returns a copy, so the caller can walk it while further messages arrive.
    /// </summary>
    public List<(TableMessage? Message, string Text)> Received()
    {
        lock (gate)
        {
            return [.. received];
        }
    }

    /// <summary>
    /// The delegate runs inside the lock, so it must be quick and must copy any list it returns, as
    /// Hand.Order().ToArray() does; a live list could change after the lock is left.
    /// </summary>
    public T Read<T>(Func<TableView, T> read)
    {
        lock (gate)
        {
            return read(view);
        }
    }

    public async Task<Reply> Hello(string name, string? playerId = null, string? token = null, int version = Protocol.Version)
    {
        Reply reply = await Send(new HelloRequest { Version = version, Name = name, PlayerId = playerId, Token = token });
        // A refused hello leaves the earlier identity in place. A reply without a token keeps the
        // one that was presented, so the player can still come back again.
        if (reply.IsOk)
        {
            PlayerId = reply.PlayerId;
            Token = reply.Token ?? token;
            Table = reply.Table;
        }

        return reply;
    }

    public async Task<Reply> Create(string name = "Friends", string? password = null, string? rules = null)
    {
        Reply reply = await Send(new CreateRequest { Name = name, Password = password, Rules = rules });
        Table = reply.Table ?? Table;
        return reply;
    }

    /// <summary>
    /// Seat -1 asks for no particular seat. A reply that names no table leaves Table as it was.
    /// </summary>
    public async Task<Reply> Join(string code, string? password = null, int seat = -1, bool watch = false)
    {
        Reply reply = await Send(new JoinRequest { Code = code, Password = password, Seat = seat, Watch = watch });
        Table = reply.Table ?? Table;
        return reply;
    }

    public Task<Reply> Send(TableRequest request) => connection.SendAsync(request);

    public Task<string> SendText(string text) => connection.SendTextAsync(text);

    /// <summary>Drops the connection and opens a new one, as a person whose line went down comes back.</summary>
    public async Task Reconnect(Uri hubUrl)
    {
        // Closing the old link may set Closed, so the flag is cleared only once the new link is
        // open. The handlers belong to a link, hence the second Listen. The caller still has to
        // send Hello with the id and token.
        await connection.DisposeAsync();
        connection = await ServerLink.ConnectAsync(hubUrl);
        Closed = false;
        Listen();
    }

    public Task Drop() => connection.DisposeAsync().AsTask();

    /// <summary>Waits until <paramref name="condition"/> holds for the view; fails after a bounded wait.</summary>
    public async Task Until(Func<TableView, bool> condition, string what)
    {
        // One timer covers the whole wait, so a stream of unrelated messages cannot extend it past
        // twenty seconds.
        using var patience = new CancellationTokenSource(Patience);
        while (!Read(condition))
        {
            try
            {
                await arrived.WaitAsync(patience.Token);
            }
            catch (OperationCanceledException)
            {
                Assert.Fail("waited in vain for " + what);
            }
        }
    }

    /// <summary>
    /// Counts every received text, including those without a parsed message. A timeout surfaces
    /// here as OperationCanceledException rather than as a named assertion.
    /// </summary>
    public async Task UntilCount(int count)
    {
        using var patience = new CancellationTokenSource(Patience);
        while (Count < count)
        {
            await arrived.WaitAsync(patience.Token);
        }
    }

    public async Task UntilClosed()
    {
        using var patience = new CancellationTokenSource(Patience);
        while (!Closed)
        {
            try
            {
                await arrived.WaitAsync(patience.Token);
            }
            catch (OperationCanceledException)
            {
                Assert.Fail("the connection stayed open");
            }
        }
    }

    public ValueTask DisposeAsync() => connection.DisposeAsync();

    private void Listen()
    {
        connection.ReceivedText += (message, text) =>
        {
            lock (gate)
            {
                // A text with no parsed message is recorded too, though it cannot change the view;
                // the leak check relies on seeing it.
                received.Add((message, text));
                if (message != null)
                {
                    view.Apply(message);
                }
            }

            // Released after the update, so a woken waiter finds the new state.
            arrived.Release();
        };
        connection.Closed += _ =>
        {
            Closed = true;
            // Wakes UntilClosed, which would otherwise sleep until its timeout when no further
            // message comes.
            arrived.Release();
        };
    }
}
