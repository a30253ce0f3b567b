using System.Security.Cryptography;
using System.Text;
using Lantern.Engine;
using Lantern.Engine.Backend;

namespace Lantern.Art.Pictures;

/// <summary>
/// The art made on an earlier run, kept in a cache folder beside the profile: one file named by
/// the game's version and a hash of what the art is made from (the drawing code, its sizes and
/// the fonts it letters with). A missing, stale or damaged file is made again, and so is one
/// whose textures and rectangles are not exactly those this build makes; the cache never stops
/// the game.
/// </summary>
/// <param name="files">How the game reads, replaces and removes the cache's files.</param>
/// <param name="log">Where trouble with the files is told.</param>
/// <param name="shape">The shape the art must have; by default what this build's art code makes.</param>
public sealed class ArtCache(string folder, IArtFiles files, IEngineLog log, bool fourColours = false, ArtLayout? shape = null)
{
    /// <summary>Each deck's art has a file of its own, so a change of deck finds the other one still there.</summary>
    private string Prefix => fourColours ? "art4-" : "art-";

    public string folder { get; } = folder;

    /// <summary>The game's access to the files.</summary>
    public IArtFiles files { get; } = files;

    /// <summary>Where the art tells of trouble.</summary>
    public IEngineLog log { get; } = log;

    /// <summary>Whether the art kept here gives each suit its own colour.</summary>
    public bool fourColours { get; } = fourColours;

    /// <summary>What the art read back must be.</summary>
    public ArtLayout layout => shape ?? ArtLayout.Expected;

    /// <summary>The file for the art as this build makes it on this machine.</summary>
    public string file => FileFor(Prefix);

    /// <summary>The key the art's file is written under: the deck is part of it.</summary>
    private string ArtKey => fourColours ? Key + "-4" : Key;

    /// <summary>The same folder for the other deck's art.</summary>
    public ArtCache ForDeck(bool four) => four == fourColours ? this : new ArtCache(folder, files, log, four, shape);

    /// <summary>The hash of the art's inputs; another build, other sizes or other fonts give another key.</summary>
    public static string Key => KeyValue.Value;

    private static readonly Lazy<string> KeyValue = new(MakeKey);

    /// <summary>The cached art, every byte checked, its pixels left in the file until wanted; null when there is none for this key or it cannot be read.</summary>
    public ArtTextures? TryLoad()
    {
        string path = file;
        if (!Exists(path))
        {
            return null;
        }

        try
        {
            using Stream stream = files.OpenRead(path, 1 << 16);
            return ArtTextures.Read(stream, ArtKey, layout, () => files.OpenRead(path, 1 << 16));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"The art cache could not be read ({e.Message}); the art is made again");
            TryDelete(path);
            return null;
        }
    }

    /// <summary>Keeps the art for the next run, replacing older caches; a failure (false) only costs the next start its head start.</summary>
    public bool TrySave(ArtTextures art) => TryWrite(Prefix, stream => art.Write(stream, ArtKey), "The art cache");

    /// <summary>A file of this cache folder for this build and machine, named by <paramref name="prefix"/>.</summary>
    internal string FileFor(string prefix) => Path.Combine(folder, $"{prefix}{Sanitize(Application.version)}-{Key}.bin");

    /// <summary>
    /// Writes the file for <paramref name="prefix"/> anew and drops the older ones of that prefix;
    /// false, with a warning that names <paramref name="what"/>, when it cannot.
    /// </summary>
    internal bool TryWrite(string prefix, Action<Stream> write, string what)
    {
        string path = FileFor(prefix);
        try
        {
            files.WriteWhole(path, write);
            foreach (string old in files.Find(folder, prefix + "*.bin"))
            {
                if (!string.Equals(old, path, StringComparison.Ordinal))
                {
                    TryDelete(old);
                }
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{what} could not be written ({e.Message})");
            return false;
        }
    }

    /// <summary>Whether anything at all stands at <paramref name="path"/>: a file, a folder, a link or a pipe.</summary>
    internal bool Exists(string path) => files.Exists(path);

    /// <summary>Removes what stands at <paramref name="path"/>, whatever it is (a link alone, never what it points to).</summary>
    internal void TryDelete(string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next run to replace.
        }
    }

    private static string MakeKey()
    {
        var inputs = new StringBuilder();
        inputs.Append(typeof(ArtPictures).Assembly.ManifestModule.ModuleVersionId).Append('|');
        inputs.Append(ArtPictures.CardScale).Append('|').Append(TableArt.DefaultWidth).Append('x').Append(TableArt.DefaultHeight).Append('|');
        inputs.Append(TableArt.Themes.Count);
        foreach (string font in FontResolver.FindBold().Concat(FontResolver.FindRegular()))
        {
            var info = new FileInfo(font);
            inputs.Append('|').Append(font).Append(':').Append(info.Exists ? info.Length : -1).Append(':').Append(info.Exists ? info.LastWriteTimeUtc.Ticks : 0);
        }

        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(inputs.ToString()));
        return Convert.ToHexString(hash, 0, 8).ToLowerInvariant();
    }

    private static string Sanitize(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            sb.Append(char.IsAsciiLetterOrDigit(c) || c == '.' ? c : '_');
        }

        return sb.ToString();
    }
}
