using System.Runtime.InteropServices;

namespace Lantern.Platform;

/// <summary>
/// The Windows build is a windowed program with no console of its own; started from a command
/// prompt, it writes --help, --version and its log lines into that prompt's console.
/// </summary>
internal static class WindowsConsole
{
    private const int ParentProcess = -1;

    private const int StandardOutput = -11;

    public static void AttachToParent()
    {
        // Output sent to a file or a pipe already has somewhere to go; from the desktop there is
        // no parent console and attaching fails, harmlessly.
        if (OperatingSystem.IsWindows() && GetStdHandle(StandardOutput) == IntPtr.Zero)
        {
            _ = AttachConsole(ParentProcess);
        }
    }

    [DllImport("kernel32.dll")]
    private static extern IntPtr GetStdHandle(int handle);

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);
}
