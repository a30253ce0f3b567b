namespace Lantern.Art.Pictures;

/// <summary>
/// The files the art keeps between runs, reached only through what the game hands in: the game
/// decides how a file is opened, replaced and removed so that nothing planted in its data folder
/// can turn the cache against it.
/// </summary>
public interface IArtFiles
{
    /// <summary>Opens the regular file at <paramref name="path"/> to read; an <see cref="IOException"/> for anything else there.</summary>
    Stream OpenRead(string path, int bufferSize);

    /// <summary>Whether anything at all stands at <paramref name="path"/>: a file, a folder, a link or a pipe.</summary>
    bool Exists(string path);

    /// <summary>Removes what stands at <paramref name="path"/>, whatever it is (a link alone, never what it points to).</summary>
    void Delete(string path);

    /// <summary>The files in <paramref name="folder"/> whose names match <paramref name="pattern"/>.</summary>
    IEnumerable<string> Find(string folder, string pattern);

    /// <summary>Replaces <paramref name="path"/> whole with what <paramref name="write"/> puts in a new file beside it; the folder is made if missing.</summary>
    void WriteWhole(string path, Action<Stream> write);
}
