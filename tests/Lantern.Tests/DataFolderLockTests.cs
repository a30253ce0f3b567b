/*
 * Checks that one data folder serves one running game at a time. The tests take the lock through
 * the program's own startup step, through a child process started on a folder this process already
 * holds, and directly with DataFolderLock. Each works in its own temporary folder. The first also
 * points AppPaths at that folder, which is shared static state, so the override is lifted in a
 * finally block even when an assertion fails.
 */
using Lantern.Platform;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests;

public class DataFolderLockTests
{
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
                // The file list and the lock file's write time are read before the second attempt,
                // so that any trace the refused run leaves shows up in the comparison after it.
                string[] before = Directory.GetFiles(folder.Path);
                DateTime written = File.GetLastWriteTimeUtc(folder.File(DataFolderLock.FileName));

                Assert.False(Program.TryHoldDataFolder(window: false, out DataFolderLock? second));

                Assert.Null(second);
                Assert.Equal(before, Directory.GetFiles(folder.Path));
                Assert.Equal(written, File.GetLastWriteTimeUtc(folder.File(DataFolderLock.FileName)));
            }

            // Once the first run is over, the next one may start.
            Assert.True(Program.TryHoldDataFolder(window: false, out DataFolderLock? later));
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
        // The test process holds the lock here, so the child's refusal shows that the lock works
        // between processes and not just within one.
        string[] before = Directory.GetFiles(folder.Path);

        (int exit, string output) = OwnProcess.RunProgramIn(folder.Path, Path.Combine(AppContext.BaseDirectory, "Lantern.dll"), "--screenshot", folder.File("shot.png"));

        Assert.Equal(Program.ProfileInUseExit, exit);
        Assert.Contains("already running", output, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_does_not_stop_the_game()
    {
        using var folder = new TempFolder();
        // A directory under the lock file's name makes it impossible to create the file. TryTake
        // then returns null, and inUse being false together with a problem text marks this as a
        // failure rather than a folder held by another run.
        Directory.CreateDirectory(folder.File(DataFolderLock.FileName));

        Assert.Null(DataFolderLock.TryTake(folder.Path, out bool inUse, out string problem));
        Assert.False(inUse);
        Assert.NotEmpty(problem);
    }
}
