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
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(root, "Lantern");
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Lantern");
    }
}
