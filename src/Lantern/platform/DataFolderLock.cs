using System.Globalization;

namespace Lantern.Platform;

/// <summary>
/// The run's hold on the data folder: an exclusive lock on one regular file in it, kept open
/// until the process ends, so that two copies of the game never play on one profile and lose
/// each other's coins. The file is left in place; the lock, not the file, is what counts.
/// Whatever else stands at the file's name (a folder, a link, a pipe) is moved out of the way
/// first, so that no planted name lets a second copy start beside the first.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lantern.lock";

    // What .NET reports when another process holds the lock on Windows (ERROR_SHARING_VIOLATION).
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock. Null with <paramref name="inUse"/> set when another run holds it; null with
    /// <paramref name="inUse"/> clear when the folder cannot hold a lock file at all (the game
    /// then runs as before, and saving reports its own failures). <paramref name="problem"/> says
    /// what stood in the way, and <paramref name="cleared"/> what was moved off the file's name
    /// (empty when nothing was).
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool inUse, out string problem) => TryTake(folder, out inUse, out problem, out _);

    /// <inheritdoc cref="TryTake(string, out bool, out string)"/>
    public static DataFolderLock? TryTake(string folder, out bool inUse, out string problem, out string cleared)
    {
        inUse = false;
        problem = string.Empty;
        cleared = string.Empty;
        string path = Path.Combine(folder, FileName);
        try
        {
            cleared = ClearName(path);

            // Without flock (Windows) the unshared open is itself the lock.
            FileStream stream = SafeFile.OpenRegular(path, FileAccess.ReadWrite, create: true, UnixFlags.Known ? FileShare.ReadWrite : FileShare.None);
            try
            {
                if (!UnixFlags.Known || SafeFile.TryLockExclusive(stream))
                {
                    return new DataFolderLock(stream);
                }
            }
            catch
            {
                stream.Dispose();
                throw;
            }

            stream.Dispose();
            inUse = true;
            problem = FileName + " is locked by another run";
            return null;
        }
        catch (IOException e) when (e.HResult == SharingViolation)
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

    // A link (the link alone, never what it points to) or a pipe is removed; a folder, which may
    // hold something of the player's, is renamed beside it. Says what was done, or nothing.
    private static string ClearName(string path)
    {
        if (!SafeFile.IsOtherThanFile(path))
        {
            return string.Empty;
        }

        if (Directory.Exists(path) && !SafeFile.IsLink(path))
        {
            string aside = path + ".folder-" + Guid.NewGuid().ToString("N")[..8];
            Directory.Move(path, aside);
            return string.Format(CultureInfo.InvariantCulture, "{0} was a folder; it was renamed {1}", FileName, Path.GetFileName(aside));
        }

        string what = SafeFile.IsLink(path) ? "a link" : "not a regular file";
        File.Delete(path);
        return string.Format(CultureInfo.InvariantCulture, "{0} was {1}; it was removed", FileName, what);
    }
}
