using System.Reflection;

namespace Lantern.Engine;

/// <summary>The running program as the scene's code sees it: its version. Quitting and the frame rate are the scene's (<see cref="Scene.RequestQuit"/>, <see cref="Scene.targetFrameRate"/>).</summary>
public static class Application
{
    public static string version { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(Application).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";
}
