using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Lantern.Platform;

/// <summary>
/// File access for the data folder that a planted link, pipe, folder or oversized file cannot
/// turn against the game: files are opened only as regular files, never through a symbolic link
/// and without waiting on whatever stands at the name; reads stop at a size limit, and a rename
/// is made durable by flushing the folder.
/// </summary>
public static partial class SafeFile
{
    /// <summary>The largest settings, translation or profile file read (1 MiB).</summary>
    public const long MaxReadBytes = 1024 * 1024;

    /// <summary>Opens <paramref name="path"/> to append, creating it; anything but a regular file at that name is refused.</summary>
    public static FileStream OpenAppend(string path, FileShare share)
    {
        FileStream stream = OpenRegular(path, FileAccess.Write, create: true, share);
        try
        {
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>Opens the regular file at <paramref name="path"/> to read; <see cref="NotRegularFileException"/> for anything else there.</summary>
    public static FileStream OpenRead(string path, int bufferSize = 4096) => OpenRegular(path, FileAccess.Read, create: false, FileShare.Read, bufferSize);

    /// <summary>
    /// Opens <paramref name="path"/> only if it is a regular file, creating an empty one first when
    /// asked and there is nothing at the name. A link is not followed, and a pipe, a socket or a
    /// folder is refused at once (a pipe with nobody at its other end would otherwise hold the
    /// open for ever), with <see cref="NotRegularFileException"/>.
    /// </summary>
    public static FileStream OpenRegular(string path, FileAccess access, bool create, FileShare share = FileShare.Read, int bufferSize = 4096)
    {
        if (create)
        {
            CreateIfMissing(path);
        }

        if (!UnixFlags.Known)
        {
            // Windows: no pipes live in a folder; a link or a folder is refused as elsewhere.
            RefuseLink(path);
            if (Directory.Exists(path))
            {
                throw new NotRegularFileException(path, "a folder");
            }

            var opened = new FileStream(path, FileMode.Open, access, share, bufferSize);
            try
            {
                RefuseLink(path);
                return opened;
            }
            catch
            {
                opened.Dispose();
                throw;
            }
        }

        int mode = access switch
        {
            FileAccess.Read => UnixFlags.ReadOnly,
            FileAccess.Write => UnixFlags.WriteOnly | UnixFlags.Append,
            _ => UnixFlags.ReadWrite,
        };
        int fd = Open(path, mode | UnixFlags.NonBlock | UnixFlags.NoFollow | UnixFlags.CloseOnExec);
        if (fd < 0)
        {
            throw OpenFailure(path, Marshal.GetLastPInvokeError());
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        FileStream? stream = null;
        try
        {
            if ((File.GetAttributes(handle) & FileAttributes.Directory) != 0)
            {
                throw new NotRegularFileException(path, "a folder");
            }

            stream = new FileStream(handle, access, bufferSize);

            // A pipe or a socket cannot seek; a regular file always can.
            if (!stream.CanSeek)
            {
                throw new NotRegularFileException(path, "a pipe, socket or device");
            }

            return stream;
        }
        catch
        {
            if (stream is null)
            {
                handle.Dispose();
            }
            else
            {
                stream.Dispose();
            }

            throw;
        }
    }

    /// <summary>Whether something other than a regular file (a link, a folder, a pipe) stands at <paramref name="path"/>.</summary>
    public static bool IsOtherThanFile(string path)
    {
        if (IsLink(path) || Directory.Exists(path))
        {
            return true;
        }

        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            OpenRegular(path, FileAccess.Read, create: false).Dispose();
            return false;
        }
        catch (NotRegularFileException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Takes an exclusive lock on the open file without waiting, as another process's open with
    /// <see cref="FileShare.None"/> would: false when another process holds one.
    /// </summary>
    public static bool TryLockExclusive(FileStream stream)
    {
        if (!UnixFlags.Known)
        {
            throw new PlatformNotSupportedException("Locks here are taken by opening the file unshared.");
        }

        if (FLock((int)stream.SafeFileHandle.DangerousGetHandle(), UnixFlags.LockExclusive | UnixFlags.LockNoWait) == 0)
        {
            return true;
        }

        int errno = Marshal.GetLastPInvokeError();
        return errno == UnixFlags.WouldBlock ? false : throw new IOException(Path.GetFileName(stream.Name) + " cannot be locked: " + Marshal.GetPInvokeErrorMessage(errno));
    }

    private static Exception OpenFailure(string path, int errno)
    {
        string name = Path.GetFileName(path);
        if (errno == UnixFlags.NoEntry)
        {
            return new FileNotFoundException(name + " does not exist", path);
        }

        if (errno is UnixFlags.Access or UnixFlags.Permission)
        {
            return new UnauthorizedAccessException(name + ": " + Marshal.GetPInvokeErrorMessage(errno));
        }

        if (errno == UnixFlags.LinkLoop)
        {
            return new NotRegularFileException(path, "a link, which is not followed");
        }

        if (errno == UnixFlags.NoDevice || errno == UnixFlags.NotSupported)
        {
            return new NotRegularFileException(path, "a pipe, socket or device");
        }

        return errno == UnixFlags.IsDirectory
            ? new NotRegularFileException(path, "a folder")
            : new IOException(name + ": " + Marshal.GetPInvokeErrorMessage(errno));
    }

    // Made by .NET so that the new file gets the usual permissions; CreateNew never follows a
    // link nor opens what is already there.
    private static void CreateIfMissing(string path)
    {
        if (AnythingAt(path))
        {
            return;
        }

        try
        {
            new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose();
        }
        catch (IOException) when (AnythingAt(path))
        {
            // Made meanwhile: the open below judges what it is.
        }
    }

    /// <summary>Throws <see cref="IOException"/> when <paramref name="path"/> is a symbolic link.</summary>
    public static void RefuseLink(string path)
    {
        if (IsLink(path))
        {
            throw new IOException(Path.GetFileName(path) + " is a link, which is not followed");
        }
    }

    public static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    /// <summary>Whether anything stands at <paramref name="path"/>: a file, a folder or a link (even one that leads nowhere).</summary>
    public static bool AnythingAt(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    /// <summary>
    /// The text of <paramref name="path"/>, or null when there is no such file. A file over
    /// <paramref name="limit"/> bytes is not read: null, with <paramref name="problem"/> saying so.
    /// </summary>
    public static string? ReadText(string path, long limit, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
        {
            return null;
        }

        using FileStream stream = OpenRead(path);
        if (stream.Length > limit)
        {
            problem = "it is " + stream.Length + " bytes, over the limit of " + limit;
            return null;
        }

        // Read no further than the limit even if the file grows meanwhile.
        byte[] bytes = new byte[(int)stream.Length];
        int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (stream.ReadByte() >= 0)
        {
            problem = "it grew past " + read + " bytes while being read";
            return null;
        }

        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(bytes, 0, read).TrimStart('\uFEFF');
    }

    /// <summary>
    /// Removes whatever a crashed or tampered run left at <paramref name="path"/>: a file, a link
    /// (the link alone, never what it points to) or a folder. True when nothing is left there.
    /// </summary>
    public static bool Clear(string path)
    {
        var file = new FileInfo(path);
        if (file.LinkTarget != null || file.Exists)
        {
            file.Delete();
        }
        else if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }

        return !AnythingAt(path);
    }

    /// <summary>
    /// Replaces <paramref name="path"/> whole: <paramref name="write"/> fills a new file beside it
    /// (the name and <paramref name="tempSuffix"/>), which then takes its place in one rename, so a
    /// crash leaves the old content or the new, never half of it. That file is made new, so a link
    /// planted at its name is never written through; <paramref name="clearFirst"/> removes whatever
    /// stands there first, else it makes the write fail. <paramref name="durable"/> flushes the
    /// bytes and the rename to disk. A failure is thrown on, the new file removed if it was made.
    /// </summary>
    public static void WriteWhole(string path, Action<Stream> write, bool durable, bool clearFirst, int bufferSize = 4096, string tempSuffix = ".tmp")
    {
        string temp = path + tempSuffix;
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        if (clearFirst)
        {
            Clear(temp);
        }

        bool created = false;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize))
            {
                created = true;
                write(stream);
                if (durable)
                {
                    stream.Flush(flushToDisk: true);
                }
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (created && e is IOException or UnauthorizedAccessException)
        {
            TryClear(temp);
            throw;
        }

        if (durable)
        {
            FlushDirectory(folder);
        }
    }

    private static void TryClear(string path)
    {
        try
        {
            Clear(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next run's start to clear.
        }
    }

    /// <summary>Flushes the folder's entries to disk, so a rename in it survives a power cut. Best effort.</summary>
    public static void FlushDirectory(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            // NTFS journals the rename itself; there is no folder handle to flush.
            return;
        }

        int fd = Open(folder, 0);
        if (fd < 0)
        {
            return;
        }

        _ = FSync(fd);
        _ = Close(fd);
    }

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FLock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
