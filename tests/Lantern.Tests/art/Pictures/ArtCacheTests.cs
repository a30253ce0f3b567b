using Lantern.Art;

namespace Lantern.Tests.Art;

public sealed class ArtCacheTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"lantern-art-cache-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Saved_art_comes_back_exactly_and_replaces_older_caches()
    {
        Directory.CreateDirectory(folder);
        string stale = Path.Combine(folder, "art-0.9.0-0123456789abcdef.bin");
        File.WriteAllBytes(stale, [1, 2, 3]);
        var cache = new ArtCache(folder);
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
            Assert.Empty(back.Textures[i].Levels);
            Assert.Equal(art.Textures[i].Levels, back.Textures[i].TakeLevels());
        }

        Assert.False(File.Exists(stale));
        Assert.Equal([cache.file], Directory.GetFiles(folder));
    }

    [Fact]
    public void Each_deck_s_art_is_kept_under_its_own_key_beside_the_other()
    {
        var two = new ArtCache(folder);
        ArtCache four = two.ForDeck(true);
        Assert.True(two.TrySave(Sample()));
        Assert.Null(four.TryLoad());

        Assert.True(four.TrySave(Sample()));

        Assert.NotEqual(two.file, four.file);
        Assert.Equal([two.file, four.file], Directory.GetFiles(folder).Order(StringComparer.Ordinal));
        Assert.NotNull(two.TryLoad());
        Assert.NotNull(four.TryLoad());

        // A two-colour file put where the four-colour one goes is another key's, not read as the four-colour art.
        File.Copy(two.file, four.file, overwrite: true);
        Assert.Null(four.TryLoad());
    }

    public static TheoryData<string> Damages => ["empty", "cut short", "a pixel changed", "a size changed", "garbage", "another key", "an unreadable key length"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_is_never_fatal_it_is_dropped_and_made_again(string damage)
    {
        var cache = new ArtCache(folder);
        cache.TrySave(Sample());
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
        var cache = new ArtCache(folder);
        cache.TrySave(Sample());
        ArtTextures art = cache.TryLoad()!;
        byte[] bytes = File.ReadAllBytes(cache.file);
        bytes[^20] ^= 0x10;
        File.WriteAllBytes(cache.file, bytes);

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
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            var cache = new ArtCache(folder);
            cache.TrySave(Sample());
            Assert.Null(cache.TryLoad());
        }
        finally
        {
            File.Delete(folder);
        }
    }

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
                copy[^20] ^= 0x10;
                return copy;
            case "a size changed":
                // Magic, format, key, 2 card rects, 1 piece rect, 1 slice, the texture count: then the first width.
                copy[KeyEnd() + (4 + 32) + (4 + 16) + (4 + 16) + 4] = 5;
                return copy;
            case "garbage":
                Fill(copy, 7);
                return copy;
            case "an unreadable key length":
                // After the magic and the format: a length prefix that never ends.
                copy.AsSpan(8, 5).Fill(0xFF);
                return copy;
            case "another key":
                copy[KeyEnd() - 1] ^= 1;
                return copy;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    private static void Fill(byte[] bytes, uint seed)
    {
        for (int i = 0; i < bytes.Length; i++)
        {
            seed = (seed * 1664525u) + 1013904223u;
            bytes[i] = (byte)(seed >> 24);
        }
    }

    private static int KeyEnd() => 4 + 4 + 1 + ArtCache.Key.Length;

    /// <summary>A card atlas with two levels, a piece atlas and one theme's two backgrounds, the last of them large.</summary>
    private static ArtTextures Sample()
    {
        uint seed = 3;
        byte[] Pixels(int w, int h, bool opaque)
        {
            byte[] p = new byte[w * h * 4];
            Fill(p, seed++);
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
