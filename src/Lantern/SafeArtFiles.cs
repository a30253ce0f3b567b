using Lantern.Art.Pictures;
using Lantern.Platform;

namespace Lantern;

/// <summary>The art's cache files, read and written as the profile's are: regular files only, never through a link, replaced whole.</summary>
public sealed class SafeArtFiles : IArtFiles
{
    public static SafeArtFiles Instance { get; } = new();

    private SafeArtFiles()
    {
    }

    public Stream OpenRead(string path, int bufferSize) => SafeFile.OpenRead(path, bufferSize);

    public bool Exists(string path) => SafeFile.AnythingAt(path);

    public void Delete(string path) => SafeFile.Clear(path);

    public IEnumerable<string> Find(string folder, string pattern) => Directory.EnumerateFiles(folder, pattern);

    // A cache costs only a start's head start when lost, so it is not flushed to disk as the profile is.
    public void WriteWhole(string path, Action<Stream> write) => SafeFile.WriteWhole(path, write, durable: false, clearFirst: true, bufferSize: 1 << 16);
}
