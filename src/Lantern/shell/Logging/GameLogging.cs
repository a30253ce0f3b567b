using Lantern.Platform;

namespace Lantern.Shell;

/// <summary>Start-up wiring of the game's log: console plus a bounded file in the data folder.</summary>
public static class GameLogging
{
    /// <summary>
    /// Points <see cref="GameLog.Sink"/> at the console and at "lantern.log" in <paramref name="dataFolder"/>.
    /// Dispose the returned file log at exit.
    /// </summary>
    public static FileLog Start(string dataFolder, long maxBytes = RollingFile.DefaultMaxBytes)
    {
        var file = new FileLog(Path.Combine(dataFolder, FileLog.FileName), maxBytes);
        GameLog.Sink = new CompositeLog(new ConsoleLog(), file);
        return file;
    }
}
