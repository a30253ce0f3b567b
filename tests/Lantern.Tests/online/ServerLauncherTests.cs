using System.Diagnostics;
using Lantern.Contracts;
using Lantern.Online;

namespace Lantern.Tests.Online;

/// <summary>A started server is waited for by what it says, never by probing its port.</summary>
public sealed class ServerLauncherTests
{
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
            server.Kill(entireProcessTree: true);
        }
    }
}
