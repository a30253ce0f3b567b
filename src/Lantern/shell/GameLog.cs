namespace Lantern.Shell;

/// <summary>
/// The game's log. Everything outside the rules library writes here; the sink is swapped at
/// start-up (console and file) and by tests (a recorder).
/// </summary>
public static class GameLog
{
    private static ILog sink = new ConsoleLog();

    public static ILog Sink
    {
        get => sink;
        set => sink = value ?? new ConsoleLog();
    }

    public static void Info(string message) => sink.Info(message);

    public static void Warning(string message) => sink.Warning(message);

    public static void Error(string message) => sink.Error(message);

    private sealed class ConsoleLog : ILog
    {
        public void Info(string message) => Console.WriteLine(message);

        public void Warning(string message) => Console.WriteLine("Warning: " + message);

        public void Error(string message) => Console.Error.WriteLine("Error: " + message);
    }
}
