/*
 * Tests that ArtCache writes drawn art to a file and gives it back unchanged, and that a file it
 * cannot accept yields null, not an exception. Most tests save a small sample, spoil either the
 * art or the file's bytes, expect TryLoad to refuse and delete the file, then save and load again.
 * The cache holds a file to a layout, which is ArtLayout.Expected unless a shape is passed, so
 * tests on the sample must pass SampleLayout. Atlas pixels are kept in memory from the load on,
 * while a background is read from the file when its levels are taken.
 */
using Lantern.Art.Pictures;
using Lantern.Art.Raster;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Art;

[Collection(ProcessState.Name)]
public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes an instance for each test, so each gets a path of its own. The folder is not
    /// created here, because saving creates it when it is missing.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"lantern-art-cache-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Some tests leave no folder behind, and deleting a missing one would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Saved_art_comes_back_exactly_and_replaces_older_caches()
    {
        Directory.CreateDirectory(folder);
        // Named like a cache of another version and key. Its three bytes are no art, and it must
        // be gone once the new cache is in place.
        string stale = Path.Combine(folder, "art-0.9.0-0123456789abcdef.bin");
        File.WriteAllBytes(stale, [1, 2, 3]);
        var cache = new ArtCache(folder, SafeArtFiles.Instance, GameLog.Engine, shape: SampleLayout);
        ArtTextures art = Sample();

        cache.TrySave(art);
        ArtTextures? back = cache.TryLoad();

        Assert.NotNull(back);
        Assert.Equal(art.CardRects, back.CardRects);
        Assert.Equal(art.PieceRects, back.PieceRects);
        Assert.Equal(art.PieceSlices, back.PieceSlices);
        Assert.Equal(art.Textures.Count, back.Textures.Count);
        for (int i = 0; i < art.Textures.Count; i++)
        {
            Assert.Equal((art.Textures[i].Width, art.Textures[i].Height, art.Textures[i].Opaque), (back.Textures[i].Width, back.Textures[i].Height, back.Textures[i].Opaque));
            // A loaded texture leaves Levels empty and gives its pixels only through TakeLevels,
            // so code that reads Levels after a load finds nothing.
            Assert.Empty(back.Textures[i].Levels);
            Assert.Equal(art.Textures[i].Levels, back.Textures[i].TakeLevels());
        }

        Assert.False(File.Exists(stale));
        // Exactly one file may remain: the old cache is gone and no temporary file is left over
        // from the save.
        Assert.Equal([cache.file], Directory.GetFiles(folder));
    }

    [Fact]
    public void Each_deck_s_art_is_kept_under_its_own_key_beside_the_other()
    {
        var two = new ArtCache(folder, SafeArtFiles.Instance, GameLog.Engine, shape: SampleLayout);
        ArtCache four = two.ForDeck(true);
        Assert.True(two.TrySave(Sample()));
        Assert.Null(four.TryLoad());

        // This save must spare the two-colour file, although saving does clear out older caches in
        // the same folder.
        Assert.True(four.TrySave(Sample()));

        Assert.NotEqual(two.file, four.file);
        // Sorted because the file system promises no order; the two-colour name is expected to
        // come first.
        Assert.Equal([two.file, four.file], Directory.GetFiles(folder).Order(StringComparer.Ordinal));
        Assert.NotNull(two.TryLoad());
        Assert.NotNull(four.TryLoad());

        // A two-colour file put where the four-colour one goes is another key's, not read as the four-colour art.
        File.Copy(two.file, four.file, overwrite: true);
        Assert.Null(four.TryLoad());
    }

    /// <summary>
    /// Taken once for the whole class, which works because every call of Sample builds the same
    /// shape.
    /// </summary>
    private static readonly ArtLayout SampleLayout = ArtLayout.Of(Sample());

    [Fact]
    public void The_layout_a_cache_is_held_to_is_the_one_the_art_code_draws()
    {
        // Backgrounds drawn small here; only the atlases' shapes are compared.
        ArtTextures made = ArtTextures.From(GameArtTests.Pictures.Value, withPixels: false);
        ArtLayout expected = ArtLayout.Expected;

        Assert.Equal(made.CardRects, expected.CardRects);
        Assert.Equal(made.PieceRects, expected.PieceRects);
        Assert.Equal(made.PieceSlices, expected.PieceSlices);
        Assert.Equal(made.Textures.Count, expected.Textures.Count);
        for (int i = 0; i < ArtTextures.AtlasCount; i++)
        {
            Assert.Equal((made.Textures[i].Width, made.Textures[i].Height), (expected.Textures[i].Width, expected.Textures[i].Height));
        }

        // The number of levels is counted from a real mipmap run over the card atlas, so a change
        // to its size or to the mipmapping that the expected layout does not follow shows up here.
        Assert.Equal(PixelImageTexture.Prepare(GameArtTests.Pictures.Value.Cards.Image, mipmaps: true).Length, expected.Textures[ArtTextures.Mipmapped].Levels);
        // What follows the atlases are backgrounds, expected at the full table size and with a
        // single level.
        Assert.All(expected.Textures.Skip(ArtTextures.AtlasCount), t => Assert.Equal((TableArt.DefaultWidth, TableArt.DefaultHeight, 1), t));
    }

    [Fact]
    public void A_cache_of_exactly_the_art_s_shape_loads_by_default_and_one_rectangle_less_is_dropped()
    {
        using var log = RecordingLog.Install();
        // No shape is passed, so the file is held to the layout of the real art. Clear pixels are
        // enough, as only the shape is judged.
        var cache = new ArtCache(folder, SafeArtFiles.Instance, GameLog.Engine);
        ArtTextures blank = Blank(ArtLayout.Expected);

        cache.TrySave(blank);
        Assert.NotNull(cache.TryLoad());

        // The card count of 52 that once ended every start.
        cache.TrySave(With(blank, cards: [.. blank.CardRects.Take(52)]));
        // The save accepted the short list: the shape is checked at load, and there a mismatch
        // deletes the file and logs a warning.
        Assert.Null(cache.TryLoad());
        Assert.False(File.Exists(cache.file));
        Assert.Contains(log.Warnings, w => w.Contains("The art cache could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each name selects an arm of Lie, which throws on a name it does not know, so a new case has
    /// to be added in both places.
    /// </summary>
    public static TheoryData<string> Lies =>
    [
        "one card less", "no cards", "a wild rectangle", "zeroed pieces", "other margins",
        "too few textures", "an atlas of another size", "a level less",
    ];

    [Theory]
    [MemberData(nameof(Lies))]
    public void A_cache_that_lies_about_its_shape_is_dropped_with_a_warning_and_made_again(string lie)
    {
        using var log = RecordingLog.Install();
        var cache = new ArtCache(folder, SafeArtFiles.Instance, GameLog.Engine, shape: SampleLayout);
        ArtTextures art = Sample();

        // Written by the cache's own writer, so every checksum is right: only the shape lies.
        cache.TrySave(Lie(art, lie));

        Assert.Null(cache.TryLoad());
        Assert.False(File.Exists(cache.file));
        // The warning comes from the refused load alone; saving art of the wrong shape logs
        // nothing.
        Assert.Single(log.Warnings);
        cache.TrySave(art);
        Assert.NotNull(cache.TryLoad());
    }

    [Fact]
    public void A_texture_larger_than_the_art_s_is_refused_from_its_size_before_its_pixels_are_read()
    {
        using var log = RecordingLog.Install();
        var cache = new ArtCache(folder, SafeArtFiles.Instance, GameLog.Engine, shape: SampleLayout);
        ArtTextures art = Sample();
        // At four bytes a pixel this size claims 16384 x 16384 x 4 = 1,073,741,824 bytes, memory
        // that must not be set aside on the word of a file.
        cache.TrySave(With(art, textures: [new ArtTextures.Texture(16384, 16384, false, []), .. art.Textures.Skip(1)]));

        // No pixels follow the size: a reader that went on to them would find the file cut short.
        Assert.Null(cache.TryLoad());
        // The text matters here: a file cut short would give null as well, and only this message
        // shows that the size was what stopped the load.
        Assert.Contains(log.Warnings, w => w.Contains("not of the size this build makes", StringComparison.Ordinal));
    }

    public static TheoryData<string> Damages => ["empty", "cut short", "a pixel changed", "a size changed", "garbage", "another key", "an unreadable key length"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_is_never_fatal_it_is_dropped_and_made_again(string damage)
    {
        var cache = new ArtCache(folder, SafeArtFiles.Instance, GameLog.Engine, shape: SampleLayout);
        cache.TrySave(Sample());
        // The damage is done to the bytes of a good file, so it is the only thing that can make
        // the load fail.
        byte[] bytes = File.ReadAllBytes(cache.file);
        File.WriteAllBytes(cache.file, Damage(bytes, damage));

        Assert.Null(cache.TryLoad());
        Assert.False(File.Exists(cache.file));

        cache.TrySave(Sample());
        Assert.NotNull(cache.TryLoad());
    }

    [Fact]
    public void Pictures_left_in_a_cache_that_is_damaged_later_are_refused_when_read()
    {
        var cache = new ArtCache(folder, SafeArtFiles.Instance, GameLog.Engine, shape: SampleLayout);
        cache.TrySave(Sample());
        ArtTextures art = cache.TryLoad()!;
        byte[] bytes = File.ReadAllBytes(cache.file);
        // The load has already succeeded, and this byte belongs to the last background, whose
        // pixels have not been taken yet.
        bytes[^20] ^= 0x10;
        File.WriteAllBytes(cache.file, bytes);

        // The atlas was read into memory by the load and does not notice the damage. The
        // background is read and checked only now, so it fails with InvalidDataException. That
        // type is no IOException, which a missing file gives, so a caller has to be ready for
        // both.
        Assert.NotEmpty(art.Textures[0].TakeLevels());
        Assert.Throws<InvalidDataException>(() => art.Textures[^1].TakeLevels());
        File.Delete(cache.file);
        Assert.ThrowsAny<IOException>(() => art.Textures[^1].TakeLevels());

        // An atlas's levels are held only until the upload takes them.
        Assert.ThrowsAny<IOException>(() => art.Textures[0].TakeLevels());
    }

    [Fact]
    public void A_cache_that_cannot_be_written_only_costs_the_next_start_its_head_start()
    {
        // A file takes up the folder's path, so the folder cannot be created. Neither the save nor
        // the load may throw over it.
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            var cache = new ArtCache(folder, SafeArtFiles.Instance, GameLog.Engine, shape: SampleLayout);
            cache.TrySave(Sample());
            Assert.Null(cache.TryLoad());
        }
        finally
        {
            // Dispose removes only a directory, so this file has to be deleted here, even when an
            // assertion fails.
            File.Delete(folder);
        }
    }

    /// <summary>
    /// Each arm changes one aspect and leaves the rest true. Zeroed pieces and other margins keep
    /// their counts, so only a comparison of values finds them. The atlas of another size is
    /// consistent in itself, 8 x 8 with a 4 x 4 second level. "A level less" keeps the right 4 x 4
    /// size but has one level where the layout has two.
    /// </summary>
    private static ArtTextures Lie(ArtTextures art, string lie) => lie switch
    {
        "one card less" => With(art, cards: [.. art.CardRects.Take(art.CardRects.Count - 1)]),
        "no cards" => With(art, cards: []),
        "a wild rectangle" => With(art, cards: [(int.MaxValue, -5, 1 << 30, 7), .. art.CardRects.Skip(1)]),
        "zeroed pieces" => With(art, pieces: [.. art.PieceRects.Select(_ => (0, 0, 0, 0))]),
        "other margins" => With(art, slices: [.. art.PieceSlices.Select(_ => (900, 900, 900, 900))]),
        "too few textures" => With(art, textures: [.. art.Textures.Take(2)]),
        "an atlas of another size" => With(art, textures: [new ArtTextures.Texture(8, 8, false, [new byte[8 * 8 * 4], new byte[4 * 4 * 4]]), .. art.Textures.Skip(1)]),
        "a level less" => With(art, textures: [new ArtTextures.Texture(4, 4, false, [art.Textures[0].Levels[0]]), .. art.Textures.Skip(1)]),
        _ => throw new ArgumentOutOfRangeException(nameof(lie)),
    };

    /// <summary>
    /// Null keeps the art's own list, while an empty list is a real replacement; "no cards" depends
    /// on that difference.
    /// </summary>
    private static ArtTextures With(
        ArtTextures art,
        IReadOnlyList<(int, int, int, int)>? cards = null,
        IReadOnlyList<(int, int, int, int)>? pieces = null,
        IReadOnlyList<(int, int, int, int)>? slices = null,
        IReadOnlyList<ArtTextures.Texture>? textures = null) => new()
        {
            Textures = textures ?? art.Textures,
            CardRects = cards ?? art.CardRects,
            PieceRects = pieces ?? art.PieceRects,
            PieceSlices = slices ?? art.PieceSlices,
        };

    // The art's shape with every texel clear: what a cache of this build holds, less the drawing.
    private static ArtTextures Blank(ArtLayout layout) => new()
    {
        Textures =
        [
            .. layout.Textures.Select(t => new ArtTextures.Texture(t.Width, t.Height, false, [
                .. Enumerable.Range(0, t.Levels).Select(l => new byte[Math.Max(1, t.Width >> l) * Math.Max(1, t.Height >> l) * 4])])),
        ],
        CardRects = layout.CardRects,
        PieceRects = layout.PieceRects,
        PieceSlices = layout.PieceSlices,
    };

    private static byte[] Damage(byte[] bytes, string damage)
    {
        byte[] copy = (byte[])bytes.Clone();
        switch (damage)
        {
            case "empty":
                return [];
            case "cut short":
                return copy[..(copy.Length - 40)];
            case "a pixel changed":
                // Lies in the last background, so a load has to check the backgrounds too,
                // although it does not keep their pixels.
                copy[^20] ^= 0x10;
                return copy;
            // A list is a 4-byte count and 16 bytes for each rectangle, so the offset is KeyEnd()
            // + 36 + 20 + 20 + 4 = KeyEnd() + 80. The width there goes from 4 to 5.
            case "a size changed":
                // Magic, format, key, 2 card rects, 1 piece rect, 1 slice, the texture count: then the first width.
                copy[KeyEnd() + (4 + 32) + (4 + 16) + (4 + 16) + 4] = 5;
                return copy;
            case "garbage":
                Fill(copy, 7);
                return copy;
            // In a length written seven bits to a byte, a set top bit means that another byte
            // follows. Five bytes are the most a 32-bit length takes, so five of 0xFF can never be
            // one.
            case "an unreadable key length":
                // After the magic and the format: a length prefix that never ends.
                copy.AsSpan(8, 5).Fill(0xFF);
                return copy;
            case "another key":
                // Flips one bit in the key's last character: its length still reads correctly and
                // only the text differs.
                copy[KeyEnd() - 1] ^= 1;
                return copy;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    /// <summary>
    /// A linear congruential generator: the same seed gives the same bytes on every run. It relies
    /// on uint arithmetic wrapping on overflow, and takes the top byte because the low bits of such
    /// a sequence repeat after few steps.
    /// </summary>
    private static void Fill(byte[] bytes, uint seed)
    {
        for (int i = 0; i < bytes.Length; i++)
        {
            seed = (seed * 1664525u) + 1013904223u;
            bytes[i] = (byte)(seed >> 24);
        }
    }

    /// <summary>
    /// Four bytes of magic, four of format, one of length prefix, then the key. The single prefix
    /// byte holds only for a key below 128 bytes, with one byte to a character.
    /// </summary>
    private static int KeyEnd() => 4 + 4 + 1 + ArtCache.Key.Length;

    /// <summary>A card atlas with two levels, a piece atlas and one theme's two backgrounds, the last of them large.</summary>
    private static ArtTextures Sample()
    {
        // Goes up with each picture, so no two share their pixels, and starts again at 3 on each
        // call, so every sample is identical.
        uint seed = 3;
        byte[] Pixels(int w, int h, bool opaque)
        {
            byte[] p = new byte[w * h * 4];
            Fill(p, seed++);
            // Sets each alpha byte (3, 7, 11 and so on) to 255 to make the opaque flag true. For a
            // picture that is not opaque the condition ends the loop at once.
            for (int i = 3; i < p.Length && opaque; i += 4)
            {
                p[i] = 255;
            }

            return p;
        }

        return new ArtTextures
        {
            Textures =
            [
                new ArtTextures.Texture(4, 4, false, [Pixels(4, 4, false), Pixels(2, 2, false)]),
                new ArtTextures.Texture(8, 2, false, [Pixels(8, 2, false)]),
                new ArtTextures.Texture(6, 3, true, [Pixels(6, 3, true)]),

                // Larger than the buffer a background is checked through, so a damaged pixel lies past its first piece.
                new ArtTextures.Texture(640, 480, true, [Pixels(640, 480, true)]),
            ],
            CardRects = [(0, 0, 2, 2), (2, 0, 2, 2)],
            PieceRects = [(0, 0, 8, 2)],
            PieceSlices = [(1, 0, 1, 0)],
        };
    }
}
