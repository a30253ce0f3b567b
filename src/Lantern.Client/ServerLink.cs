using Lantern.Contracts;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace Lantern.Client;

/// <summary>
/// A connection to a table server's hub: requests go out as text and come back as replies; the
/// server's messages are handed on one by one, a batch opened, in the order they came.
/// </summary>
public sealed class ServerLink : IAsyncDisposable
{
    private readonly HubConnection hub;

    private ServerLink(HubConnection hub) => this.hub = hub;

    /// <summary>
    /// Every message in the order it came. Raised on the connection's receiving loop, off the
    /// game's main thread: queue it, never touch a view, never wait on a reply in it.
    /// </summary>
    public event Action<TableMessage>? Received;

    /// <summary>
    /// Every message with the text it came in, null for a text that is no message (a batch's
    /// messages each come with the batch's text); raised where <see cref="Received"/> is, just before it.
    /// </summary>
    public event Action<TableMessage?, string>? ReceivedText;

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

    /// <summary>A hub connection, not yet started, on the transport every link uses (the load command's echo takes it too).</summary>
    public static HubConnection NewHubConnection(Uri hubUrl) => new HubConnectionBuilder()
        .WithUrl(hubUrl, o =>
        {
            o.Transports = HttpTransportType.WebSockets;
            o.SkipNegotiation = true;
        })
        // A request's quotes as \", not escaped for a web page (six bytes each), as the server writes its own.
        .AddJsonProtocol(o => o.PayloadSerializerOptions.Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping)
        .Build();

    public static async Task<ServerLink> ConnectAsync(Uri hubUrl, CancellationToken cancel = default)
    {
        HubConnection hub = NewHubConnection(hubUrl);
        var link = new ServerLink(hub);
        hub.On<string>(HubMethods.Receive, text => link.Hand(ContractJson.ReadMessage(text), text));
        hub.Closed += e =>
        {
            link.Closed?.Invoke(e);
            return Task.CompletedTask;
        };
        await hub.StartAsync(cancel);
        return link;
    }

    /// <summary>The request's reply; a connection that fails on the way answers <see cref="ResultCodes.ServerError"/>.</summary>
    public async Task<Reply> SendAsync(TableRequest request, CancellationToken cancel = default)
    {
        try
        {
            return ContractJson.ReadReply(await SendTextAsync(ContractJson.Write(request), cancel)) ?? Reply.Fail(ResultCodes.Malformed);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return Reply.Fail(ResultCodes.ServerError, e.Message);
        }
    }

    /// <summary>Any text as a request, as a client that does not follow the contracts might send it; a failed connection throws.</summary>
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

        ReceivedText?.Invoke(message, text);
        if (message != null)
        {
            Received?.Invoke(message);
        }
    }
}
