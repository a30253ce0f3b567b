using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Threading.Channels;
using Lantern.Client;
using Lantern.Contracts;
using Microsoft.AspNetCore.SignalR.Client;

namespace Lantern.Server.Load;

/// <summary>
/// N headless Easy players at N/4 tables over the network on this machine, against a server this
/// command starts; then the same clients, in the same pattern, against a bare echo hub. One line out.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The load command measures round trips on the machine's ticks.")]
public static class LoadTest
{
    // Connections opened at once: enough to be quick, few enough not to refuse any.
    private const int ConnectBatch = 50;

    public static async Task<int> Run(LoadOptions options, TextWriter output, TextWriter errors)
    {
        LoadFigures figures = await Measure(options);
        await output.WriteLineAsync(figures.Line());
        if (options.Memory)
        {
            await errors.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"memory: {figures.BytesPerTable / 1024.0:0.0} KiB of managed heap per table, its four players included"));
        }

        return figures.Errors == 0 && figures.Desyncs == 0 ? 0 : 1;
    }

    public static async Task<LoadFigures> Measure(LoadOptions options)
    {
        using var limit = new CancellationTokenSource(options.Limit);
        await using LanternServer server = await LanternServer.StartAsync(new ServerSettings
        {
            Listen = new IPEndPoint(IPAddress.Loopback, 0),
            Echo = true,
            LogLevel = LogLevel.Error,

            // These clients answer at once, faster than any person; the guard still counts every request.
            RequestsPerSecond = 500,
            FloodPerSecond = 2000,
        });

        // One table and a few echoes first, so neither side of the comparison pays for the first
        // calls' compilation.
        await WarmUp(server, limit.Token);

        var clients = new LoadClient[options.Clients];
        for (int i = 0; i < clients.Length; i++)
        {
            clients[i] = new LoadClient(i, options.Deals);
        }

        try
        {
            for (int i = 0; i < clients.Length; i += ConnectBatch)
            {
                await Task.WhenAll(clients.Skip(i).Take(ConnectBatch).Select(c => c.Connect(server.HubUrl, limit.Token)));
            }

            int tables = clients.Length / Protocol.Seats;
            var seating = new Task[tables];
            for (int t = 0; t < tables; t++)
            {
                seating[t] = Seat(clients.AsMemory(t * Protocol.Seats, Protocol.Seats), t, limit.Token);
            }

            await Task.WhenAll(seating);
            await Task.WhenAll(clients.Select(c => c.Finished.WaitAsync(limit.Token)));
        }
        catch (OperationCanceledException)
        {
            // Out of time: what did not finish counts as errors below.
        }
        catch (Exception ex)
        {
            await Console.Error.WriteLineAsync("load: " + ex.Message);
        }

        var echo = new List<double>();
        try
        {
            echo = await Echo(server.EchoUrl, clients, limit.Token);
        }
        catch (Exception ex) when (ex is OperationCanceledException or HttpRequestException or InvalidOperationException)
        {
            await Console.Error.WriteLineAsync("load: the echo run stopped: " + ex.Message);
        }

        await Task.WhenAll(clients.Select(c => c.DisposeAsync().AsTask()));

        // The tables stay open a minute after their people left; what the heap loses when every
        // grain is put away is theirs and their players'.
        long heapWithTables = GC.GetTotalMemory(forceFullCollection: true);
        if (options.Memory)
        {
            // The collection returns before every grain has gone: wait until the count stops falling.
            IManagementGrain management = server.Services.GetRequiredService<IGrainFactory>().GetGrain<IManagementGrain>(0);
            int before = await management.GetTotalActivationCount();
            await management.ForceActivationCollection(TimeSpan.Zero);
            for (int i = 0, last = before; i < 100; i++)
            {
                await Task.Delay(50, limit.Token);
                int now = await management.GetTotalActivationCount();
                if (now == last && now < before)
                {
                    break;
                }

                last = now;
            }
        }

        long heapWithout = GC.GetTotalMemory(forceFullCollection: true);
        List<double> moves = [.. clients.SelectMany(c => c.MoveMillis)];
        return new LoadFigures(
            options.Clients,
            options.Clients / Protocol.Seats,
            moves.Count,
            clients.Sum(c => c.Errors + (c.Finished.IsCompletedSuccessfully ? 0 : 1)),
            clients.Count(c => c.Desynced),
            Percentile(moves, 0.5),
            Percentile(moves, 0.99),
            Percentile(echo, 0.5),
            Percentile(echo, 0.99))
        {
            BytesPerTable = (heapWithTables - heapWithout) / Math.Max(1, options.Clients / Protocol.Seats),
        };
    }

    private static async Task WarmUp(LanternServer server, CancellationToken cancel)
    {
        var clients = new LoadClient[Protocol.Seats];
        for (int i = 0; i < clients.Length; i++)
        {
            clients[i] = new LoadClient(-1 - i, 1);
            await clients[i].Connect(server.HubUrl, cancel);
        }

        await Seat(clients, -1, cancel);
        await Task.WhenAll(clients.Select(c => c.Finished.WaitAsync(cancel)));
        await Echo(server.EchoUrl, clients, cancel);
        await Task.WhenAll(clients.Select(c => c.DisposeAsync().AsTask()));
    }

    private static async Task Seat(Memory<LoadClient> group, int table, CancellationToken cancel)
    {
        LoadClient host = group.Span[0];
        Reply made = await host.Send(new CreateRequest { Name = "Load " + table.ToString(CultureInfo.InvariantCulture) }, cancel);
        if (!made.IsOk || made.Table == null)
        {
            host.Fail();
            return;
        }

        host.IsHost = true;
        for (int i = 1; i < group.Length; i++)
        {
            LoadClient guest = group.Span[i];
            Reply joined = await guest.Send(new JoinRequest { Code = made.Table }, cancel);
            if (!joined.IsOk)
            {
                guest.Fail();
            }
        }

        for (int i = 1; i < group.Length; i++)
        {
            group.Span[i].Seated();
        }

        host.Seated();
    }

    // Each table's four clients echo in turn, as many times as the table moved: the same pattern
    // of one request at a time per table, with nothing behind the hub.
    private static async Task<List<double>> Echo(Uri echoUrl, LoadClient[] clients, CancellationToken cancel)
    {
        var hubs = new HubConnection[clients.Length];
        for (int i = 0; i < clients.Length; i += ConnectBatch)
        {
            await Task.WhenAll(Enumerable.Range(i, Math.Min(ConnectBatch, clients.Length - i)).Select(async k =>
            {
                hubs[k] = ServerLink.NewHubConnection(echoUrl);
                await hubs[k].StartAsync(cancel);
            }));
        }

        string payload = ContractJson.Write(new PlayRequest { Turn = 17, Cards = [12, 13, 14] });
        var times = new List<double>[clients.Length / Protocol.Seats];
        await Task.WhenAll(Enumerable.Range(0, times.Length).Select(async t =>
        {
            var mine = new List<double>();
            int count = 0;
            for (int i = 0; i < Protocol.Seats; i++)
            {
                count += clients[(t * Protocol.Seats) + i].MoveMillis.Count;
            }

            for (int n = 0; n < count; n++)
            {
                HubConnection hub = hubs[(t * Protocol.Seats) + (n % Protocol.Seats)];
                long start = Stopwatch.GetTimestamp();
                await hub.InvokeAsync<string>(HubMethods.Echo, payload, cancel);
                mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            times[t] = mine;
        }));

        await Task.WhenAll(hubs.Where(h => h != null).Select(h => h.DisposeAsync().AsTask()));
        return [.. times.SelectMany(t => t ?? [])];
    }

    internal static double Percentile(List<double> values, double q)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        values.Sort();
        int index = (int)Math.Ceiling(q * values.Count) - 1;
        return values[Math.Clamp(index, 0, values.Count - 1)];
    }

    /// <summary>One table client: plays its seat as the Easy computer would, from its view alone.</summary>
    private sealed class LoadClient(int index, int deals) : IAsyncDisposable
    {
        private readonly Channel<TableMessage> inbox = Channel.CreateUnbounded<TableMessage>(new UnboundedChannelOptions { SingleReader = true });
        private readonly TableView view = new();
        private readonly EasyChoice easy = new();
        private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private ServerLink? connection;
        private CancellationToken cancel;
        private int actedTurn = -1;
        private int readyFor = -1;
        private int startedFor = -1;
        private int ended;
        private bool seated;

        // The seats as last shown: stale from a deal's end until the next snapshot.
        private bool seatsFresh;
        private int errors;

        public bool IsHost { get; set; }

        public List<double> MoveMillis { get; } = [];

        public int Errors => errors;

        public bool Desynced { get; private set; }

        public Task Finished => done.Task;

        public async Task Connect(Uri hubUrl, CancellationToken cancel)
        {
            this.cancel = cancel;
            connection = await ServerLink.ConnectAsync(hubUrl, cancel);
            connection.Received += message => inbox.Writer.TryWrite(message);
            Reply hello = await connection.SendAsync(new HelloRequest { Version = Protocol.Version, Name = "Load " + index.ToString(CultureInfo.InvariantCulture) }, cancel);
            if (!hello.IsOk)
            {
                Fail();
            }

            _ = Task.Run(Work, cancel);
        }

        public Task<Reply> Send(TableRequest request, CancellationToken cancel) => connection!.SendAsync(request, cancel);

        public void Fail()
        {
            Interlocked.Increment(ref errors);
            done.TrySetResult();
        }

        // Nothing is asked of the table until all four sit: the host would start with computers.
        public void Seated() => inbox.Writer.TryWrite(new NewRoundMessage());

        private async Task Work()
        {
            try
            {
                while (await inbox.Reader.WaitToReadAsync(cancel))
                {
                    while (inbox.Reader.TryRead(out TableMessage? message))
                    {
                        if (message is NewRoundMessage && !view.Playing && !seated)
                        {
                            seated = true;
                        }

                        view.Apply(message);
                        seatsFresh = message is SnapshotMessage || (seatsFresh && message is not DealEndMessage);
                        if (message is DealEndMessage end)
                        {
                            Desynced |= view.Disagreement(end) != null;
                            ended++;
                        }
                    }

                    if (ended >= deals)
                    {
                        done.TrySetResult();
                        return;
                    }

                    if (seated)
                    {
                        await Act();
                    }
                }
            }
            catch (OperationCanceledException)
            {
            }
            catch (Exception)
            {
                Fail();
            }
        }

        private async Task Act()
        {
            if (view.MyTurn && actedTurn != view.Turn)
            {
                actedTurn = view.Turn;
                int[]? cards = easy.Choose(view);
                TableRequest move = cards == null ? new PassRequest { Turn = view.Turn } : new PlayRequest { Turn = view.Turn, Cards = cards };
                long start = Stopwatch.GetTimestamp();
                Reply reply = await connection!.SendAsync(move, cancel);
                MoveMillis.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (!reply.IsOk)
                {
                    Interlocked.Increment(ref errors);
                }

                return;
            }

            if (view.Playing || !seatsFresh)
            {
                return;
            }

            if (IsHost)
            {
                bool allReady = view.Seats.Where((s, i) => i != view.YourSeat).All(s => s.Kind == SeatKind.Person && s.Ready);
                if (allReady && startedFor != ended)
                {
                    startedFor = ended;
                    Reply started = await connection!.SendAsync(new StartRequest(), cancel);
                    if (started.Code == Match.CardConstants.START_FAIL_NOT_READY)
                    {
                        // Someone's mark went with the last deal: wait for the next snapshot.
                        startedFor = -1;
                        return;
                    }

                    Count(started);
                }
            }
            else if (readyFor != ended && !view.Seats[view.YourSeat].Ready)
            {
                readyFor = ended;
                Count(await connection!.SendAsync(new ReadyRequest(), cancel));
            }
        }

        private void Count(Reply reply)
        {
            if (!reply.IsOk)
            {
                Interlocked.Increment(ref errors);
            }
        }

        public async ValueTask DisposeAsync()
        {
            inbox.Writer.TryComplete();
            if (connection != null)
            {
                await connection.DisposeAsync();
            }
        }
    }
}

/// <summary>The figures of one load run.</summary>
public sealed record LoadFigures(int Clients, int Tables, int Moves, int Errors, int Desyncs, double MoveMedian, double MoveP99, double EchoMedian, double EchoP99)
{
    /// <summary>The managed heap the tables still hold after the run, per table.</summary>
    public long BytesPerTable { get; init; }

    public string Line()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        return string.Create(c, $"load: {Clients:N0} clients, {Tables:N0} tables, {Moves:N0} moves, {Errors:N0} errors, {Desyncs:N0} desyncs, move {MoveMedian:0.0} ms median, {MoveP99:0.0} ms p99; echo {EchoMedian:0.0} ms median, {EchoP99:0.0} ms p99");
    }
}
