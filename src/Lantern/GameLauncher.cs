using Lantern.Art.Pictures;
using Lantern.Engine;
using Lantern.Engine.Backend;
using Lantern.Engine.Demo;
using Lantern.Shell;
using Microsoft.Xna.Framework.Graphics;

namespace Lantern;

/// <summary>Starts the game window from the command line, with the first screen's builder.</summary>
public static class GameLauncher
{
    /// <param name="afterStart">Runs once the first frame is on screen, except in a screenshot run.</param>
    /// <param name="icon">The window's icon when start-up draws it ahead; drawn here when null.</param>
    /// <param name="beforeWindow">Runs once the fonts are read, just before the window opens.</param>
    /// <param name="log">The window's and the scene's log.</param>
    public static int Run(GameOptions options, Action<Scene> firstScreen, IEngineLog log, Action? afterStart = null, Func<WindowIcon>? icon = null, Action? beforeWindow = null)
    {
        if (options.help)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }

        if (options.version)
        {
            Console.WriteLine("Lantern " + Application.version);
            return 0;
        }

        bool offscreen = NativeEnvironment.UseOffscreenVideoIfNoDisplay();
        if (offscreen && !options.headlessFriendly)
        {
            Console.Error.WriteLine("No display found (DISPLAY is not set): run Lantern from a desktop session, or use --screenshot FILE to draw without one.");
            return 1;
        }

        FontLibrary? fonts = FontLibrary.TryLoad(out string problem, log);
        if (fonts is null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        beforeWindow?.Invoke();

        // The game owns the fonts from here and disposes them with its device.
        try
        {
            using var game = new LanternGame(options.window, options.demo ? DemoScene.Build : firstScreen, fonts, renderToTarget: offscreen, log)
            {
                windowIcon = icon is null ? LanternIcon.ForWindow() : icon(),
            };
            if (afterStart is not null && options.window.screenshotPath is null)
            {
                game.firstFramePresented += afterStart;
            }

            game.Run();
            return game.exitCode;
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            Console.Error.WriteLine($"Lantern could not open a graphics device: {e.Message}. It needs OpenGL (Debian/Ubuntu: libgl1 libgl1-mesa-dri).");
            return 1;
        }
    }
}
