using System.Runtime.InteropServices;
using Lantern.Ads;
using Lantern.Art.Pictures;
using Lantern.Art.Raster;
using Lantern.Engine.Backend;
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern;

internal static class Program
{
    private static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        if (args.Length > 0 && args[0] == "simulate")
        {
            if (!TryHoldDataFolder(window: false, out DataFolderLock? simulationHold, out string? simulationNote))
            {
                return ProfileInUseExit;
            }

            if (simulationNote is not null)
            {
                Console.Error.WriteLine(simulationNote);
            }

            using (simulationHold)
            {
                return Sim.SimulateCommand.Run(args[1..]);
            }
        }

        GameOptions? options = GameOptions.Parse(args, out string error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        if (options.artSheetPath is { } sheet)
        {
            return WriteArtSheet(sheet);
        }

        if (options.installDesktopEntry || options.desktopFilesFolder is not null)
        {
            return DesktopEntry.Run(options.installDesktopEntry, options.desktopFilesFolder);
        }

        // Help and the version print and exit before the game starts anything.
        if (options.help || options.version)
        {
            return GameLauncher.Run(options, static _ => { }, Engine.ConsoleEngineLog.Instance);
        }

        // One run per data folder: a second one would save over the first one's coins.
        // The box waits for a click, so runs that nobody watches (a screenshot, a frame report)
        // only say it on the console.
        // Told in the run's language: the option's, else the system's, as the other copy's choices are not read.
        if (!TryHoldDataFolder(window: !options.headlessFriendly, out DataFolderLock? hold, out string? holdNote, options.language ?? SystemLanguage.Detect()))
        {
            return ProfileInUseExit;
        }

        using DataFolderLock? held = hold;

        // The play log goes to the console and to a bounded file beside the profile.
        using FileLog? fileLog = StartFileLog();
        if (holdNote is not null)
        {
            GameLog.Warning(holdNote);
        }

        // Sounds go to the sound card; without one the device logs once and stays silent.
        using var audio = new MonoGameAudioDevice();
        GameServices services = GameScene.Services(GameLog.Sink, audio);

        // The first line of every run says which build it is, for anyone reading a player's log.
        services.log.Info($"Lantern {services.version} ({RuntimeInformation.RuntimeIdentifier})");

        // The first screen's builder: the scene configuration the window opens with. Its art,
        // icon and sounds are made, and the profile and the translation read, while the window
        // opens. That starts once the fonts are read, which this thread does first, uncontended.
        GameScene.Preparation? preparation = null;
        GameScene.Opening opening = GameScene.OpeningOf(options);
        return GameLauncher.Run(
            options,
            scene => GameScene.Build(scene, opening, services, preparation),
            services.engineLog,
            AfterStart,
            () => preparation!.TakeIcon(),
            beforeWindow: () => preparation = GameScene.Preparation.Start(opening, services));
    }

    /// <summary>
    /// Once the first frame is up: one compacting collection returns what building the art and
    /// the screens left behind, the C heap gives back what opening the window and uploading the
    /// art freed, and the JIT warm-up gets the first deal ready off the main thread.
    /// </summary>
    private static void AfterStart()
    {
        ArtBuffers.Release();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        Task.Run(NativeHeap.TryTrim);
        JitWarmUp.Start();
    }

    /// <summary>The exit code of a run refused because another one holds the data folder.</summary>
    public const int ProfileInUseExit = 3;

    /// <summary>The translation key of the message a refused run shows.</summary>
    public const string ProfileInUseKey = "LANG_MESSAGE_PROFILE_IN_USE";

    /// <summary>
    /// Takes the data folder for this run. False, after telling the player (in a message box when
    /// there is a display, and always on the console), when another run holds it; nothing in the
    /// folder is touched then.
    /// </summary>
    internal static bool TryHoldDataFolder(bool window, out DataFolderLock? hold)
    {
        bool held = TryHoldDataFolder(window, out hold, out string? note);
        if (note is not null)
        {
            GameLog.Warning(note);
        }

        return held;
    }

    /// <inheritdoc cref="TryHoldDataFolder(bool, out DataFolderLock?)"/>
    /// <param name="note">For the log: what was moved off the lock file's name, or why the folder could not be locked; null when all went as usual.</param>
    internal static bool TryHoldDataFolder(bool window, out DataFolderLock? hold, out string? note, GameLanguage? language = null)
    {
        hold = null;
        note = null;
        string folder;
        try
        {
            folder = AppPaths.DataFolder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No data folder at all: nothing to protect; the profile stays in memory.
            return true;
        }

        hold = DataFolderLock.TryTake(folder, out bool inUse, out string problem, out string cleared);
        if (cleared.Length > 0)
        {
            note = "The data folder's lock: " + cleared + ".";
        }

        if (hold == null && !inUse)
        {
            note = (note is null ? string.Empty : note + " ") + "The data folder could not be locked, so another copy of the game could play on the same profile: " + problem;
        }

        if (hold != null || !inUse)
        {
            return true;
        }

        if (language is { } told)
        {
            Localize.SetLanguage(told);
        }

        string text = Localize.Translate(ProfileInUseKey, folder);
        Console.Error.WriteLine(text);
        if (window)
        {
            SdlMessageBox.TryShow(Localize.Translate(ModalController.DefaultTitleKey), text);
        }

        return false;
    }

    /// <summary>Writes the art's contact sheet into <paramref name="file"/>; the exit code: 0 written, 1 not.</summary>
    private static int WriteArtSheet(string file)
    {
        try
        {
            PixelImage sheet = ArtSheet.Render();
            ArtFonts.Tell(GameLog.Engine);
            using FileStream stream = File.Create(file);
            PngEncoder.Write(sheet, stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not write {file}: {e.Message}");
            return 1;
        }

        Console.WriteLine($"Art sheet written to {file}");
        return 0;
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
