/*
 * Fans one log call out to several logs: the three public methods walk the sinks in constructor
 * order, on the caller's thread, and pass each call through a shared guard that picks the matching
 * method.
 */
namespace Lantern.Shell;

/// <summary>Hands every line to each of its sinks; a sink that fails does not stop the others.</summary>
public sealed class CompositeLog : ILog
{
    private readonly ILog[] sinks;

    public CompositeLog(params ILog[] sinks)
    {
        ArgumentNullException.ThrowIfNull(sinks);
        // Copies the array, so a caller changing its own array later cannot alter this list; the
        // sinks themselves are shared, not copied.
        this.sinks = (ILog[])sinks.Clone();
    }

    public void Info(string message)
    {
        foreach (ILog sink in sinks)
        {
            Guard(sink, LogLevel.Info, message);
        }
    }

    public void Warning(string message)
    {
        foreach (ILog sink in sinks)
        {
            Guard(sink, LogLevel.Warning, message);
        }
    }

    public void Error(string message)
    {
        foreach (ILog sink in sinks)
        {
            Guard(sink, LogLevel.Error, message);
        }
    }

    /// <summary>
    /// The try wraps a single sink's call, so the caller's loop goes on to the next sink after an
    /// exception; a null entry is skipped the same way.
    /// </summary>
    private static void Guard(ILog sink, LogLevel level, string message)
    {
        try
        {
            switch (level)
            {
                case LogLevel.Info:
                    sink.Info(message);
                    break;
                case LogLevel.Warning:
                    sink.Warning(message);
                    break;
                default:
                    sink.Error(message);
                    break;
            }
        }
#pragma warning disable CA1031 // logging is the last place a failure could be reported; it must never throw into the game
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }
}
