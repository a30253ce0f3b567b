namespace Lantern;

/// <summary>The three log levels. Texts passed here are shown to maintainers exactly as given.</summary>
public interface ILog
{
    void Info(string message);

    /// <summary>False for a log that drops its Info texts, so a caller may skip building them.</summary>
    bool KeepsInfo => true;

    void Warning(string message);

    void Error(string message);
}
