namespace Lantern.Platform;

/// <summary>
/// The run's hold on the data folder: an exclusive lock on one file in it, kept open until the
/// process ends, so that two copies of the game never play on one profile and lose each other's
/// coins. The file is left in place; the lock, not the file, is what counts.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lantern.lock";

    // What .NET reports when another process holds the lock: ERROR_SHARING_VIOLATION on
    // Windows, the errno of a refused flock (EWOULDBLOCK: 11 on Linux, 35 on macOS) elsewhere.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock. Null with <paramref name="inUse"/> set when another run holds it; null with
    /// <paramref name="inUse"/> clear when the folder cannot hold a lock file at all (the game
    /// then runs as before, and saving reports its own failures).
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool inUse, out string problem)
    {
        inUse = false;
        problem = string.Empty;
        string path = Path.Combine(folder, FileName);
        try
        {
            SafeFile.RefuseLink(path);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (e.HResult is SharingViolation or LinuxWouldBlock or MacWouldBlock)
        {
            inUse = true;
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
