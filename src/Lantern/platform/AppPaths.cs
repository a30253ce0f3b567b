namespace Lantern.Platform;

/// <summary>Where the game keeps the player's files: profile, log, analytics, settings.</summary>
public static class AppPaths
{
    /// <summary>Overrides the data folder; used by tests and to try a first start with an empty folder.</summary>
    public const string DataDirVariable = "LANTERN_DATA_DIR";

    private static string? overrideFolder;

    /// <summary>The game's data folder, created on first use.</summary>
    public static string DataFolder
    {
        get
        {
            string folder = overrideFolder ?? Resolve();
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>Points the data folder somewhere else for the rest of the process (null restores the default).</summary>
    public static void Override(string? folder) => overrideFolder = folder;

    private static string Resolve()
    {
        string? fromEnv = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }

        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            return Path.Combine(UserDataHome(), "Lantern");
        }

        return Path.Combine(SystemFolder(Environment.SpecialFolder.ApplicationData), "Lantern");
    }

    /// <summary>
    /// The user's desktop data folder: $XDG_DATA_HOME, or ~/.local/share when that is not set.
    /// Always a full path, so that every start finds the same folder wherever it is started from;
    /// <see cref="IOException"/> when the system names no home folder at all.
    /// </summary>
    public static string UserDataHome()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(SystemFolder(Environment.SpecialFolder.UserProfile), ".local", "share");
    }

    // Not checked for being there: a home folder that does not exist yet is still the one to use
    // (and is made with the data folder), where the checked lookup would give an empty path and
    // so a folder under wherever the game was started.
    private static string SystemFolder(Environment.SpecialFolder which)
    {
        string folder = Environment.GetFolderPath(which, Environment.SpecialFolderOption.DoNotVerify);
        return Path.IsPathRooted(folder) ? folder : throw new IOException("The system names no " + (which == Environment.SpecialFolder.UserProfile ? "home" : "application data") + " folder for this user.");
    }
}
