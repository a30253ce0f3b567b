/*
 * Exercises the on-disk cache of drawn panels: writing, reading back, an unwritable folder and
 * damaged files. A caller announces each picture with Expect, which returns a callback to be given
 * the packed bytes, or null if drawing failed. The file is written once no announced picture is
 * outstanding, and a later PanelCache.Open on the same folder reads it.
 */
using Lantern.Art;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Art;

public sealed class PanelCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one works in its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"lantern-panels-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Pictures_are_written_once_none_is_left_waiting_and_read_back_by_the_next_run()
    {
        PanelCache panels = PanelCache.Open(new ArtCache(folder));
        Action<byte[]?> first = panels.Expect("panel 4x1", 4);
        Action<byte[]?> failed = panels.Expect("shadow 9x9", 81);
        Action<byte[]?> second = panels.Expect("panel 2x1", 2);

        first([1, 2, 3]);
        // A failure also settles its entry; otherwise the file would wait for it forever.
        failed(null);
        Assert.False(File.Exists(panels.file));
        second([4, 5]);
        Assert.True(File.Exists(panels.file));

        PanelCache next = PanelCache.Open(new ArtCache(folder));
        Assert.Equal(2, next.count);
        Assert.True(next.TryGet("panel 4x1", 4, out byte[]? packed));
        Assert.Equal([1, 2, 3], packed);
        // The expected size is part of the match: the stored picture was announced with 4, so
        // asking for 5 misses.
        Assert.False(next.TryGet("panel 4x1", 5, out _));
        Assert.False(next.TryGet("shadow 9x9", 81, out _));

        // A picture the file lacks is added to it.
        next.Expect("panel 1x1", 1)([6]);
        Assert.Equal(3, PanelCache.Open(new ArtCache(folder)).count);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_tried_once_and_never_stops_the_game()
    {
        using var log = RecordingLog.Install();
        // A plain file at the folder's path makes creating the folder fail.
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            PanelCache panels = PanelCache.Open(new ArtCache(folder));
            panels.Expect("panel 4x1", 4)([1, 2, 3]);
            panels.Expect("panel 2x1", 2)([4, 5]);

            Assert.True(panels.TryGet("panel 2x1", 2, out _));
            // Both pictures finish a batch, yet only one warning appears, and the bytes stay
            // available from memory.
            Assert.Single(log.Warnings);
        }
        finally
        {
            // Dispose removes only a directory, so the blocking file has to be deleted here.
            File.Delete(folder);
        }
    }

    public static TheoryData<string> Damages => ["empty", "cut short", "a byte changed", "garbage"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_dropped_and_the_pictures_drawn_again(string damage)
    {
        PanelCache panels = PanelCache.Open(new ArtCache(folder));
        panels.Expect("panel 4x1", 4)([1, 2, 3, 4, 5, 6, 7, 8]);
        byte[] bytes = File.ReadAllBytes(panels.file);
        // The changed byte keeps the file's length, so a length check alone would not notice it.
        File.WriteAllBytes(panels.file, damage switch
        {
            "empty" => [],
            "cut short" => bytes[..^10],
            "a byte changed" => [.. bytes[..20], (byte)(bytes[20] ^ 1), .. bytes[21..]],
            _ => [.. Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 37))],
        });

        PanelCache next = PanelCache.Open(new ArtCache(folder));

        Assert.Equal(0, next.count);
        // Opening a damaged file also deletes it.
        Assert.False(File.Exists(next.file));
    }
}
