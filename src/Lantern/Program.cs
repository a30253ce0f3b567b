using System.Runtime.InteropServices;
using Lantern.Ads;
using Lantern.Art;
using Lantern.Art.Raster;
using Lantern.Engine.Backend;
using Lantern.Platform;
using Lantern.Shell;
using Lantern.Shell.Logging;

namespace Lantern;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "simulate") return Simulation.SimulateCommand.Run(args[1..]);
        if (ArtSheet.TryRun(args, out int artExit))
        {
            return artExit;
        }

        if (DesktopEntry.TryRun(args, out int desktopExit))
        {
            return desktopExit;
        }

        GameScene.Opening? opening = GameScene.ParseOptions(args, out string[] windowArgs, out string error);
        if (opening == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        // Help and the version print and exit before the game starts anything.
        if (GameOptions.Parse(windowArgs, out _) is { help: true } or { version: true })
        {
            return GameLauncher.Run(windowArgs, GameScene.Builder(opening));
        }

        // The play log goes to the console and to a bounded file beside the profile.
        using FileLog? fileLog = StartFileLog();

        // The first line of every run says which build it is, for anyone reading a player's log.
        GameLog.Info($"Lantern {AppVersion.Text} ({RuntimeInformation.RuntimeIdentifier})");

        // Sounds go to the sound card; without one the device logs once and stays silent.
        using var audio = new MonoGameAudioDevice();
        AudioDevices.Current = audio;

        // The first screen's builder: the scene configuration the window opens with.
        return GameLauncher.Run(windowArgs, GameScene.Builder(opening), AfterStart);
    }

    /// <summary>
    /// Once the first frame is up: one compacting collection returns what building the art and
    /// the screens left behind, and the JIT warm-up gets the first deal ready off the main thread.
    /// </summary>
    private static void AfterStart()
    {
        ArtBuffers.Release();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        JitWarmUp.Start();
    }

    private static FileLog? StartFileLog()
    {
        try
        {
            return GameLogging.Start(AppPaths.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No data folder: the game still runs, logging to the console only.
            GameLog.Warning("The log file cannot be opened: " + e.Message);
            return null;
        }
    }
}
