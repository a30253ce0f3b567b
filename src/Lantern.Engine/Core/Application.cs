using System.Reflection;

namespace Lantern.Engine;

/// <summary>The running application as the scene's code sees it: quitting, version, frame rate.</summary>
public static class Application
{
    /// <summary>Set by <see cref="Quit"/>; the host closes the window at the end of the frame.</summary>
    public static bool quitRequested { get; private set; }

    /// <summary>Frames per second the host aims for.</summary>
    public static int targetFrameRate { get; set; } = 60;

    public static string version { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(Application).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";

    /// <summary>Asks the host to close the game after this frame.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>Clears a pending quit; hosts call it when they start.</summary>
    internal static void ResetQuit() => quitRequested = false;
}
