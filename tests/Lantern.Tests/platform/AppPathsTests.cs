/*
 * Runs the built game as a child process to check where it writes when HOME names a folder that
 * does not exist yet. Two simulate runs from different working folders and one desktop entry
 * install share that home. Afterwards the lock file and the entry must be under its .local/share,
 * and both working folders must still be empty.
 */
using System.Diagnostics;
using Lantern.Platform;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Platform;

public sealed class AppPathsTests
{
    [Fact]
    public void A_home_folder_that_does_not_exist_yet_still_holds_the_one_profile_wherever_the_game_starts()
    {
        using var root = new TempFolder();
        string home = root.File("home-not-made-yet");
        string first = Directory.CreateDirectory(root.File("first")).FullName;
        string second = Directory.CreateDirectory(root.File("second")).FullName;

        Assert.Equal(0, Run(first, home, "simulate", "--deals", "1"));
        Assert.Equal(0, Run(second, home, "simulate", "--deals", "1"));
        Assert.Equal(0, Run(first, home, DesktopEntry.InstallOption));

        string share = Path.Combine(home, ".local", "share");
        Assert.True(File.Exists(Path.Combine(share, "Lantern", DataFolderLock.FileName)));
        Assert.True(File.Exists(Path.Combine(share, "applications", DesktopEntry.FileName)));
        Assert.Empty(Directory.GetFileSystemEntries(first));
        Assert.Empty(Directory.GetFileSystemEntries(second));
    }

    // The game's program in a child process, started in folder with HOME set and nothing else naming a folder.
    private static int Run(string folder, string home, params string[] args)
    {
        // The dotnet command line sets DOTNET_HOST_PATH for its children, so the game runs on the
        // same host as the tests; otherwise dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["HOME"] = home;
        // The child inherits this process's environment, where either variable could lead it away
        // from HOME.
        start.Environment.Remove("XDG_DATA_HOME");
        start.Environment.Remove(AppPaths.DataDirVariable);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lantern.dll"));
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using Process process = Process.Start(start)!;
        // Both streams are drained while the child runs, because a full pipe would block it until
        // the wait below runs out.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            // Callers compare with 0, so a child that hangs fails their assertion.
            return -1;
        }

        // Any other exit code fails here, with the child's own output as the message.
        Assert.True(process.ExitCode == 0, output.Result + errors.Result);
        return process.ExitCode;
    }
}
