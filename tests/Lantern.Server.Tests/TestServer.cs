using System.Net;
using Microsoft.Extensions.Time.Testing;

namespace Lantern.Server.Tests;

/// <summary>A real server on 127.0.0.1 with a free port, its tables on a clock the tests move.</summary>
public sealed class TestServer : IAsyncLifetime
{
    public FakeTimeProvider Clock { get; } = new();

    public LanternServer Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Server = await LanternServer.StartAsync(new ServerSettings
        {
            Listen = new IPEndPoint(IPAddress.Loopback, 0),
            Clock = Clock,
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Error,

            // Test players answer at once; a person could not be this fast.
            RequestsPerSecond = 200,
            FloodPerSecond = 400,
        });
    }

    public async Task DisposeAsync() => await Server.DisposeAsync();

    public async Task<TestPlayer> Connect(string name)
    {
        var player = await TestPlayer.Connect(Server.HubUrl);
        Contracts.Reply hello = await player.Hello(name);
        Assert.True(hello.IsOk, "hello refused: " + hello.Code);
        return player;
    }

    /// <summary>Moves the tables' clock on in steps, so every timer due on the way fires in order.</summary>
    public void Advance(TimeSpan by)
    {
        TimeSpan step = TimeSpan.FromMilliseconds(250);
        for (TimeSpan done = TimeSpan.Zero; done < by; done += step)
        {
            Clock.Advance(step);
        }
    }
}
