using Microsoft.AspNetCore.SignalR;

namespace Lantern.Server;

/// <summary>The transport alone: what a round trip costs with no table behind it.</summary>
public sealed class EchoHub : Hub
{
    public string Echo(string text) => text;
}
