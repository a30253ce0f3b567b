using System.Diagnostics;
using System.Globalization;

namespace Lantern.Online;

/// <summary>
/// Where the table server to host with comes from: the <c>Lantern.Server</c> executable beside the
/// game (the release archive), else, in a development tree, <c>dotnet run</c> of its project.
/// Either way it listens on this machine only and stops when the game's process ends.
/// </summary>
public static class ServerLauncher
{
    public const string ExecutableName = "Lantern.Server";

    /// <summary>How to start the server for <paramref name="port"/> on 127.0.0.1, or null when there is none to start.</summary>
    public static ProcessStartInfo? StartInfo(string gameFolder, int port)
    {
        string listen = "127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);

        // The server stops with this game on its own, also when the game is killed or crashes.
        string game = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        string beside = Path.Combine(gameFolder, OperatingSystem.IsWindows() ? ExecutableName + ".exe" : ExecutableName);
        if (File.Exists(beside))
        {
            return Quiet(new ProcessStartInfo(beside) { ArgumentList = { "--listen", listen, "--exit-with", game } });
        }

        for (DirectoryInfo? dir = new(gameFolder); dir != null; dir = dir.Parent)
        {
            string project = Path.Combine(dir.FullName, "src", "Lantern.Server", "Lantern.Server.csproj");
            if (File.Exists(project))
            {
                return Quiet(new ProcessStartInfo("dotnet") { ArgumentList = { "run", "-c", "Release", "--project", project, "--", "--listen", listen, "--exit-with", game } });
            }
        }

        return null;
    }

    /// <summary>
    /// Reads the started server's lines (dropping them, so a full pipe never stops it) until it says
    /// it takes connections: true then; false when it ends first or says nothing in <paramref name="patience"/>.
    /// </summary>
    public static async Task<bool> Listening(Process server, TimeSpan patience)
    {
        var said = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        server.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                // The output closed: the server is gone.
                said.TrySetResult(false);
            }
            else if (e.Data.StartsWith(Contracts.Protocol.ListeningLine, StringComparison.Ordinal))
            {
                said.TrySetResult(true);
            }
        };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        try
        {
            return await said.Task.WaitAsync(patience);
        }
        catch (TimeoutException)
        {
            return false;
        }
    }

    // The server's own lines stay out of the game's console.
    private static ProcessStartInfo Quiet(ProcessStartInfo info)
    {
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        return info;
    }
}
