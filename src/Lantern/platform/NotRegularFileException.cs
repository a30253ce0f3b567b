namespace Lantern.Platform;

/// <summary>Something other than a regular file stands at a name the game reads or writes: a link, a folder, a pipe.</summary>
public sealed class NotRegularFileException(string path, string what)
    : IOException(Path.GetFileName(path) + " is " + what + ", not a regular file")
{
    public string path { get; } = path;
}
