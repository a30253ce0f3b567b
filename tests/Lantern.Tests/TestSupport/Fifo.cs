using System.Diagnostics;

namespace Lantern.Tests.TestSupport;

/// <summary>Named pipes planted in a folder, as a tampered or odd machine may leave them.</summary>
internal static class Fifo
{
    /// <summary>Makes a named pipe at <paramref name="path"/>; skips the test where there are none.</summary>
    public static void Make(string path)
    {
        Skip.If(OperatingSystem.IsWindows(), "Named pipes in a folder are a Unix thing");
        using Process made = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        Assert.True(made.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, made.ExitCode);
    }

    /// <summary>Runs <paramref name="action"/>, which must come back although nothing ever writes to the pipe.</summary>
    public static T Returns<T>(Func<T> action)
    {
        Task<T> task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(30)), "it waited on the pipe");
        return task.Result;
    }
}
