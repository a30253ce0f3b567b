using System.Runtime.InteropServices;
using System.Text;

namespace Lantern.Platform;

/// <summary>
/// File access for the data folder that a planted link or an oversized file cannot turn against
/// the game: appends never go through a symbolic link, reads stop at a size limit, and a rename
/// is made durable by flushing the folder.
/// </summary>
public static partial class SafeFile
{
    /// <summary>The largest settings, translation or profile file read (1 MiB).</summary>
    public const long MaxReadBytes = 1024 * 1024;

    /// <summary>Opens <paramref name="path"/> to append, creating it; a link at that name is refused, not followed.</summary>
    public static FileStream OpenAppend(string path, FileShare share)
    {
        RefuseLink(path);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, share);
        try
        {
            // A link swapped in between the check and the open.
            RefuseLink(path);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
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

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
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

        return !File.Exists(path) && !Directory.Exists(path) && !IsLink(path);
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

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
