/*
 * Keeps log lines in order of arrival under one lock, so other threads may log while a test reads.
 * Install swaps the process-wide sink and remembers the one it replaced; writers go through Add,
 * and readers get copies. Logs installed inside one another must be disposed in reverse order for
 * the first sink to return.
 */
using Lantern.Shell;

namespace Lantern.Tests.TestSupport;

/// <summary>
/// Records log lines with their levels. <c>using var log = RecordingLog.Install();</c> routes
/// <see cref="GameLog"/> here for one test and puts the previous sink back on dispose.
/// </summary>
public sealed class RecordingLog : ILog, IDisposable
{
    private readonly Lock gate = new();
    private readonly List<LogEntry> entries = [];
    private ILog? previous;

    public static RecordingLog Install()
    {
        // Throws before the sink is touched, so a refused class leaves the log as it was.
        ProcessState.Check();
        var log = new RecordingLog { previous = GameLog.Sink };
        GameLog.Sink = log;
        return log;
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return [.. entries];
            }
        }
    }

    public IReadOnlyList<string> Infos => Lines(LogLevel.Info);

    public IReadOnlyList<string> Warnings => Lines(LogLevel.Warning);

    public IReadOnlyList<string> Errors => Lines(LogLevel.Error);

    public IReadOnlyList<string> Lines(LogLevel level)
    {
        lock (gate)
        {
            return [.. entries.Where(e => e.Level == level).Select(e => e.Message)];
        }
    }

    public bool Has(LogLevel level, string message) => Lines(level).Contains(message);

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }

    public void Info(string message) => Add(LogLevel.Info, message);

    public void Warning(string message) => Add(LogLevel.Warning, message);

    public void Error(string message) => Add(LogLevel.Error, message);

    public void Dispose()
    {
        // Puts the old sink back only while this log is still the current one; a second call finds
        // previous null and changes nothing.
        if (previous is not null && ReferenceEquals(GameLog.Sink, this))
        {
            GameLog.Sink = previous;
        }

        previous = null;
    }

    private void Add(LogLevel level, string message)
    {
        lock (gate)
        {
            entries.Add(new LogEntry(level, message));
        }
    }
}
