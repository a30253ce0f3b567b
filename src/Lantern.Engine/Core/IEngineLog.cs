namespace Lantern.Engine;

/// <summary>Where the scene layer reports problems in components, routines and the window.</summary>
public interface IEngineLog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message);
}
