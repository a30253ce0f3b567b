/*
 * Tests two parts of ServerLauncher: Listening, which turns a child process's output into ready or
 * not ready, and StartInfo, which builds the command line for a local server. The first runs real
 * shell scripts that print the listening line or end without it. The second lays out a temporary
 * folder and only inspects the returned start info, so no server is started there.
 */
using System.Diagnostics;
using System.Globalization;
using Lantern.Contracts;
using Lantern.Online;

namespace Lantern.Tests.Online;

/// <summary>A started server is waited for by what it says, never by probing its port.</summary>
public sealed class ServerLauncherTests
{
    /// <summary>
    /// The first script stays alive after its listening line, so true must come from the line
    /// itself. The third ends with exit code 0, which shows that a clean end without the line also
    /// counts as not listening.
    /// </summary>
    [SkippableTheory]
    [InlineData("echo 'Restoring...'; echo '" + Protocol.ListeningLine + " http://127.0.0.1:7777/table (Ctrl+C stops)'; exec sleep 60", true)]
    [InlineData("echo 'Unhandled exception: address already in use' >&2; exit 1", false)]
    [InlineData("echo 'Building...'; exit 0", false)]
    public async Task A_started_server_is_ready_once_it_says_it_listens_and_not_when_it_ends_first(string script, bool listening)
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "the stand-in server is a shell script");
        using Process server = Process.Start(new ProcessStartInfo("/bin/sh")
        {
            ArgumentList = { "-c", script },
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        try
        {
            // Far longer than any of these takes: an answer comes from the line or the end, not the patience.
            Assert.Equal(listening, await ServerLauncher.Listening(server, TimeSpan.FromMinutes(1)));
        }
        finally
        {
            // Without this the first script would sleep on for up to a minute after the test.
            server.Kill(entireProcessTree: true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_server_is_told_to_stop_with_this_game_from_the_archive_and_the_development_tree(bool beside)
    {
        string tree = Directory.CreateTempSubdirectory("lantern-launch").FullName;
        try
        {
            // The game folder lies one level below the tree, so in the development case the
            // project is found from its parent, under src/Lantern.Server.
            string game = Path.Combine(tree, "bin");
            Directory.CreateDirectory(game);
            string executable = Path.Combine(game, OperatingSystem.IsWindows() ? ServerLauncher.ExecutableName + ".exe" : ServerLauncher.ExecutableName);
            if (beside)
            {
                File.WriteAllText(executable, string.Empty);
            }
            else
            {
                Directory.CreateDirectory(Path.Combine(tree, "src", "Lantern.Server"));
                File.WriteAllText(Path.Combine(tree, "src", "Lantern.Server", "Lantern.Server.csproj"), string.Empty);
            }

            ProcessStartInfo info = ServerLauncher.StartInfo(game, 7001)!;
            Assert.Equal(beside ? executable : "dotnet", info.FileName);
            // Only the last four arguments are compared, which leaves open what comes before them
            // when dotnet is the program. The process id is this test's own, since StartInfo runs
            // inside it.
            Assert.Equal(["--listen", "127.0.0.1:7001", "--exit-with", Environment.ProcessId.ToString(CultureInfo.InvariantCulture)], info.ArgumentList.TakeLast(4));
        }
        finally
        {
            Directory.Delete(tree, recursive: true);
        }
    }
}
