/*
 * Checks that only one run at a time holds a data folder, through Program.TryHoldDataFolder and
 * the lock file inside that folder. Most tests point AppPaths at a temporary folder and try to
 * take the lock twice in this process; one starts the game as a child process on a folder held
 * here. The folder override is shared by the process, so it is cleared in a finally block.
 */
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests;

[Collection(ProcessState.Name)]
public class DataFolderLockTests
{
    [Fact]
    public void A_refused_run_says_so_in_the_language_it_was_started_in()
    {
        using var folder = new TempFolder();
        using var log = RecordingLog.Install();
        AppPaths.Override(folder.Path);
        var said = new StringWriter();
        TextWriter error = Console.Error;
        Console.SetError(said);
        try
        {
            Assert.True(Program.TryHoldDataFolder(window: false, out DataFolderLock? first, out _));
            using (first)
            {
                // The first lock is still held here, so this attempt must fail; the language
                // passed in decides the wording checked below.
                Assert.False(Program.TryHoldDataFolder(window: false, out _, out _, GameLanguage.Vietnamese));
            }

            Assert.StartsWith("Lantern đang chạy với hồ sơ này (" + folder.Path + ")", said.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            // Later tests share the console, the folder override and the translation, so all three
            // are reset even when an assertion fails.
            Console.SetError(error);
            AppPaths.Override(null);
            Localize.Reset();
        }
    }

    [Fact]
    public void A_second_run_on_the_same_folder_is_refused_and_touches_nothing()
    {
        using var folder = new TempFolder();
        using var log = RecordingLog.Install();
        AppPaths.Override(folder.Path);
        try
        {
            Assert.True(Program.TryHoldDataFolder(window: false, out DataFolderLock? first));
            using (first)
            {
                Assert.NotNull(first);
                File.WriteAllText(folder.File("lantern.store.json"), "{}");
                // Listed after the store file is written and while the first lock is held, so any
                // difference later comes from the refused attempt.
                string[] before = Directory.GetFiles(folder.Path);
                // The file names alone would not show a lock file rewritten in place; its write
                // time does.
                DateTime written = File.GetLastWriteTimeUtc(folder.File(DataFolderLock.FileName));

                Assert.False(Program.TryHoldDataFolder(window: false, out DataFolderLock? second));

                Assert.Null(second);
                Assert.Equal(before, Directory.GetFiles(folder.Path));
                Assert.Equal(written, File.GetLastWriteTimeUtc(folder.File(DataFolderLock.FileName)));
            }

            // Once the first run is over, the next one may start.
            Assert.True(Program.TryHoldDataFolder(window: false, out DataFolderLock? later));
            // Released before the temporary folder is disposed at the end of the method.
            later!.Dispose();
        }
        finally
        {
            AppPaths.Override(null);
        }
    }

    [Fact]
    public void A_refused_screenshot_run_says_so_on_the_console_and_does_not_wait_for_a_click()
    {
        using var folder = new TempFolder();
        using DataFolderLock held = DataFolderLock.TryTake(folder.Path, out _, out _)!;
        // Listed once the lock file exists, so the same list afterwards also proves that no
        // shot.png was written.
        string[] before = Directory.GetFiles(folder.Path);

        (int exit, string output) = OwnProcess.RunProgramIn(folder.Path, Path.Combine(AppContext.BaseDirectory, "Lantern.dll"), "--screenshot", folder.File("shot.png"));

        // A child waiting for a click would be killed after OwnProcess's two minutes and come back
        // as -1.
        Assert.Equal(Program.ProfileInUseExit, exit);
        Assert.Contains("already running", output, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFiles(folder.Path));
    }

    public static TheoryData<string> Planted => ["a folder", "a link to another file", "a dangling link", "a pipe"];

    /// <summary>
    /// Skippable because Fifo.Make skips the pipe case on Windows.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Planted))]
    public void Whatever_stands_at_the_lock_s_name_the_run_holds_a_real_lock_and_says_what_it_moved(string planted)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        using var log = RecordingLog.Install();
        string path = folder.File(DataFolderLock.FileName);
        string victim = outside.File("precious.txt");
        File.WriteAllText(victim, "keep me");
        switch (planted)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "mine");
                break;
            case "a link to another file":
                File.CreateSymbolicLink(path, victim);
                break;
            case "a dangling link":
                // The target is never created, so the link exists while the file it names does
                // not.
                File.CreateSymbolicLink(path, outside.File("gone"));
                break;
            default:
                Fifo.Make(path);
                break;
        }

        AppPaths.Override(folder.Path);
        try
        {
            // Opening a pipe can block until something opens its other end, so the attempt runs
            // under Fifo.Returns, which fails the test after 30 seconds instead of hanging the
            // run.
            DataFolderLock? held = Fifo.Returns(() => Program.TryHoldDataFolder(window: false, out DataFolderLock? first) ? first : null);
            Assert.NotNull(held);
            using (held)
            {
                Assert.Contains(log.Warnings, w => w.Contains(DataFolderLock.FileName + " was ", StringComparison.Ordinal));
                // The refusal shows that the first attempt ended with a working lock, not just
                // with a warning.
                Assert.False(Program.TryHoldDataFolder(window: false, out DataFolderLock? second));
                Assert.Null(second);
            }
        }
        finally
        {
            AppPaths.Override(null);
        }

        // Opening the lock through the planted link would have reached this file, so its text must
        // be unchanged.
        Assert.Equal("keep me", File.ReadAllText(victim));
        // Exists is false for a folder and LinkTarget is set for a link, so this rules out both at
        // the lock's name.
        Assert.True(new FileInfo(path) is { Exists: true, LinkTarget: null });
        if (planted == "a folder")
        {
            // The planted folder is moved aside with its contents, not deleted, and is the only
            // folder left here.
            string aside = Assert.Single(Directory.GetDirectories(folder.Path));
            Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        }
    }
}
