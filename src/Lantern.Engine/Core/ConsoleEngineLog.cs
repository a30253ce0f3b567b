namespace Lantern.Engine;

/// <summary>The console as a log (a headless host's when given none): information and warnings to standard output, errors to standard error.</summary>
public sealed class ConsoleEngineLog : IEngineLog
{
    public static readonly ConsoleEngineLog Instance = new();

    public void Info(string message) => Write(Console.Out, message);

    public void Warning(string message) => Write(Console.Out, "Warning: " + message);

    public void Error(string message) => Write(Console.Error, "Error: " + message);

    private static void Write(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed console must not stop the game.
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
