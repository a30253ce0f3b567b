using System.Runtime.InteropServices;

namespace Lantern.Platform;

/// <summary>The interrupt (Ctrl+C) as a long command-line run takes it.</summary>
public static partial class Interrupts
{
    private const int SigInt = 2;
    private static readonly IntPtr Default = IntPtr.Zero;
    private static readonly IntPtr Ignored = 1;

    /// <summary>
    /// Gives the interrupt back its usual effect when this process was started with it ignored
    /// (as a shell starts a background job), so that a handler registered after this sees it.
    /// Anything else set for it is left as it was.
    /// </summary>
    public static void UndoInheritedIgnore()
    {
        if (!UnixFlags.Known)
        {
            return;
        }

        IntPtr previous = Signal(SigInt, Default);
        if (previous != Ignored)
        {
            _ = Signal(SigInt, previous);
        }
    }

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial IntPtr Signal(int signal, IntPtr handler);
}
