/*
 * Checks FileLog on real files in a temporary folder: the line format, the rollover by size, and
 * that write failures stay away from the caller. It also checks that CompositeLog goes on past a
 * sink that throws. A fixed clock makes the lines repeatable, and the log is disposed before its
 * files are read.
 */
using Lantern.Platform;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Shell.Logging;

[Collection(ProcessState.Name)]
public class FileLogTests
{
    private static readonly DateTime Moment = new(2025, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc);

    [Fact]
    public void Writes_one_timestamped_line_per_entry_with_its_level()
    {
        using var folder = new TempFolder();
        string path = folder.File(FileLog.FileName);
        using (var log = new FileLog(path, utcNow: () => Moment))
        {
            log.Info("Deal started");
            log.Warning("No instance of AudioSettings, a temporary one is created.");
            // The line break is written as a backslash and an n, so one entry stays on one line.
            log.Error("two\nlines");
        }

        Assert.Equal(
            [
                "2025-03-04T05:06:07.089Z [Info] Deal started",
                "2025-03-04T05:06:07.089Z [Warning] No instance of AudioSettings, a temporary one is created.",
                "2025-03-04T05:06:07.089Z [Error] two\\nlines",
            ],
            File.ReadAllLines(path));
    }

    [Fact]
    public void Rolls_over_at_its_limit_and_keeps_one_previous_file()
    {
        using var folder = new TempFolder();
        string path = folder.File(FileLog.FileName);
        string message = new('x', 200);
        using (var log = new FileLog(path, maxBytes: 4096, utcNow: () => Moment))
        {
            // 200 lines of over 200 characters make more than 40,000 bytes against a limit of
            // 4096, so the file rolls over several times.
            for (int i = 0; i < 200; i++)
            {
                log.Info(message);
            }
        }

        long lineBytes = FileLog.FormatLine(Moment, LogLevel.Info, message).Length;
        // The limit may be passed by up to one line, so a rolled file holds at least 4096 bytes.
        // The text is ASCII, so its length in characters equals its length in bytes.
        Assert.InRange(new FileInfo(path).Length, lineBytes, 4096 + lineBytes);
        Assert.InRange(new FileInfo(path + RollingFile.RolledSuffix).Length, 4096, 4096 + lineBytes);
        Assert.Equal([FileLog.FileName, FileLog.FileName + RollingFile.RolledSuffix], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void An_unwritable_file_never_throws_into_the_caller()
    {
        using var folder = new TempFolder();
        string path = folder.File(FileLog.FileName);
        // A folder in the file's place makes opening it fail without touching permissions.
        Directory.CreateDirectory(path);
        using var log = new FileLog(path);

        log.Info("first");
        log.Error("second");

        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void A_failing_sink_does_not_stop_the_others()
    {
        var recorder = new RecordingLog();
        // The throwing sink comes first, so the recorder hears the message only if the exception
        // is held back.
        var log = new CompositeLog(new ThrowingLog(), recorder);

        log.Warning("still here");

        Assert.Equal([new LogEntry(LogLevel.Warning, "still here")], recorder.Entries);
    }

    private sealed class ThrowingLog : ILog
    {
        public void Info(string message) => throw new InvalidOperationException();

        public void Warning(string message) => throw new InvalidOperationException();

        public void Error(string message) => throw new InvalidOperationException();
    }
}
