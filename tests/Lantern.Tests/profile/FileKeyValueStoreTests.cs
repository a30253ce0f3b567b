/*
 * Exercises the store that keeps texts under string keys in one JSON file, with real files in a
 * temporary folder. A test writes through one FileKeyValueStore and reads through a second one on
 * the same path, which plays a restart. Damage is set up by hand, either in the store file or at
 * its .tmp name, and the outcome is the old text or a copy kept aside under a dated name. A fixed
 * calendar makes those names predictable, and RecordingLog catches the warnings and errors.
 */
using System.Text;
using Lantern.Profile;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Profile;

[Collection(ProcessState.Name)]
public class FileKeyValueStoreTests
{
    /// <summary>
    /// Dates the kept copies: this moment appears in their names as 20250304T050607Z.
    /// </summary>
    private static readonly DateTime Moment = new(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    [Fact]
    public void Texts_survive_a_restart_and_keys_never_shape_a_path()
    {
        using var folder = new TempFolder();
        using var log = RecordingLog.Install();
        string path = folder.File(FileKeyValueStore.FileName);
        var store = new FileKeyValueStore(path);
        // Keys that would do harm or fail as file names: a parent path, both slashes, an empty
        // key, and one with Cyrillic letters, quotes and a newline that JSON must escape.
        string[] keys = ["KEY_USER", "../escape", "a/b\\c", "", "ключ \"quoted\"\n"];
        foreach (string key in keys)
        {
            Assert.True(store.SetString(key, "value of " + key));
        }

        Assert.True(store.DeleteKey("a/b\\c"));

        // A new instance has to load from disk, so the reads below prove what was saved and not
        // what the first store holds in memory.
        var reopened = new FileKeyValueStore(path);
        Assert.Equal("value of KEY_USER", reopened.GetString("KEY_USER"));
        Assert.Equal("value of ../escape", reopened.GetString("../escape"));
        Assert.Equal("value of ключ \"quoted\"\n", reopened.GetString("ключ \"quoted\"\n"));
        Assert.False(reopened.HasKey("a/b\\c"));
        Assert.Null(reopened.GetString("missing"));
        // All keys share one file and no temporary file is left. The next check looks beside the
        // folder, where "../escape" would have landed had it been used as a path.
        Assert.Equal([FileKeyValueStore.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.False(Directory.Exists(Path.Combine(Path.GetDirectoryName(folder.Path)!, "escape")));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_crash_that_left_a_half_written_temporary_file_still_reads_the_old_text()
    {
        using var folder = new TempFolder();
        string path = folder.File(FileKeyValueStore.FileName);
        new FileKeyValueStore(path).SetString("KEY_USER", "old");
        // Cut-off JSON at the temporary name, as a process leaves it when it stops before the
        // rename; the main file is still whole.
        File.WriteAllText(path + ".tmp", "{\"KEY_USER\":\"ne");

        var afterCrash = new FileKeyValueStore(path);
        Assert.Equal("old", afterCrash.GetString("KEY_USER"));

        Assert.True(afterCrash.SetString("KEY_USER", "new"));
        Assert.Equal("new", new FileKeyValueStore(path).GetString("KEY_USER"));
        // Once a save has succeeded nothing remains at the temporary name, the stale half
        // included.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_is_logged_and_leaves_the_old_text()
    {
        using var folder = new TempFolder();
        using var log = RecordingLog.Install();
        string path = folder.File(FileKeyValueStore.FileName);
        var store = new FileKeyValueStore(path);
        store.SetString("KEY_USER", "old");
        // A folder at the temporary name makes the write fail. It is created after the first save
        // because a store clears what it finds there when it first loads.
        Directory.CreateDirectory(path + ".tmp");

        Assert.False(store.SetString("KEY_USER", "new"));

        // A failed save still changes the value in memory, so this store answers "new" while the
        // file keeps "old".
        Assert.Equal("new", store.GetString("KEY_USER"));
        Assert.Equal("old", new FileKeyValueStore(path).GetString("KEY_USER"));
        Assert.StartsWith("Could not save data to lantern.store.json: ", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each entry spoils the file as a whole: plain text, JSON cut off inside a string, an array
    /// instead of an object, a second value after the object, a key that is not valid UTF-8 (0x28
    /// cannot follow 0xC3), an empty file, and a file one byte over the size limit.
    /// </summary>
    public static TheoryData<byte[]> CorruptedFiles => new()
    {
        Encoding.UTF8.GetBytes("not json at all"),
        Encoding.UTF8.GetBytes("{\"KEY_USER\":\"{\\\"money\\\":5"),
        Encoding.UTF8.GetBytes("[\"KEY_USER\"]"),
        Encoding.UTF8.GetBytes("{\"KEY_USER\":\"a\"}{}"),
        new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'"', (byte)'"', (byte)'}' },
        Array.Empty<byte>(),
        new byte[FileKeyValueStore.MaxFileBytes + 1],
    };

    [Theory]
    [MemberData(nameof(CorruptedFiles))]
    public void A_corrupted_file_is_kept_aside_under_a_new_name_and_the_store_starts_empty(byte[] content)
    {
        using var folder = new TempFolder();
        using var log = RecordingLog.Install();
        string path = folder.File(FileKeyValueStore.FileName);
        File.WriteAllBytes(path, content);

        var store = new FileKeyValueStore(path, new ManualCalendar(Moment));

        // The file has been loaded by the end of this first read, so the copy can be checked from
        // here on.
        Assert.False(store.HasKey("KEY_USER"));
        string kept = folder.File("lantern.store.unreadable-20250304T050607Z.json");
        Assert.Equal(content, File.ReadAllBytes(kept));
        // The bad file is moved and not copied, which leaves its name free for the next save.
        Assert.False(File.Exists(path));
        string warning = Assert.Single(log.Warnings);
        Assert.StartsWith("Saved data in lantern.store.json could not be read (", warning, StringComparison.Ordinal);
        Assert.EndsWith("); it was kept as lantern.store.unreadable-20250304T050607Z.json and the game starts from empty data.", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs a file with the copy expected from it: the members whose value is not a
    /// string, with their JSON unchanged. In the first row the number 5 goes to the copy and "u"
    /// stays readable.
    /// </summary>
    public static TheoryData<string, string> OddMembers => new()
    {
        { "{\"KEY_STATS\":5,\"KEY_USER\":\"u\"}", "{\"KEY_STATS\":5}" },
        { "{\"KEY_SETTINGS\":{\"speed\":1},\"KEY_USER\":\"u\"}", "{\"KEY_SETTINGS\":{\"speed\":1}}" },
        { "{\"KEY_A\":[1,\"x\"],\"KEY_B\":null,\"KEY_USER\":\"u\"}", "{\"KEY_A\":[1,\"x\"],\"KEY_B\":null}" },
    };

    [Theory]
    [MemberData(nameof(OddMembers))]
    public void A_member_that_is_not_a_text_is_kept_aside_alone_and_the_rest_is_read(string content, string kept)
    {
        using var folder = new TempFolder();
        using var log = RecordingLog.Install();
        string path = folder.File(FileKeyValueStore.FileName);
        File.WriteAllText(path, content);

        var store = new FileKeyValueStore(path, new ManualCalendar(Moment));

        Assert.Equal("u", store.GetString("KEY_USER"));
        Assert.Equal(kept, File.ReadAllText(folder.File("lantern.store.kept-20250304T050607Z.json")));
        Assert.Contains("kept as lantern.store.kept-20250304T050607Z.json", Assert.Single(log.Warnings), StringComparison.Ordinal);

        // The next save leaves the odd members out; their copy stays.
        Assert.True(store.SetString("KEY_USER", "v"));
        Assert.Equal("{\"KEY_USER\":\"v\"}", File.ReadAllText(path));
        // The store file and its one kept copy; the save above made no second copy.
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void Kept_copies_never_replace_earlier_ones()
    {
        using var folder = new TempFolder();
        using var log = RecordingLog.Install();
        string path = folder.File(FileKeyValueStore.FileName);
        // Both stores share a calendar that stands still, so the second copy of each kind meets a
        // name already taken and must get the suffix -2.
        var calendar = new ManualCalendar(Moment);
        File.WriteAllText(path, "first");
        _ = new FileKeyValueStore(path, calendar).HasKey("x");
        File.WriteAllText(path, "second");
        var store = new FileKeyValueStore(path, calendar);
        _ = store.HasKey("x");
        store.SetString("KEY_USER", "bad \"record\"");

        Assert.True(store.KeepAside("KEY_USER"));
        Assert.True(store.KeepAside("KEY_USER"));

        Assert.Equal("first", File.ReadAllText(folder.File("lantern.store.unreadable-20250304T050607Z.json")));
        Assert.Equal("second", File.ReadAllText(folder.File("lantern.store.unreadable-20250304T050607Z-2.json")));
        // KeepAside writes an object with just the one member, its quotes escaped, and leaves the
        // value in the store, as the last check shows.
        string copy = "{\"KEY_USER\":\"bad \\\"record\\\"\"}";
        Assert.Equal(copy, File.ReadAllText(folder.File("lantern.store.kept-20250304T050607Z.json")));
        Assert.Equal(copy, File.ReadAllText(folder.File("lantern.store.kept-20250304T050607Z-2.json")));
        Assert.Equal("bad \"record\"", store.GetString("KEY_USER"));
    }

    // Whatever stands at a copy's first name (a folder, a link that leads nowhere) is passed over like an earlier copy.
    [Theory]
    [InlineData("folder")]
    [InlineData("link")]
    public void A_kept_copy_passes_over_anything_planted_at_its_name(string planted)
    {
        using var folder = new TempFolder();
        using var log = RecordingLog.Install();
        string path = folder.File(FileKeyValueStore.FileName);
        var store = new FileKeyValueStore(path, new ManualCalendar(Moment));
        store.SetString("KEY_USER", "u");
        string first = folder.File("lantern.store.kept-20250304T050607Z.json");
        if (planted == "folder")
        {
            Directory.CreateDirectory(first);
        }
        else
        {
            // A write that followed this link would create the file "nowhere", which is checked
            // for below.
            File.CreateSymbolicLink(first, folder.File("nowhere"));
        }

        Assert.True(store.KeepAside("KEY_USER"));

        Assert.Equal("{\"KEY_USER\":\"u\"}", File.ReadAllText(folder.File("lantern.store.kept-20250304T050607Z-2.json")));
        Assert.False(File.Exists(folder.File("nowhere")));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The mark puts three bytes before the opening brace. The store has to skip them, or a sound
    /// file would be set aside as unreadable.
    /// </summary>
    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        using var folder = new TempFolder();
        string path = folder.File(FileKeyValueStore.FileName);
        File.WriteAllText(path, "{\"KEY_USER\":\"x\"}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal("x", new FileKeyValueStore(path).GetString("KEY_USER"));
    }
}
