using Lantern.Contracts;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;

namespace Lantern.Server.Client;

/// <summary>
/// A client's connection to the tables' hub: requests go out as text and come back as replies;
/// the server's messages are handed on in the order they came, with their text.
/// </summary>
public sealed class TableConnection : IAsyncDisposable
{
    private readonly HubConnection hub;

    private TableConnection(HubConnection hub) => this.hub = hub;

    /// <summary>
    /// Every message, with the text it came in (a batch is handed on message by message, each with
    /// the batch's text). Called on the connection's receiving loop: never wait on a reply in it.
    /// </summary>
    public event Action<TableMessage?, string>? Received;

    /// <summary>The connection closed, with the reason when there was one.</summary>
    public event Action<Exception?>? Closed;

    public bool IsConnected => hub.State == HubConnectionState.Connected;

    public static async Task<TableConnection> ConnectAsync(Uri hubUrl, CancellationToken cancel = default)
    {
        HubConnection hub = new HubConnectionBuilder()
            .WithUrl(hubUrl, o =>
            {
                o.Transports = HttpTransportType.WebSockets;
                o.SkipNegotiation = true;
            })
            .Build();
        var connection = new TableConnection(hub);
        hub.On<string>(HubMethods.Receive, text => connection.Hand(ContractJson.ReadMessage(text), text));
        hub.Closed += e =>
        {
            connection.Closed?.Invoke(e);
            return Task.CompletedTask;
        };
        await hub.StartAsync(cancel);
        return connection;
    }

    public async Task<Reply> SendAsync(TableRequest request, CancellationToken cancel = default) =>
        ContractJson.ReadReply(await SendTextAsync(ContractJson.Write(request), cancel)) ?? Reply.Fail(ResultCodes.Malformed);

    /// <summary>Any text as a request, as a client that does not follow the contracts might send it.</summary>
    public Task<string> SendTextAsync(string text, CancellationToken cancel = default) => hub.InvokeAsync<string>(HubMethods.Send, text, cancel);

    public ValueTask DisposeAsync() => hub.DisposeAsync();

    private void Hand(TableMessage? message, string text)
    {
        if (message is BatchMessage batch)
        {
            foreach (TableMessage inner in batch.Messages)
            {
                Hand(inner, text);
            }

            return;
        }

        Received?.Invoke(message, text);
    }
}
