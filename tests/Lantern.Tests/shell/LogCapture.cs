using Lantern.Shell;

namespace Lantern.Tests.Shell;

/// <summary>Swaps the game log for a recorder for one test; puts the old sink back on dispose.</summary>
internal sealed class LogCapture : ILog, IDisposable
{
    private readonly ILog previous;

    public LogCapture()
    {
        previous = GameLog.Sink;
        GameLog.Sink = this;
    }

    public List<string> Infos { get; } = [];

    public List<string> Warnings { get; } = [];

    public List<string> Errors { get; } = [];

    public void Info(string message) => Infos.Add(message);

    public void Warning(string message) => Warnings.Add(message);

    public void Error(string message) => Errors.Add(message);

    public void Dispose() => GameLog.Sink = previous;
}
