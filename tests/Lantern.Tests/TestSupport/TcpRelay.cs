/*
 * Accepts connections on a local port and opens one to the server for each. A Line pairs the two
 * sockets and runs a pump in each direction; the pump towards the server waits at a gate that Hold
 * closes and Release opens. Held bytes stay in order and go on after the release. Connections
 * accepted after Hold start with an open gate.
 */
using System.Net;
using System.Net.Sockets;

namespace Lantern.Tests.TestSupport;

/// <summary>
/// A relay on 127.0.0.1 in front of a server, byte for byte, that can hold back what the
/// connections open now send towards the server, as a slow line would.
/// </summary>
internal sealed class TcpRelay : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so relays do not clash.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly int serverPort;
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Guards lines, which the accept loop adds to while a test may be walking it.
    /// </summary>
    private readonly object gate = new();
    private readonly List<Line> lines = [];

    public TcpRelay(int serverPort)
    {
        this.serverPort = serverPort;
        listener.Start();
        // Not awaited: the loop runs until Dispose cancels the token or stops the listener, and it
        // catches the exceptions that follow.
        _ = AcceptAll();
    }

    /// <summary>"127.0.0.1:port", the address to give the game.</summary>
    public string Address => "127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>From now on the connections open now send nothing on; returns them, to let go later.</summary>
    public IReadOnlyList<Line> Hold()
    {
        lock (gate)
        {
            foreach (Line line in lines)
            {
                line.Hold();
            }

            // A copy, so connections accepted later do not appear in the caller's list.
            return [.. lines];
        }
    }

    public void Dispose()
    {
        // Cancelled first, so the accept loop and waiting pumps are told to end before their
        // sockets are closed.
        stop.Cancel();
        listener.Stop();
        lock (gate)
        {
            foreach (Line line in lines)
            {
                line.Dispose();
            }
        }

        stop.Dispose();
    }

    private async Task AcceptAll()
    {
        try
        {
            while (true)
            {
                TcpClient client = await listener.AcceptTcpClientAsync(stop.Token);
                var server = new TcpClient();
                await server.ConnectAsync(IPAddress.Loopback, serverPort, stop.Token);
                var line = new Line(client, server, stop.Token);
                lock (gate)
                {
                    lines.Add(line);
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // The relay is stopped.
        }
    }

    /// <summary>One connection through the relay.</summary>
    public sealed class Line : IDisposable
    {
        private readonly TcpClient client;
        private readonly TcpClient server;
        /// <summary>
        /// Completed when the client-to-server pump ends, whether by end of stream, an error or
        /// cancellation.
        /// </summary>
        private readonly TaskCompletionSource clientDone = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// The gate: a completed task means open. Continuations run asynchronously, so Release does
        /// not run the pump's next write on the caller's thread.
        /// </summary>
        private TaskCompletionSource open = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Line(TcpClient client, TcpClient server, CancellationToken stop)
        {
            this.client = client;
            this.server = server;
            // Opened before the pumps start, or the first bytes would wait for a Release.
            open.SetResult();
            _ = Pump(client.GetStream(), server.GetStream(), held: true, stop);
            _ = Pump(server.GetStream(), client.GetStream(), held: false, stop);
        }

        /// <summary>The client closed its end.</summary>
        public bool ClientClosed => clientDone.Task.IsCompleted;

        /// <summary>
        /// May be called on an open gate, since TrySetResult does nothing to a completed source.
        /// </summary>
        public void Release() => Volatile.Read(ref open).TrySetResult();

        public void Dispose()
        {
            Release();
            client.Dispose();
            server.Dispose();
        }

        /// <summary>
        /// A fresh, uncompleted source closes the gate for chunks that reach it from now on; one
        /// already past the wait still goes out.
        /// </summary>
        internal void Hold() => Volatile.Write(ref open, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));

        private async Task Pump(NetworkStream from, NetworkStream to, bool held, CancellationToken stop)
        {
            byte[] buffer = new byte[16 * 1024];
            try
            {
                int read;
                while ((read = await from.ReadAsync(buffer, stop)) > 0)
                {
                    if (held)
                    {
                        // The gate is read again for each chunk. While it is closed, up to 16,384
                        // bytes wait in the buffer and later ones in the sockets. End of stream
                        // leaves the loop without passing here, so a client that closes with
                        // nothing pending is noticed even while held.
                        await Volatile.Read(ref open).Task.WaitAsync(stop);
                    }

                    await to.WriteAsync(buffer.AsMemory(0, read), stop);
                }

                // Passes the end of stream on by closing only the sending side, so the other
                // direction can still finish.
                to.Socket.Shutdown(SocketShutdown.Send);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // One end went away.
            }
            finally
            {
                if (held)
                {
                    clientDone.TrySetResult();
                }
            }
        }
    }
}
