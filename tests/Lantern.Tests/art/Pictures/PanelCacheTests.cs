/*
 * Checks how packed panel pictures are kept on disk between runs, and that a bad file or folder
 * costs only the cached pictures. Expect hands back a callback that takes the packed bytes, or
 * null for a failure, and the file is written once no callback is outstanding. Opening a second
 * PanelCache on the same folder plays the part of the next run. The damage tests spoil a file the
 * cache wrote, while the lying-count tests build one by hand with a correct checksum, so that the
 * checksum can't be what rejects it.
 */
using System.Security.Cryptography;
using Lantern.Art.Pictures;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Art;

[Collection(ProcessState.Name)]
public sealed class PanelCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case its own
    /// folder. Nothing is created here.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"lantern-panels-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // The folder may be missing, as in the test that puts a file at this path.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Pictures_are_written_once_none_is_left_waiting_and_read_back_by_the_next_run()
    {
        PanelCache panels = PanelCache.Open(new ArtCache(folder, SafeArtFiles.Instance, GameLog.Engine));
        Action<byte[]?> first = panels.Expect("panel 4x1", 4);
        Action<byte[]?> failed = panels.Expect("shadow 9x9", 81);
        Action<byte[]?> second = panels.Expect("panel 2x1", 2);

        first([1, 2, 3]);
        // A failure settles the expectation without adding a picture. One is still awaited, so no
        // file may exist yet.
        failed(null);
        Assert.False(File.Exists(panels.file));
        second([4, 5]);
        Assert.True(File.Exists(panels.file));

        PanelCache next = PanelCache.Open(new ArtCache(folder, SafeArtFiles.Instance, GameLog.Engine));
        // Two and not three, because the failed picture was never stored.
        Assert.Equal(2, next.count);
        Assert.True(next.TryGet("panel 4x1", 4, out byte[]? packed));
        Assert.Equal([1, 2, 3], packed);
        // The length has to match as well as the key: the picture was stored with 4, so asking for
        // 5 is a miss.
        Assert.False(next.TryGet("panel 4x1", 5, out _));
        Assert.False(next.TryGet("shadow 9x9", 81, out _));

        // A picture the file lacks is added to it.
        next.Expect("panel 1x1", 1)([6]);
        Assert.Equal(3, PanelCache.Open(new ArtCache(folder, SafeArtFiles.Instance, GameLog.Engine)).count);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_tried_once_and_never_stops_the_game()
    {
        using var log = RecordingLog.Install();
        // A file at the folder's path makes creating the directory fail.
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            PanelCache panels = PanelCache.Open(new ArtCache(folder, SafeArtFiles.Instance, GameLog.Engine));
            panels.Expect("panel 4x1", 4)([1, 2, 3]);
            // Each callback here settles the only outstanding picture, so each is an occasion to
            // write. One warning after both shows that the second attempt was not made.
            panels.Expect("panel 2x1", 2)([4, 5]);

            Assert.True(panels.TryGet("panel 2x1", 2, out _));
            Assert.Single(log.Warnings);
        }
        finally
        {
            // Dispose removes only a directory, so the file has to go here.
            File.Delete(folder);
        }
    }

    public static TheoryData<string> Damages => ["empty", "cut short", "a byte changed", "garbage"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_dropped_and_the_pictures_drawn_again(string damage)
    {
        PanelCache panels = PanelCache.Open(new ArtCache(folder, SafeArtFiles.Instance, GameLog.Engine));
        panels.Expect("panel 4x1", 4)([1, 2, 3, 4, 5, 6, 7, 8]);
        byte[] bytes = File.ReadAllBytes(panels.file);
        // Cutting ten bytes reaches into the 32-byte SHA-256 at the end. The changed byte and the
        // garbage keep the length, so size alone can't give them away.
        File.WriteAllBytes(panels.file, damage switch
        {
            "empty" => [],
            "cut short" => bytes[..^10],
            "a byte changed" => [.. bytes[..20], (byte)(bytes[20] ^ 1), .. bytes[21..]],
            _ => [.. Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 37))],
        });

        PanelCache next = PanelCache.Open(new ArtCache(folder, SafeArtFiles.Instance, GameLog.Engine));

        Assert.Equal(0, next.count);
        Assert.False(File.Exists(next.file));
    }

    public static TheoryData<string> Lies => ["a picture of int.MaxValue bytes", "more pictures than bytes", "fewer than no pictures", "a picture of no pixels", "a picture twice"];

    [Theory]
    [MemberData(nameof(Lies))]
    public void A_file_whose_counts_lie_is_dropped_with_a_warning_though_its_checksum_is_right(string lie)
    {
        using var log = RecordingLog.Install();
        var cache = new ArtCache(folder, SafeArtFiles.Instance, GameLog.Engine);
        // The file is written directly and not through the cache, so the folder must be made
        // first.
        Directory.CreateDirectory(folder);
        byte[] packed = [1, 2, 3];
        // FileFor gives the name PanelCache will look for; under another name the file would go
        // unread and the count would be zero for the wrong reason.
        File.WriteAllBytes(cache.FileFor("panels-"), lie switch
        {
            "a picture of int.MaxValue bytes" => Panels(1, ("panel 4x1", 4, int.MaxValue, packed)),
            "more pictures than bytes" => Panels(int.MaxValue, ("panel 4x1", 4, packed.Length, packed)),
            "fewer than no pictures" => Panels(-1),
            "a picture of no pixels" => Panels(1, ("panel 0x0", 0, packed.Length, packed)),
            _ => Panels(2, ("panel 4x1", 4, packed.Length, packed), ("panel 4x1", 4, packed.Length, packed)),
        });

        PanelCache next = PanelCache.Open(cache);

        Assert.Equal(0, next.count);
        Assert.False(File.Exists(next.file));
        Assert.Single(log.Warnings);
    }

    // A file as the cache writes it, with the counts given and the checksum made to match.
    private static byte[] Panels(int count, params (string Key, int Length, int Size, byte[] Packed)[] entries)
    {
        using var body = new MemoryStream();
        // Disposing the writer flushes it before the bytes are taken, and leaveOpen keeps the
        // stream usable after that.
        using (var w = new BinaryWriter(body, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // Field order and types must match what PanelCache reads, or these files would be
            // dropped before their counts are looked at.
            w.Write(0x4C4E4150u);
            w.Write(1);
            w.Write(ArtCache.Key);
            w.Write(count);
            foreach ((string key, int length, int size, byte[] bytes) in entries)
            {
                w.Write(key);
                w.Write(length);
                // The size is written as given and not taken from the bytes, which lets an entry
                // claim int.MaxValue while carrying three.
                w.Write(size);
                w.Write(bytes);
            }
        }

        byte[] content = body.ToArray();
        // The hash covers all that comes before it and is appended last.
        return [.. content, .. SHA256.HashData(content)];
    }
}
