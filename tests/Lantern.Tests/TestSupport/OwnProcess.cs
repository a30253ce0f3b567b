using System.Diagnostics;
using System.Reflection;

namespace Lantern.Tests.TestSupport;

/// <summary>
/// Runs programs, and checks of this assembly, in child processes. Native graphics and sound
/// devices (SDL, GL, OpenAL) go there: a second device in one process, or a crash inside a
/// driver, would otherwise take the whole test run down instead of failing one test.
/// </summary>
internal static class OwnProcess
{
    /// <summary>The child's exit code for a skipped check; its output is the reason.</summary>
    internal const int SkipExit = 77;

    private const string CheckOption = "--own-process-check";

    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>Runs a static method of this assembly in a child process of the test assembly.</summary>
    /// <returns>The child's exit code (0 passed, <see cref="SkipExit"/> skipped) and its output.</returns>
    public static (int exit, string output) RunCheck(Action check)
    {
        MethodInfo method = check.Method;
        if (check.Target is not null || method.DeclaringType?.FullName is not { } type)
        {
            throw new ArgumentException("The check must be a static method.", nameof(check));
        }

        return RunProgram(typeof(OwnProcess).Assembly.Location, CheckOption, type, method.Name);
    }

    /// <summary>Runs the check in a child process; passes, skips or fails the calling test as the child did.</summary>
    /// <param name="check">A static method that throws on failure and <see cref="SkipException"/> to skip.</param>
    /// <param name="crashReason">When set, a child killed by a signal skips the test with this reason instead of failing it.</param>
    public static void Check(Action check, string? crashReason = null)
    {
        (int exit, string output) = RunCheck(check);
        Skip.If(exit == SkipExit, output.Trim());
        Skip.If(exit > 128 && crashReason is not null, $"{crashReason} (exit {exit}): {output.Trim()}");
        Assert.True(exit == 0, $"{check.Method.Name} in its own process exited with {exit}:\n{output}");
    }

    /// <summary>Runs a .NET program from the test output folder with the same host as the test run.</summary>
    public static (int exit, string output) RunProgram(string dll, params string[] args) => RunProgramIn(null, dll, args);

    /// <summary>Runs a .NET program with <paramref name="dataFolder"/> as the game's data folder (null: a fresh one, removed after).</summary>
    public static (int exit, string output) RunProgramIn(string? dataFolder, string dll, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // A data folder of its own: the user's profile stays untouched, and a game or test run
        // holding the default folder does not turn this one away.
        string? fresh = dataFolder is null ? Path.Combine(Path.GetTempPath(), "lantern-child-" + Guid.NewGuid().ToString("N")) : null;
        start.Environment[global::Lantern.Platform.AppPaths.DataDirVariable] = dataFolder ?? fresh;

        start.ArgumentList.Add(dll);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using Process process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"{Path.GetFileName(dll)} did not exit within {Timeout.TotalSeconds:0} s.");
        }

        try
        {
            if (fresh is not null && Directory.Exists(fresh))
            {
                Directory.Delete(fresh, recursive: true);
            }
        }
        catch (IOException)
        {
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The child's side: runs the named check and reports through the exit code.</summary>
    internal static int Main(string[] args)
    {
        if (args is not [CheckOption, string typeName, string methodName])
        {
            Console.Error.WriteLine($"Usage: Lantern.Tests {CheckOption} TYPE METHOD");
            return 2;
        }

        MethodInfo? method = typeof(OwnProcess).Assembly.GetType(typeName)
            ?.GetMethod(methodName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            Console.Error.WriteLine($"No static method {typeName}.{methodName}()");
            return 2;
        }

        try
        {
            method.Invoke(null, null);
            return 0;
        }
        catch (TargetInvocationException e) when (e.InnerException is SkipException skip)
        {
            Console.WriteLine(skip.Message);
            return SkipExit;
        }
        catch (TargetInvocationException e)
        {
            Console.Error.WriteLine(e.InnerException);
            return 1;
        }
    }
}
