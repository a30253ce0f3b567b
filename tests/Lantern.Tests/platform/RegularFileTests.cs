/*
 * Puts pipes, folders and links where the game expects plain files, and checks that the code
 * opening them falls back or refuses instead of waiting. The theory takes one pipe through six
 * kinds of data file; the other tests cover a pipe with a live writer, a folder at the profile's
 * name and SafeFile.OpenRead itself. Calls that could block on a pipe go through Fifo.Returns, and
 * RecordingLog keeps the warnings and errors the assertions look for.
 */
using Lantern.Ads;
using Lantern.Art.Pictures;
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Tests.Ads;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Platform;

/// <summary>Pipes and folders planted at the names of the data folder's files neither block nor crash the game.</summary>
[Collection(ProcessState.Name)]
public sealed class RegularFileTests
{
    /// <summary>
    /// These names are also the keys of both switches in the test below. The analytics file has no
    /// arm of its own, so a name added here without arms would silently be tested as analytics.
    /// </summary>
    public static TheoryData<string> Files => ["the art cache", "the dialogs' cache", "the profile", "settings.json", "the log", "an analytics file"];

    [SkippableTheory]
    [MemberData(nameof(Files))]
    public void A_pipe_at_a_file_s_name_is_passed_over_at_once(string file)
    {
        using var scope = new AnalyticsScope();
        using var log = RecordingLog.Install();
        TempFolder folder = scope.Folder;
        var cache = new ArtCache(folder.File("cache"), SafeArtFiles.Instance, GameLog.Engine);
        // The cache's folder has to exist before a pipe can be made inside it.
        Directory.CreateDirectory(cache.folder);
        string path = file switch
        {
            "the art cache" => cache.file,
            "the dialogs' cache" => cache.FileFor("panels-"),
            "the profile" => folder.File(FileKeyValueStore.FileName),
            "settings.json" => folder.File(AppSettings.FileName),
            "the log" => folder.File(FileLog.FileName),
            _ => folder.File(LocalAnalytics.FileName),
        };
        // Opening a pipe for reading normally waits until someone opens it for writing, and here
        // nobody does, so a careless open would hang.
        Fifo.Make(path);

        // Each arm is true when the fallback shows: no art, no panels, an absent value followed by
        // a save that works, or settings that still load. For the log and analytics, returning at
        // all is the success.
        bool passedOver = Fifo.Returns(() => file switch
        {
            "the art cache" => cache.TryLoad() is null,
            "the dialogs' cache" => PanelCache.Open(cache).count == 0,
            "the profile" => new FileKeyValueStore(path).GetString("KEY_USER") is null && new FileKeyValueStore(path).SetString("KEY_USER", "new"),
            "settings.json" => AppSettings.Load(path).NetworkReachable,
            "the log" => Log(path),
            _ => Analytics(),
        });

        Assert.True(passedOver);

        // The log itself has nowhere to say it but the console.
        Assert.True(file == "the log" || log.Warnings.Count + log.Errors.Count > 0);
    }

    [SkippableFact]
    public void A_pipe_with_a_writer_at_the_dialogs_cache_is_refused_not_read()
    {
        using var log = RecordingLog.Install();
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.Path, SafeArtFiles.Instance, GameLog.Engine);
        string path = cache.FileFor("panels-");
        Fifo.Make(path);

        // Held open for reading and writing, the pipe has a writer before the cache looks, and
        // neither this open nor the write waits for the other end.
        using var pipe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
        // This much fits in an ordinary pipe's buffer, so the write returns although nobody is
        // reading, and with a stream buffer of 0 the bytes go straight to the pipe.
        byte[] written = new byte[4096];
        Array.Fill(written, (byte)'x');
        pipe.Write(written);

        Assert.Equal(0, Fifo.Returns(() => PanelCache.Open(cache).count));
        Assert.Contains(log.Warnings, w => w.Contains("not a regular file", StringComparison.Ordinal));

        // Every byte is still in the pipe; the one written after keeps the read from waiting if not.
        pipe.WriteByte((byte)'y');
        // The 4096 bytes and the extra one make 4097. Had the cache taken 100 of them, the read
        // would return 3997 and the assertion would fail.
        byte[] left = new byte[written.Length + 1];
        Assert.Equal(left.Length, pipe.Read(left));
    }

    [Fact]
    public void A_folder_at_the_profile_s_name_is_kept_aside_and_a_new_profile_saves()
    {
        using var folder = new TempFolder();
        using var log = RecordingLog.Install();
        string path = folder.File(FileKeyValueStore.FileName);
        // The inner folder makes the planted one non-empty, so it holds something that keeping it
        // aside must preserve.
        Directory.CreateDirectory(Path.Combine(path, "inner"));

        var store = new FileKeyValueStore(path);

        Assert.True(store.SetString("KEY_USER", "new"));
        // A second store on the same path has to get the value from disk, which proves the save
        // reached the file and not just the first store's memory.
        Assert.Equal("new", new FileKeyValueStore(path).GetString("KEY_USER"));
        Assert.Single(Directory.GetDirectories(folder.Path), d => Path.GetFileName(d).StartsWith("lantern.store.unreadable-", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_a_regular_file_is_opened()
    {
        using var folder = new TempFolder();
        string file = folder.File("file");
        File.WriteAllText(file, "text");
        Directory.CreateDirectory(folder.File("folder"));
        File.CreateSymbolicLink(folder.File("link"), file);

        using (FileStream stream = SafeFile.OpenRead(file))
        {
            Assert.Equal(4, stream.Length);
        }

        Assert.Throws<NotRegularFileException>(() => SafeFile.OpenRead(folder.File("folder")));
        // The link's target is the regular file opened above, so the refusal is about the link
        // itself.
        Assert.Throws<NotRegularFileException>(() => SafeFile.OpenRead(folder.File("link")));
        Assert.Throws<FileNotFoundException>(() => SafeFile.OpenRead(folder.File("none")));
        Assert.Equal("text", File.ReadAllText(file));
    }

    private static bool Log(string path)
    {
        // The log is also closed inside the watched call, so a wait while opening, writing or
        // closing would be noticed.
        using (var log = new FileLog(path))
        {
            log.Info("a line");
        }

        return true;
    }

    private static bool Analytics()
    {
        // No path is passed here: the event goes through the static service, so the pipe has to
        // lie where that service writes.
        FirebaseManager.Service!.LogEvent("play");
        return true;
    }
}
