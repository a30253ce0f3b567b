/*
 * Starts a server with ExitWith set to the id of a real process and waits for its shutdown task to
 * complete. One test kills the process while the server runs, the other starts the server after
 * the process has exited. Both go through Start, which listens on loopback with port 0, so the
 * system picks a free port.
 */
using System.Diagnostics;
using System.Net;

namespace Lantern.Server.Tests;

/// <summary>A server started for a game stops by itself when that game's process ends.</summary>
public sealed class ExitWithTests
{
    // Far longer than a stop takes: the answer comes from the server stopping, not from this bound.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    [SkippableFact]
    public async Task The_server_stops_once_the_process_it_belongs_to_ends()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "the stand-in game is sleep");
        using Process game = Process.Start(new ProcessStartInfo("sleep", "60") { UseShellExecute = false })!;
        await using LanternServer server = await Start(game.Id);
        try
        {
            Task stopped = server.WaitForShutdownAsync();
            // Rules out a server that had already stopped before the kill, which would otherwise
            // pass the wait below.
            Assert.False(stopped.IsCompleted);
            game.Kill();
            await stopped.WaitAsync(Patience);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
            }
        }
    }

    [Fact]
    public async Task A_server_whose_process_is_already_gone_stops_at_once()
    {
        using Process gone = Process.Start(new ProcessStartInfo("dotnet", "--version") { UseShellExecute = false, RedirectStandardOutput = true })!;
        // The id is handed on only after the exit, so the server meets an owner that has already
        // ended.
        await gone.WaitForExitAsync();
        await using LanternServer server = await Start(gone.Id);
        await server.WaitForShutdownAsync().WaitAsync(Patience);
    }

    private static Task<LanternServer> Start(int owner) => LanternServer.StartAsync(new ServerSettings
    {
        Listen = new IPEndPoint(IPAddress.Loopback, 0),
        LogLevel = Microsoft.Extensions.Logging.LogLevel.Error,
        ExitWith = owner,
    });
}
