using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;

namespace Lantern.Art.Pictures;

/// <summary>
/// The dialogs' panels and shadows as an earlier run packed them, kept in the art's cache folder
/// under the art's key: a start reads them back instead of drawing every pixel again. A picture
/// it lacks is drawn and added, and the file written again once no picture is left waiting; a
/// stale or damaged file is dropped, never fatal.
/// </summary>
/// <remarks>Thread-safe: pictures are packed, and the file written, on other cores.</remarks>
public sealed class PanelCache
{
    private const string Prefix = "panels-";
    private const uint Magic = 0x4C4E4150; // "PANL"
    private const int FormatVersion = 1;
    private const int HashBytes = 32;

    /// <summary>Files larger than this are not read: the pictures of every dialog pack to a few MiB.</summary>
    private const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>The most pixels a kept picture may claim: a dialog's panel or shadow is never larger than a 4K screen.</summary>
    private const int MaxPixels = 4096 * 4096;

    // A key's length prefix, a pixel count and a size: the least an entry takes.
    private const int MinEntryBytes = 1 + 4 + 4;

    private readonly ArtCache cache;
    private readonly Lock gate = new();
    private readonly Lock writing = new();
    private readonly Dictionary<string, (int Length, byte[] Packed)> pictures = new(StringComparer.Ordinal);
    private int waiting;
    private bool changed;
    private bool cannotWrite;

    private PanelCache(ArtCache cache) => this.cache = cache;

    /// <summary>The file for this build and machine.</summary>
    public string file => cache.FileFor(Prefix);

    /// <summary>How many pictures it holds.</summary>
    public int count
    {
        get
        {
            lock (gate)
            {
                return pictures.Count;
            }
        }
    }

    /// <summary>The pictures kept beside <paramref name="cache"/>'s art; empty when there are none for this build or they cannot be read.</summary>
    public static PanelCache Open(ArtCache cache)
    {
        var panels = new PanelCache(cache);
        panels.Load();
        return panels;
    }

    /// <summary>The packed pixels kept for <paramref name="key"/>, when they are <paramref name="length"/> pixels.</summary>
    public bool TryGet(string key, int length, [NotNullWhen(true)] out byte[]? packed)
    {
        lock (gate)
        {
            if (pictures.TryGetValue(key, out (int Length, byte[] Packed) kept) && kept.Length == length)
            {
                packed = kept.Packed;
                return true;
            }
        }

        packed = null;
        return false;
    }

    /// <summary>
    /// A picture for <paramref name="key"/> is being drawn: call what this returns with its packed
    /// pixels, or with null when it could not be drawn. Once none is left waiting, the file is written.
    /// </summary>
    public Action<byte[]?> Expect(string key, int length)
    {
        lock (gate)
        {
            waiting++;
        }

        return packed =>
        {
            bool due;
            lock (gate)
            {
                if (packed is not null)
                {
                    pictures[key] = (length, packed);
                    changed = true;
                }

                waiting--;
                due = waiting == 0 && changed;
            }

            if (due)
            {
                TrySave();
            }
        };
    }

    /// <summary>Writes the file when something was added since it was read or written; false when it could not be (it is not tried again).</summary>
    public bool TrySave()
    {
        lock (writing)
        {
            KeyValuePair<string, (int Length, byte[] Packed)>[] entries;
            lock (gate)
            {
                if (cannotWrite || !changed)
                {
                    return !cannotWrite;
                }

                changed = false;
                entries = [.. pictures];
            }

            // Tried once a run: a folder that cannot be written only costs the next start its head start.
            bool saved = cache.TryWrite(Prefix, stream => Write(stream, entries), "The dialogs' picture cache");
            if (!saved)
            {
                lock (gate)
                {
                    cannotWrite = true;
                }
            }

            return saved;
        }
    }

    private static void Write(Stream output, KeyValuePair<string, (int Length, byte[] Packed)>[] entries)
    {
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(ArtCache.Key);
            w.Write(entries.Length);
            foreach ((string key, (int length, byte[] packed)) in entries)
            {
                w.Write(key);
                w.Write(length);
                w.Write(packed.Length);
                w.Write(packed);
            }
        }

        ReadOnlySpan<byte> bytes = body.GetBuffer().AsSpan(0, (int)body.Length);
        output.Write(bytes);
        output.Write(SHA256.HashData(bytes));
    }

    private void Load()
    {
        string path = file;
        if (!cache.Exists(path))
        {
            return;
        }

        try
        {
            byte[] bytes = ReadLimited(path);
            if (bytes.Length < HashBytes || !SHA256.HashData(bytes.AsSpan(0, bytes.Length - HashBytes)).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashBytes)))
            {
                throw new InvalidDataException("The dialogs' picture cache is damaged.");
            }

            using var r = new BinaryReader(new MemoryStream(bytes, 0, bytes.Length - HashBytes));
            if (r.ReadUInt32() != Magic || r.ReadInt32() != FormatVersion || r.ReadString() != ArtCache.Key)
            {
                throw new InvalidDataException("The dialogs' picture cache is of another version.");
            }

            // Every count and size is held to what is left of the file before anything is made for it.
            int entries = r.ReadInt32();
            if (entries < 0 || entries > Remaining(r) / MinEntryBytes)
            {
                throw new InvalidDataException("The dialogs' picture cache claims more pictures than it holds.");
            }

            for (int i = 0; i < entries; i++)
            {
                string key = r.ReadString();
                int length = r.ReadInt32();
                int size = r.ReadInt32();
                if (length < 1 || length > MaxPixels || size < 1 || size > Remaining(r))
                {
                    throw new InvalidDataException("A picture in the dialogs' picture cache has no sensible size.");
                }

                if (!pictures.TryAdd(key, (length, r.ReadBytes(size))))
                {
                    throw new InvalidDataException("The dialogs' picture cache holds a picture twice.");
                }
            }

            if (r.BaseStream.Position != r.BaseStream.Length)
            {
                throw new InvalidDataException("The dialogs' picture cache is damaged.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
        {
            cache.log.Warning($"The dialogs' picture cache could not be read ({e.Message}); they are drawn again");
            pictures.Clear();
            cache.TryDelete(path);
        }
    }

    private static long Remaining(BinaryReader r) => r.BaseStream.Length - r.BaseStream.Position;

    private byte[] ReadLimited(string path)
    {
        using Stream stream = cache.files.OpenRead(path, 4096);
        if (stream.Length > MaxFileBytes)
        {
            throw new InvalidDataException("The dialogs' picture cache is too large.");
        }

        byte[] bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
