using System.Runtime.InteropServices;

namespace Lantern.Platform;

/// <summary>
/// The C heap that the GL driver, SDL and the font library allocate from. Opening the window and
/// uploading the art leave much of it free but still held by the process; glibc gives such pages
/// back only when asked.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Returns the C heap's free pages to the system; false where the C library has no such call (not glibc).</summary>
    public static bool TryTrim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            // Nonzero when pages were given back; either way the call was there.
            _ = MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
