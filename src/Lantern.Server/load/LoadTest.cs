using System.Diagnostics;
using System.Globalization;
using System.Net;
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

        // A tenth of the tables (at most 25) play a deal and echo first, uncounted, and the
        // compiler is let finish with what they ran, so both sides are measured on compiled code
        // (the moves come first and would otherwise pay for the transport's compilation alone).
        await WarmUp(server, Math.Clamp(options.Clients / Protocol.Seats / 10, 1, 25), limit.Token);
        await JitSettled(limit.Token);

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

            // Every table is seated before any deals, so no measured move waits behind the
            // seating of the others (the echo has none beside it either).
            await Task.WhenAll(seating);
            Play(clients);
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
        long heapWithTables = 0, heapWithout = 0;
        if (options.Memory)
        {
            // The server hears of the closed connections a little later, and its tables answer.
            heapWithTables = await SettledHeap(limit.Token);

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

            heapWithout = await SettledHeap(limit.Token);
        }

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

    private static async Task WarmUp(LanternServer server, int tables, CancellationToken cancel)
    {
        var clients = new LoadClient[tables * Protocol.Seats];
        for (int i = 0; i < clients.Length; i++)
        {
            clients[i] = new LoadClient(-1 - i, 1);
            await clients[i].Connect(server.HubUrl, cancel);
        }

        await Task.WhenAll(Enumerable.Range(0, tables).Select(t => Seat(clients.AsMemory(t * Protocol.Seats, Protocol.Seats), -1 - t, cancel)));
        Play(clients);
        await Task.WhenAll(clients.Select(c => c.Finished.WaitAsync(cancel)));
        await Echo(server.EchoUrl, clients, cancel);
        await Task.WhenAll(clients.Select(c => c.DisposeAsync().AsTask()));
    }

    // The heap once two readings a tenth of a second apart are within a half percent (at most a few seconds).
    private static async Task<long> SettledHeap(CancellationToken cancel)
    {
        long last = GC.GetTotalMemory(forceFullCollection: true);
        for (int i = 0; i < 30; i++)
        {
            await Task.Delay(100, cancel);
            long now = GC.GetTotalMemory(forceFullCollection: true);
            if (Math.Abs(now - last) * 200 < last)
            {
                return now;
            }

            last = now;
        }

        return last;
    }

    // Until the count of compiled methods stands still for a moment (at most a few seconds).
    private static async Task JitSettled(CancellationToken cancel)
    {
        long last = System.Runtime.JitInfo.GetCompiledMethodCount();
        for (int i = 0; i < 20; i++)
        {
            await Task.Delay(250, cancel);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now == last)
            {
                return;
            }

            last = now;
        }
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
    }

    // Guests first: the host deals once the others are marked ready.
    private static void Play(LoadClient[] clients)
    {
        foreach (LoadClient c in clients.Where(c => !c.IsHost))
        {
            c.Seated();
        }

        foreach (LoadClient c in clients.Where(c => c.IsHost))
        {
            c.Seated();
        }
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

    /// <summary>
    /// One table client: plays its seat as the Easy computer would, from its view alone. It reads
    /// each message where the connection hands it on and answers from there, as the game's own
    /// client does not wait on a reply before reading on.
    /// </summary>
    private sealed class LoadClient(int index, int deals) : IAsyncDisposable
    {
        private readonly object gate = new();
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

        // Requests sent and not yet answered: the client is done when its deals are and these are none.
        private int pending;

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
            connection.Received += Take;
            Reply hello = await connection.SendAsync(new HelloRequest { Version = Protocol.Version, Name = "Load " + index.ToString(CultureInfo.InvariantCulture) }, cancel);
            if (!hello.IsOk)
            {
                Fail();
            }
        }

        public Task<Reply> Send(TableRequest request, CancellationToken cancel) => connection!.SendAsync(request, cancel);

        public void Fail()
        {
            Interlocked.Increment(ref errors);
            done.TrySetResult();
        }

        // Nothing is asked of the table until all four sit: the host would start with computers.
        public void Seated()
        {
            lock (gate)
            {
                seated = true;
                Act();
            }
        }

        private void Take(TableMessage message)
        {
            lock (gate)
            {
                view.Apply(message);
                seatsFresh = message is SnapshotMessage || (seatsFresh && message is not DealEndMessage);
                if (message is DealEndMessage end)
                {
                    Desynced |= view.Disagreement(end) != null;
                    ended++;
                }

                if (seated && ended < deals)
                {
                    Act();
                }

                Settle();
            }
        }

        // Under the gate: what this seat does now, if anything; the reply is awaited elsewhere.
        private void Act()
        {
            if (view.MyTurn && actedTurn != view.Turn)
            {
                actedTurn = view.Turn;
                int[]? cards = easy.Choose(view);
                TableRequest move = cards == null ? new PassRequest { Turn = view.Turn } : new PlayRequest { Turn = view.Turn, Cards = cards };
                _ = Timed(move);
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
                    _ = Start();
                }
            }
            else if (readyFor != ended && !view.Seats[view.YourSeat].Ready)
            {
                readyFor = ended;
                _ = Counted(new ReadyRequest());
            }
        }

        private async Task Timed(TableRequest move)
        {
            long start = Stopwatch.GetTimestamp();
            Reply reply = await Sent(move);
            double millis = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            lock (gate)
            {
                MoveMillis.Add(millis);
            }

            Count(reply);
        }

        private async Task Start()
        {
            Reply started = await Sent(new StartRequest());
            if (started.Code == Match.CardConstants.START_FAIL_NOT_READY)
            {
                // Someone's mark went with the last deal: again once the seats show them ready.
                lock (gate)
                {
                    startedFor = -1;
                    Act();
                }

                return;
            }

            Count(started);
        }

        private async Task Counted(TableRequest request) => Count(await Sent(request));

        // A send that fails or is cut off by the run's limit counts as an error; it never throws.
        private async Task<Reply> Sent(TableRequest request)
        {
            pending++;
            try
            {
                return await connection!.SendAsync(request, cancel);
            }
            catch (OperationCanceledException)
            {
                return Reply.Fail(ResultCodes.ServerError);
            }
            finally
            {
                lock (gate)
                {
                    pending--;
                    Settle();
                }
            }
        }

        private void Count(Reply reply)
        {
            if (!reply.IsOk)
            {
                Interlocked.Increment(ref errors);
            }
        }

        // Under the gate.
        private void Settle()
        {
            if (ended >= deals && pending == 0)
            {
                done.TrySetResult();
            }
        }

        public async ValueTask DisposeAsync()
        {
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
