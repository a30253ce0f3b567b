using System.Runtime.InteropServices;
using Lantern.Art.Raster;

namespace Lantern.Art.Pictures;

/// <summary>
/// The game's art as the graphics card takes it: each texture's straight-alpha bytes, level by
/// level, and where the pictures lie in them. Made from <see cref="ArtPictures"/>, or read back
/// from the art cache (<see cref="Write"/>, <see cref="Read"/>).
/// </summary>
public sealed class ArtTextures
{
    private const uint Magic = 0x54524C41; // "ALRT"
    private const int FormatVersion = 2;

    /// <summary>
    /// One texture: its size, whether every texel is opaque, and its levels (empty without
    /// pixels, or when <see cref="LoadLevels"/> reads them from the cache when first wanted).
    /// </summary>
    public sealed record Texture(int Width, int Height, bool Opaque, byte[][] Levels)
    {
        /// <summary>Reads the levels again from where they were checked; InvalidDataException or IOException when they are gone or damaged since.</summary>
        public Func<byte[][]>? LoadLevels { get; init; }

        /// <summary>The levels, read now if they were left in the cache.</summary>
        public byte[][] TakeLevels() => Levels.Length == 0 && LoadLevels is { } load ? load() : Levels;
    }

    /// <summary>
    /// The first textures, the two atlases, go on the graphics card at start-up: read back from
    /// the cache they are held in memory until first taken, while the backgrounds wait in the
    /// file until first drawn.
    /// </summary>
    public const int AtlasCount = 2;

    /// <summary>The one texture with smaller levels: the cards, drawn much smaller on the pile.</summary>
    public const int Mipmapped = 0;

    // Levels left in the file are checked through a buffer this size (a multiple of 8, as the checksum reads words).
    private const int CheckChunk = 1 << 20;

    /// <summary>The card atlas, the piece atlas, then the table and the menu backgrounds, one per theme each.</summary>
    public required IReadOnlyList<Texture> Textures { get; init; }

    /// <summary>52 faces in id order, then the back.</summary>
    public required IReadOnlyList<(int X, int Y, int W, int H)> CardRects { get; init; }

    /// <summary>In <see cref="ArtPiece"/> order.</summary>
    public required IReadOnlyList<(int X, int Y, int W, int H)> PieceRects { get; init; }

    public required IReadOnlyList<(int Left, int Top, int Right, int Bottom)> PieceSlices { get; init; }

    public int Themes => (Textures.Count - 2) / 2;

    /// <summary>The textures of the pictures; with <paramref name="withPixels"/> off only their sizes and layout.</summary>
    public static ArtTextures From(ArtPictures pictures, bool withPixels)
    {
        var images = new List<PixelImage> { pictures.Cards.Image, pictures.Pieces.Image };
        images.AddRange(pictures.Backgrounds);
        images.AddRange(pictures.MenuBackgrounds);
        var textures = new Texture[images.Count];

        // Made on all cores; only the upload is left for the graphics thread.
        Parallel.For(0, images.Count, i =>
        {
            PixelImage image = images[i];
            byte[][] levels = withPixels ? PixelImageTexture.Prepare(image, mipmaps: i == Mipmapped) : [];
            textures[i] = new Texture(image.Width, image.Height, IsOpaque(image), levels);
        });
        return new ArtTextures
        {
            Textures = textures,
            CardRects = [.. pictures.Cards.Rects],
            PieceRects = [.. pictures.Pieces.Rects],
            PieceSlices = [.. pictures.PieceSlices],
        };
    }

    /// <summary>Writes everything, with <paramref name="key"/> and a checksum so that <see cref="Read"/> knows its own.</summary>
    public void Write(Stream output, string key)
    {
        using var w = new BinaryWriter(output, System.Text.Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(FormatVersion);
        w.Write(key);
        WriteRects(w, CardRects);
        WriteRects(w, PieceRects);
        WriteRects(w, PieceSlices);

        w.Write(Textures.Count);
        foreach (Texture texture in Textures)
        {
            byte[][] levels = texture.TakeLevels();
            w.Write(texture.Width);
            w.Write(texture.Height);
            w.Write(texture.Opaque);
            w.Write(levels.Length);
            ulong sum = 0;
            foreach (byte[] level in levels)
            {
                w.Write(level.Length);
                w.Write(level);
                sum = Checksum(sum, level);
            }

            w.Write(sum);
        }
    }

    /// <summary>
    /// Reads what <see cref="Write"/> wrote under the same key, checking every byte and every
    /// count, size and rectangle against <paramref name="layout"/> (sizes before the pixels they
    /// promise are read); InvalidDataException when it is another key's, cut short, damaged or
    /// of another shape. With
    /// <paramref name="reopen"/> (opening the stream's file again) the pixels stay there until
    /// <see cref="Texture.TakeLevels"/> reads them again (all but the atlases): a texture nobody
    /// draws then costs no memory, and checking it allocates nothing.
    /// </summary>
    public static ArtTextures Read(Stream input, string key, ArtLayout layout, Func<Stream>? reopen = null)
    {
        try
        {
            using var r = new BinaryReader(input, System.Text.Encoding.UTF8, leaveOpen: true);
            if (r.ReadUInt32() != Magic || r.ReadInt32() != FormatVersion || r.ReadString() != key)
            {
                throw new InvalidDataException("The art cache is of another version.");
            }

            var cards = ReadRects(r);
            var pieceRects = ReadRects(r);
            var slices = ReadRects(r);
            layout.CheckRects(cards, pieceRects, slices);

            var textures = new Texture[Count(r, 64)];
            if (textures.Length != layout.Textures.Count)
            {
                throw new InvalidDataException("The art cache holds another number of textures than this build makes.");
            }

            byte[]? scratch = null;
            for (int i = 0; i < textures.Length; i++)
            {
                int width = r.ReadInt32();
                int height = r.ReadInt32();
                bool opaque = r.ReadBoolean();
                layout.CheckTexture(i, width, height);
                int levels = layout.Textures[i].Levels;
                if (reopen is null)
                {
                    textures[i] = new Texture(width, height, opaque, ReadLevels(r, width, height, levels));
                    continue;
                }

                long start = input.Position;
                Func<byte[][]> again = () => ReadLevelsAt(reopen, start, width, height, levels);
                if (i < AtlasCount)
                {
                    // Held until taken, then only in the file again: the upload frees them.
                    textures[i] = new Texture(width, height, opaque, []) { LoadLevels = new HeldLevels(ReadLevels(r, width, height, levels), again).Take };
                    continue;
                }

                CheckLevels(r, width, height, levels, scratch ??= new byte[CheckChunk]);
                textures[i] = new Texture(width, height, opaque, []) { LoadLevels = again };
            }

            if (input.Position != input.Length)
            {
                throw new InvalidDataException("The art cache is damaged.");
            }

            return new ArtTextures { Textures = textures, CardRects = cards, PieceRects = pieceRects, PieceSlices = slices };
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException)
        {
            // A length prefix cut short or garbled: the file is damaged, never the game's fault.
            throw new InvalidDataException("The art cache is cut short or damaged.", e);
        }
    }

    private sealed class HeldLevels(byte[][] levels, Func<byte[][]> again)
    {
        private byte[][]? held = levels;

        public byte[][] Take() => Interlocked.Exchange(ref held, null) ?? again();
    }

    private static byte[][] ReadLevelsAt(Func<Stream> reopen, long start, int width, int height, int levels)
    {
        using Stream stream = reopen();
        stream.Position = start;
        using var r = new BinaryReader(stream);
        try
        {
            return ReadLevels(r, width, height, levels);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException)
        {
            // A length prefix cut short or garbled: the file is damaged, never the game's fault.
            throw new InvalidDataException("The art cache is cut short or damaged.", e);
        }
    }

    private static byte[][] ReadLevels(BinaryReader r, int width, int height, int count)
    {
        var levels = new byte[Exactly(r, count)][];
        ulong sum = 0;
        for (int l = 0; l < levels.Length; l++)
        {
            int length = LevelLength(r, width, height, l);
            levels[l] = r.ReadBytes(length);
            if (levels[l].Length != length)
            {
                throw new InvalidDataException("The art cache is cut short.");
            }

            sum = Checksum(sum, levels[l]);
        }

        if (r.ReadUInt64() != sum)
        {
            throw new InvalidDataException("The art cache is damaged.");
        }

        return levels;
    }

    // The same checks as ReadLevels, through one buffer, keeping nothing.
    private static void CheckLevels(BinaryReader r, int width, int height, int levels, byte[] scratch)
    {
        int count = Exactly(r, levels);
        ulong sum = 0;
        for (int l = 0; l < count; l++)
        {
            int length = LevelLength(r, width, height, l);
            ulong level = sum;
            for (int done = 0; done < length;)
            {
                int chunk = Math.Min(scratch.Length, length - done);
                r.BaseStream.ReadExactly(scratch, 0, chunk);
                level = Mix(level, scratch.AsSpan(0, chunk));
                done += chunk;
            }

            sum = Finish(level, length);
        }

        if (r.ReadUInt64() != sum)
        {
            throw new InvalidDataException("The art cache is damaged.");
        }
    }

    private static int LevelLength(BinaryReader r, int width, int height, int level)
    {
        int w = Math.Max(1, width >> level), h = Math.Max(1, height >> level);
        int length = r.ReadInt32();
        return length == w * h * 4 ? length : throw new InvalidDataException("A texture level in the art cache does not match its size.");
    }

    private static bool IsOpaque(PixelImage image)
    {
        byte[] pixels = image.Pixels;
        for (int i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    private static int Exactly(BinaryReader r, int count) =>
        r.ReadInt32() == count ? count : throw new InvalidDataException("A texture in the art cache has another number of levels than this build makes.");

    private static int Count(BinaryReader r, int most)
    {
        int n = r.ReadInt32();
        return n >= 0 && n <= most ? n : throw new InvalidDataException("The art cache is damaged.");
    }

    // Rectangles and nine-slice margins alike: a count, then four numbers each.
    private static void WriteRects(BinaryWriter w, IReadOnlyList<(int, int, int, int)> rects)
    {
        w.Write(rects.Count);
        foreach ((int x, int y, int width, int height) in rects)
        {
            w.Write(x);
            w.Write(y);
            w.Write(width);
            w.Write(height);
        }
    }

    private static (int X, int Y, int W, int H)[] ReadRects(BinaryReader r)
    {
        var rects = new (int, int, int, int)[Count(r, 4096)];
        for (int i = 0; i < rects.Length; i++)
        {
            rects[i] = (r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
        }

        return rects;
    }

    // A quick 64-bit checksum of the bytes: enough to notice a damaged file.
    private static ulong Checksum(ulong sum, byte[] data) => Finish(Mix(sum, data), data.Length);

    // Bytes may come in pieces, each but the last a multiple of 8 long.
    private static ulong Mix(ulong sum, ReadOnlySpan<byte> data)
    {
        ReadOnlySpan<ulong> words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (ulong word in words)
        {
            sum = (sum ^ word) * 0x9E3779B97F4A7C15UL;
        }

        for (int i = words.Length * 8; i < data.Length; i++)
        {
            sum = (sum ^ data[i]) * 0x9E3779B97F4A7C15UL;
        }

        return sum;
    }

    private static ulong Finish(ulong sum, int length) => (sum ^ (ulong)length) * 0x9E3779B97F4A7C15UL;
}
