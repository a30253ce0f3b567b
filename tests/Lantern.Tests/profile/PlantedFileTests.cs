/*
 * Runs the store, the settings, the log, the analytics and the file reader against obstacles
 * placed at the names they use. A link leads to a file in another folder whose text must not
 * change, and a folder at the store's .tmp name makes saves fail. Two tests follow such a failure
 * up to the menu, where a box tells the player. The last two check the size limits for writing and
 * reading.
 */
using Lantern.Ads;
using Lantern.Match;
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Tests.Ads;
using Lantern.Tests.Menu;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Profile;

/// <summary>Links, folders and stale files planted in the data folder never redirect or block what the game writes.</summary>
[Collection(ProcessState.Name)]
public class PlantedFileTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_at_the_temporary_name_is_never_written_through(bool plantedWhilePlaying)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        using var log = RecordingLog.Install();
        string path = folder.File(FileKeyValueStore.FileName);
        string victim = outside.File("precious.txt");
        File.WriteAllText(victim, "keep me");
        new FileKeyValueStore(path).SetString("KEY_USER", "old");

        var store = new FileKeyValueStore(path);
        // The first read makes the store load and clear its temporary name. A link planted before
        // that is removed and the save succeeds; one planted afterwards is still there, and the
        // save must fail rather than follow it.
        if (plantedWhilePlaying)
        {
            Assert.Equal("old", store.GetString("KEY_USER"));
        }

        File.CreateSymbolicLink(path + ".tmp", victim);
        bool saved = store.SetString("KEY_USER", "new");

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(!plantedWhilePlaying, saved);
        Assert.Equal(saved ? "new" : "old", new FileKeyValueStore(path).GetString("KEY_USER"));
    }

    [Fact]
    public void A_folder_left_at_the_temporary_name_is_cleared_at_start_and_saves_work()
    {
        using var folder = new TempFolder();
        using var log = RecordingLog.Install();
        string path = folder.File(FileKeyValueStore.FileName);
        // The inner folder makes the planted one non-empty, so a delete that is not recursive
        // would fail on it.
        Directory.CreateDirectory(Path.Combine(path + ".tmp", "inner"));

        var store = new FileKeyValueStore(path);

        Assert.True(store.SetString("KEY_USER", "new"));
        Assert.Equal("new", new FileKeyValueStore(path).GetString("KEY_USER"));
        Assert.False(Directory.Exists(path + ".tmp"));
        Assert.Contains(log.Warnings, w => w.Contains("stale", StringComparison.Ordinal));
    }

    [Fact]
    public void A_profile_that_cannot_be_saved_is_told_to_the_player_once()
    {
        using var folder = new TempFolder();
        string path = folder.File(FileKeyValueStore.FileName);
        var store = new FileKeyValueStore(path);
        using var menu = new MenuHarness(profile: new ProfileScope(store: store));
        // Reading the balance makes sure the profile is loaded before the folder appears. A folder
        // found at loading would be cleared, and the save below would succeed.
        Assert.Equal(Economy.NEW_USER_MONEY, UserProfile.GetMoney());
        Directory.CreateDirectory(path + ".tmp");

        UserProfile.AddMoney(-100);
        // One step of the host lets the menu bring up the box before it is checked.
        menu.Host.Step();
        Assert.True(menu.BoxIsUp);
        Assert.Equal(Localize.Translate(UserProfile.CannotSaveKey), menu.Box!.txtContent!.text);
        // The player's message must not contain the path of the data folder.
        Assert.DoesNotContain(folder.Path, menu.Box.txtContent.text, StringComparison.Ordinal);
        menu.PressOnBox(b => b.btnOk);

        // The folder still blocks this save, but the player has already been told, so no second
        // box may come up.
        UserProfile.AddMoney(-100);
        menu.Host.Step();
        Assert.False(menu.BoxIsUp);
    }

    // A choice is saved at once, so a store that cannot be written is told at the first choice,
    // not at the next coin that moves.
    [Fact]
    public void A_choice_that_cannot_be_saved_is_told_to_the_player_at_once()
    {
        using var folder = new TempFolder();
        string path = folder.File(FileKeyValueStore.FileName);
        var store = new FileKeyValueStore(path);
        using var menu = new MenuHarness(profile: new ProfileScope(store: store));
        // Created once the menu is up, since a folder that is there when the store loads would be
        // cleared.
        Directory.CreateDirectory(path + ".tmp");

        PlayerSettings.SetSpeed(GameSpeed.Fast);
        menu.Host.Step();

        Assert.True(menu.BoxIsUp);
        Assert.Equal(Localize.Translate(UserProfile.CannotSaveKey), menu.Box!.txtContent!.text);
    }

    [Fact]
    public void The_log_and_the_analytics_never_append_through_a_link()
    {
        using var scope = new AnalyticsScope();
        using var outside = new TempFolder();
        string victim = outside.File("precious.txt");
        File.WriteAllText(victim, "keep me");
        // Both names link to the same victim, so the single check at the end covers both writers.
        File.CreateSymbolicLink(scope.Folder.File(LocalAnalytics.FileName), victim);
        File.CreateSymbolicLink(scope.Folder.File("lantern.log"), victim);

        FirebaseManager.Service!.LogEvent("play");
        // The log is disposed before the check, so that a line still held in a buffer could not
        // hide a write to the victim.
        using (var log = new FileLog(scope.Folder.File("lantern.log")))
        {
            log.Info("a line");
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    [Fact]
    public void An_analytics_file_rolls_over_at_its_limit()
    {
        using var scope = new AnalyticsScope();
        // Only a name is given, and the file is then expected in the scope's folder.
        var file = new JsonLinesFile("rolling.jsonl") { MaxBytes = 1024 };

        for (int i = 0; i < 100; i++)
        {
            file.Append(json => json.WriteNumber("n", i));
        }

        string path = scope.Folder.File("rolling.jsonl");
        // A file rolls only once it has reached the limit, so it can pass 1024 bytes by part of
        // one line, for which 64 bytes are allowed. The rolled file was full, hence its lower
        // bound of 1024.
        Assert.InRange(new FileInfo(path).Length, 1, 1024 + 64);
        Assert.InRange(new FileInfo(path + RollingFile.RolledSuffix).Length, 1024, 1024 + 64);
        Assert.EndsWith("\"n\":99}", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_over_the_read_limit_is_not_read()
    {
        using var folder = new TempFolder();
        string path = folder.File("big.json");
        using (var stream = File.Create(path))
        {
            // Setting the length gives a file one byte over the limit without writing its content.
            stream.SetLength(SafeFile.MaxReadBytes + 1);
        }

        Assert.Null(SafeFile.ReadText(path, SafeFile.MaxReadBytes, out string? problem));
        Assert.Contains("over the limit", problem, StringComparison.Ordinal);
        // A missing file also reads as null but reports no problem, so a caller can tell it from a
        // file that was refused.
        Assert.Null(SafeFile.ReadText(folder.File("none.json"), SafeFile.MaxReadBytes, out problem));
        Assert.Null(problem);
    }
}
