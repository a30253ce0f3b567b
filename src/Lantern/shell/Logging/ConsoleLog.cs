using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>Information and warnings to standard output, errors to standard error, as the scene's own console log writes them.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string message) => ConsoleEngineLog.Instance.Info(message);

    public void Warning(string message) => ConsoleEngineLog.Instance.Warning(message);

    public void Error(string message) => ConsoleEngineLog.Instance.Error(message);
}
