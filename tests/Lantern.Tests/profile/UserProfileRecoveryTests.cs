/*
 * Covers what the profile does when its record or its store cannot be read, written or created.
 * Tests plant damaged data or block a path, open a ProfileScope over it, and then check three
 * things: the balance in memory, what remains in the store, and the messages in the scope's log.
 * The rule throughout is that play goes on, and that unreadable data is either kept aside or left
 * in place, not lost. Tests that redirect AppPaths must put it back, since that setting outlives
 * the test.
 */
using Lantern.Match;
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Profile;

[Collection(ProcessState.Name)]
public class UserProfileRecoveryTests
{
    /// <summary>
    /// A fixed UTC moment makes the file time in the JSON and the time stamp in a kept-aside file
    /// name predictable.
    /// </summary>
    private static readonly DateTime Start = new(2025, 1, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Well-formed JSON is refused too when money is missing, is text or has a fraction, when
    /// userDaily is null, or when a date is negative. The last record is made longer than
    /// MaxStoredChars by its padding alone.
    /// </summary>
    public static TheoryData<string> UnreadableRecords => new()
    {
        "not json",
        "{\"userDaily\":{\"DateLastLogin\":1337,\"DateLastRewardAds\":0,\"Day",
        "{\"userDaily\":{\"DateLastLogin\":1,\"DateLastRewardAds\":0,\"DayStreak\":1,\"IsReward\":false},\"money\":\"lots\"}",
        "{\"userDaily\":{\"DateLastLogin\":1,\"DateLastRewardAds\":0,\"DayStreak\":1,\"IsReward\":false}}",
        "{\"userDaily\":null,\"money\":5}",
        "{\"userDaily\":{\"DateLastLogin\":-1,\"DateLastRewardAds\":0,\"DayStreak\":1,\"IsReward\":false},\"money\":5}",
        "{\"userDaily\":{\"DateLastLogin\":1,\"DateLastRewardAds\":0,\"DayStreak\":1,\"IsReward\":false},\"money\":1.5}",
        "[]",
        "null",
        "{\"money\":5," + new string(' ', UserProfile.MaxStoredChars) + "}",
    };

    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void An_unreadable_record_is_kept_aside_with_a_warning_and_a_new_profile_is_made(string stored)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(UserProfile.UserKey, stored);
        using var scope = new ProfileScope(Start, store: store);

        Assert.Equal(Economy.NEW_USER_MONEY, UserProfile.GetMoney());

        // The damaged text is kept aside exactly as it was, under its own key, and the new profile
        // then takes its place in the store.
        Assert.Equal([new KeyValuePair<string, string>("KEY_USER", stored)], store.KeptAside);
        string warning = Assert.Single(scope.Log.Warnings);
        Assert.StartsWith("The stored profile could not be read (", warning, StringComparison.Ordinal);
        Assert.EndsWith("); a new profile is made.", warning, StringComparison.Ordinal);
        Assert.Equal(
            "{\"userDaily\":{\"DateLastLogin\":" + Start.ToFileTimeUtc() + ",\"DateLastRewardAds\":0,\"DayStreak\":1,\"IsReward\":false},\"money\":50000}",
            scope.StoredText);
    }

    [Fact]
    public void Unknown_members_are_ignored_and_the_record_is_read()
    {
        var store = new MemoryKeyValueStore();
        // The record carries the scope's own start time, so no new day begins on loading and the
        // streak stays 4.
        store.SetString(UserProfile.UserKey, "{\"userDaily\":{\"DateLastLogin\":" + Start.ToFileTimeUtc() + ",\"DateLastRewardAds\":0,\"DayStreak\":4,\"IsReward\":true,\"extra\":1},\"money\":777,\"theme\":\"red\"}");
        using var scope = new ProfileScope(Start, store: store);

        Assert.Equal(777, UserProfile.GetMoney());
        Assert.Equal(4, UserProfile.RewardData.DayStreak);
        Assert.Empty(store.KeptAside);
    }

    [Fact]
    public void When_the_unreadable_record_cannot_be_kept_aside_it_is_never_written_over()
    {
        // KeepAside returns false here, so saving is switched off for the run. The balance still
        // moves in memory, 50000 + 100, while the store keeps its old text, because writing would
        // destroy the one copy left.
        var store = new NoKeepAsideStore();
        store.SetString(UserProfile.UserKey, "garbage");
        using var scope = new ProfileScope(Start, store: store);

        UserProfile.AddMoney(100);
        UserProfile.RewardDaily();

        Assert.Equal(50100, UserProfile.GetMoney());
        Assert.Equal("garbage", scope.StoredText);
        Assert.Equal(["The unreadable profile could not be kept aside, so the new profile will not be saved this run."], scope.Log.Errors);
    }

    [Fact]
    public void A_corrupted_store_file_is_kept_aside_and_play_starts_from_a_new_profile()
    {
        using var folder = new TempFolder();
        string path = folder.File(FileKeyValueStore.FileName);
        // The file as a whole is cut short here, not just one value in it, so it is the store that
        // keeps a byte-for-byte copy. The profile then starts as if nothing had been stored.
        byte[] corrupted = "{\"KEY_USER\":\"{\\\"userDaily\\\":{\\\"Date"u8.ToArray();
        File.WriteAllBytes(path, corrupted);
        var calendar = new ManualCalendar(Start);
        // The store is given a calendar set to Start, which is where the stamp 20250110T120000Z in
        // the copy's name comes from.
        using var scope = new ProfileScope(Start, store: new FileKeyValueStore(path, calendar));

        Assert.Equal(Economy.NEW_USER_MONEY, UserProfile.GetMoney());

        Assert.Equal(corrupted, File.ReadAllBytes(folder.File("lantern.store.unreadable-20250110T120000Z.json")));
        Assert.Contains("\"money\":50000", new FileKeyValueStore(path).GetString(UserProfile.UserKey), StringComparison.Ordinal);
        Assert.Single(scope.Log.Warnings);
    }

    [Fact]
    public void A_failing_write_is_logged_and_play_goes_on()
    {
        using var folder = new TempFolder();
        string path = folder.File(FileKeyValueStore.FileName);
        using var scope = new ProfileScope(Start, store: new FileKeyValueStore(path));
        UserProfile.AddMoney(1);
        // A folder with the temporary file's name makes the next write fail before the real file
        // is touched. The file therefore keeps 50001 from the first save while memory goes on to
        // 50011.
        Directory.CreateDirectory(path + ".tmp");

        UserProfile.AddMoney(10);

        Assert.Equal(50011, UserProfile.GetMoney());
        Assert.StartsWith("Could not save data to lantern.store.json: ", Assert.Single(scope.Log.Errors), StringComparison.Ordinal);
        Assert.Contains("\"money\":50001", new FileKeyValueStore(path).GetString(UserProfile.UserKey), StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_keeps_the_profile_in_memory()
    {
        using var folder = new TempFolder();
        // An ordinary file stands where a parent folder is needed, so creating the data folder
        // below it fails and UseDefaultStore falls back to a store in memory.
        File.WriteAllText(folder.File("occupied"), "a file where the folder should be");
        using var scope = new ProfileScope(Start);
        AppPaths.Override(Path.Combine(folder.File("occupied"), "Lantern"));
        try
        {
            UserProfile.UseDefaultStore();

            UserProfile.AddMoney(5);

            Assert.Equal(50005, UserProfile.GetMoney());
            Assert.IsType<MemoryKeyValueStore>(UserProfile.Store);
            Assert.StartsWith("The data folder cannot be used, coins and rewards are kept only until the game closes: ", Assert.Single(scope.Log.Errors), StringComparison.Ordinal);
        }
        finally
        {
            // The override applies to the whole process. Left in place after a failed assertion,
            // it would send later tests to this folder.
            TestDataFolder.Restore();
        }
    }

    [Fact]
    public void By_default_the_profile_lives_in_the_data_folder()
    {
        using var folder = new TempFolder();
        using var scope = new ProfileScope(Start);
        // The override has to come before UseDefaultStore, so that the store it opens lies in the
        // temporary folder.
        AppPaths.Override(folder.Path);
        try
        {
            UserProfile.UseDefaultStore();

            UserProfile.AddMoney(5);

            Assert.Equal(folder.File(FileKeyValueStore.FileName), Assert.IsType<FileKeyValueStore>(UserProfile.Store).FilePath);
            // Reading through a second store on the same path proves that the balance reached the
            // disk.
            Assert.Contains("\"money\":50005", new FileKeyValueStore(folder.File(FileKeyValueStore.FileName)).GetString("KEY_USER"), StringComparison.Ordinal);
        }
        finally
        {
            TestDataFolder.Restore();
        }
    }

    /// <summary>
    /// Passes everything on to a memory store except KeepAside, which reports failure without doing
    /// anything.
    /// </summary>
    private sealed class NoKeepAsideStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore inner = new();

        public bool HasKey(string key) => inner.HasKey(key);

        public string? GetString(string key) => inner.GetString(key);

        public bool SetString(string key, string value) => inner.SetString(key, value);

        public bool DeleteKey(string key) => inner.DeleteKey(key);

        public bool KeepAside(string key) => false;
    }
}
