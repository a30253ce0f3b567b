namespace Lantern.Platform;

/// <summary>
/// A file written only at its end that rolls over to "name.1", replacing the one before, once it
/// has reached its size limit: at most two files of about that size are kept. The log and the
/// analytics files roll this way. The file stays open from the first line until
/// <see cref="Close"/>; it is opened only as a regular file, never through a link.
/// </summary>
/// <remarks>Not thread-safe: its owner locks.</remarks>
public sealed class RollingFile : IDisposable
{
    /// <summary>Suffix of the previous file after a roll-over.</summary>
    public const string RolledSuffix = ".1";

    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly FileShare share;
    private FileStream? stream;

    public RollingFile(string path, long maxBytes = DefaultMaxBytes, FileShare share = FileShare.Read)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Path = path;
        MaxBytes = maxBytes;
        this.share = share;
    }

    public string Path { get; }

    /// <summary>A file that has reached this size is rolled over before the next line.</summary>
    public long MaxBytes { get; }

    /// <summary>Appends <paramref name="bytes"/> and flushes them, rolling the file over first when it is full; throws when it cannot be written.</summary>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        stream ??= SafeFile.OpenAppend(Path, share);

        // A file left full by the last run rolls before its first new line too.
        if (stream.Length >= MaxBytes)
        {
            Close();
            File.Move(Path, Path + RolledSuffix, overwrite: true);
            stream = SafeFile.OpenAppend(Path, share);
        }

        stream.Write(bytes);
        stream.Flush();
    }

    /// <summary>Lets the file go; the next line opens it again.</summary>
    public void Close()
    {
        FileStream? open = stream;
        stream = null;
        try
        {
            open?.Dispose();
        }
        catch (IOException)
        {
        }
    }

    public void Dispose() => Close();
}
