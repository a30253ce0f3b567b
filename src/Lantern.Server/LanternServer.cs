using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Lantern.Contracts;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Lantern.Server;

/// <summary>
/// The table server: Kestrel with the tables' SignalR hub, and an Orleans silo in the same
/// process holding the tables and players as grains. Localhost clustering and memory storage:
/// one machine, nothing else to run, nothing kept past the process.
/// </summary>
public sealed class LanternServer : IAsyncDisposable
{
    /// <summary>The grain storage the tables and players keep their records in.</summary>
    public const string Storage = "lantern";

    private readonly WebApplication app;

    private LanternServer(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
    }

    /// <summary>The address the hub listens on, e.g. http://127.0.0.1:7777/.</summary>
    public Uri Address { get; }

    public Uri HubUrl => new(Address, Protocol.HubPath);

    public Uri EchoUrl => new(Address, Protocol.EchoPath);

    public IServiceProvider Services => app.Services;

    public static async Task<LanternServer> StartAsync(ServerSettings settings, CancellationToken cancel = default)
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(LanternServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        builder.Logging.SetMinimumLevel(settings.LogLevel);
        builder.WebHost.UseKestrel(k => k.Listen(settings.Listen));
        builder.Services.AddSingleton(settings);

        // Every message is JSON text inside the hub's JSON: escaped for a web page, each of its
        // quotes took six bytes there, to be written and read again. Nothing reads these frames as a page.
        builder.Services.AddSignalR(o =>
            {
                o.MaximumReceiveMessageSize = Protocol.MaxFrameBytes;
                o.MaximumParallelInvocationsPerClient = 1;
            })
            .AddJsonProtocol(o => o.PayloadSerializerOptions.Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping);

        // The silo talks to itself only, on ports of its own, so several servers can share a machine.
        int siloPort = FreePort();
        int gatewayPort = FreePort();
        builder.UseOrleans(silo =>
        {
            silo.UseLocalhostClustering(siloPort, gatewayPort, serviceId: "lantern", clusterId: "lantern-" + siloPort.ToString(System.Globalization.CultureInfo.InvariantCulture));
            silo.AddMemoryGrainStorage(Storage);
            silo.Services.AddKeyedSingleton(TimeProviderNames.Grains, settings.Clock);
        });

        WebApplication app = builder.Build();
        app.UseWebSockets();
        app.MapHub<TableHub>(Protocol.HubPath);
        if (settings.Echo)
        {
            app.MapHub<EchoHub>(Protocol.EchoPath);
        }

        await app.StartAsync(cancel);
        if (settings.ExitWith is int owner)
        {
            _ = StopWhenEnded(app, owner);
        }

        string url = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new LanternServer(app, new Uri(url.EndsWith('/') ? url : url + "/"));
    }

    /// <summary>Runs until the process is told to stop (Ctrl+C).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancel = default) => app.WaitForShutdownAsync(cancel);

    public async ValueTask DisposeAsync()
    {
        using var stopping = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        await app.StopAsync(stopping.Token);
        await app.DisposeAsync();
    }

    // A game killed outright, or a server started through "dotnet run" that a kill of the game
    // never reached, leaves nobody to stop this server: it watches its game itself.
    private static async Task StopWhenEnded(WebApplication app, int owner)
    {
        IHostApplicationLifetime lifetime = app.Lifetime;
        try
        {
            using Process game = Process.GetProcessById(owner);
            await game.WaitForExitAsync(lifetime.ApplicationStopping);
        }
        catch (ArgumentException)
        {
            // No such process: it ended before this server started.
        }
        catch (OperationCanceledException)
        {
            return;
        }

        app.Logger.LogInformation("Process {Owner} ended; stopping", owner);
        lifetime.StopApplication();
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
