namespace Lantern;

/// <summary>The three log levels. Texts passed here are shown to maintainers exactly as given.</summary>
public interface ILog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message);
}
