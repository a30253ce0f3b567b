using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>
/// The game's log. Everything outside the rules library writes here; the sink is swapped at
/// start-up (console and file, <see cref="GameLogging.Start"/>) and by tests (a recorder).
/// </summary>
public static class GameLog
{
    private static ILog sink = new ConsoleLog();

    /// <summary>The scene layer's view of this log.</summary>
    public static IEngineLog Engine { get; } = new EngineLog();

    public static ILog Sink
    {
        get => sink;
        set => sink = value ?? new ConsoleLog();
    }

    public static void Info(string message) => sink.Info(message);

    public static void Warning(string message) => sink.Warning(message);

    public static void Error(string message) => sink.Error(message);

    private sealed class EngineLog : IEngineLog
    {
        public void Info(string message) => GameLog.Info(message);

        public void Warning(string message) => GameLog.Warning(message);

        public void Error(string message) => GameLog.Error(message);
    }
}
