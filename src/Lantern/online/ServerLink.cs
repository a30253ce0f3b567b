using Lantern.Contracts;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;

namespace Lantern.Online;

/// <summary>
/// The game's connection to a table server: requests go out as text and come back as replies;
/// the server's messages are handed on one by one (a batch opened) on the connection's own thread.
/// </summary>
public sealed class ServerLink : IAsyncDisposable
{
    private readonly HubConnection hub;

    private ServerLink(HubConnection hub) => this.hub = hub;

    /// <summary>Every message in the order it came. Raised off the main thread: queue it, never touch a view.</summary>
    public event Action<TableMessage>? Received;

    /// <summary>The connection closed, with the reason when there was one; raised off the main thread.</summary>
    public event Action<Exception?>? Closed;

    public bool IsConnected => hub.State == HubConnectionState.Connected;

    /// <summary>The hub's address for "host:port" (or a bare host, on the default port).</summary>
    public static Uri HubUrl(string address)
    {
        string text = address.Trim();
        if (!text.Contains(':', StringComparison.Ordinal))
        {
            text += ":" + Protocol.DefaultPort.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return new Uri("http://" + text + Protocol.HubPath);
    }

    public static async Task<ServerLink> ConnectAsync(Uri hubUrl, CancellationToken cancel = default)
    {
        HubConnection hub = new HubConnectionBuilder()
            .WithUrl(hubUrl, o =>
            {
                o.Transports = HttpTransportType.WebSockets;
                o.SkipNegotiation = true;
            })
            .Build();
        var link = new ServerLink(hub);
        hub.On<string>(HubMethods.Receive, text => link.Hand(ContractJson.ReadMessage(text)));
        hub.Closed += e =>
        {
            link.Closed?.Invoke(e);
            return Task.CompletedTask;
        };
        await hub.StartAsync(cancel);
        return link;
    }

    public async Task<Reply> SendAsync(TableRequest request, CancellationToken cancel = default)
    {
        try
        {
            string text = await hub.InvokeAsync<string>(HubMethods.Send, ContractJson.Write(request), cancel);
            return ContractJson.ReadReply(text) ?? Reply.Fail(ResultCodes.Malformed);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return Reply.Fail(ResultCodes.ServerError, e.Message);
        }
    }

    public ValueTask DisposeAsync() => hub.DisposeAsync();

    private void Hand(TableMessage? message)
    {
        if (message is BatchMessage batch)
        {
            foreach (TableMessage inner in batch.Messages)
            {
                Hand(inner);
            }
        }
        else if (message != null)
        {
            Received?.Invoke(message);
        }
    }
}
