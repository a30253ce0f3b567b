namespace Lantern.Engine.Backend;

/// <summary>
/// Finds the system fonts the game draws with: DejaVu Sans on Linux (it has the card suits),
/// Segoe UI with Segoe UI Symbol or Arial on Windows, Helvetica with Apple Symbols on macOS.
/// </summary>
public static class FontResolver
{
    /// <summary>What to install when nothing usable is found, by platform.</summary>
    public static string InstallHint =>
        OperatingSystem.IsWindows() ? "the Segoe UI or Arial font"
        : OperatingSystem.IsMacOS() ? "the Helvetica or Arial font"
        : "the DejaVu fonts (Debian/Ubuntu: sudo apt-get install fonts-dejavu-core)";

    /// <summary>
    /// Font files for regular text, best first: the first usable one of each name holds most
    /// glyphs, the later names fill gaps; a name found in several folders is listed once per folder.
    /// </summary>
    public static List<string> FindRegular() => Find(RegularNames());

    public static List<string> FindBold() => Find(BoldNames());

    // Every copy of each name, the user's folders first: a damaged or empty copy there must not
    // hide a good one of the system's, so the loader tries them in turn.
    private static List<string> Find(string[] names)
    {
        var found = new List<string>();
        List<string> folders = FontFolders();
        foreach (string name in names)
        {
            foreach (string folder in folders)
            {
                string? path = FindFile(folder, name);
                if (path is not null)
                {
                    found.Add(path);
                }
            }
        }

        return found;
    }

    private static string[] RegularNames() =>
        OperatingSystem.IsWindows() ? ["segoeui.ttf", "seguisym.ttf", "arial.ttf"]
        : OperatingSystem.IsMacOS() ? ["Helvetica.ttc", "Arial.ttf", "Apple Symbols.ttf"]
        : ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "FreeSans.ttf"];

    private static string[] BoldNames() =>
        OperatingSystem.IsWindows() ? ["segoeuib.ttf", "seguisym.ttf", "arialbd.ttf"]
        : OperatingSystem.IsMacOS() ? ["Arial Bold.ttf", "Apple Symbols.ttf"]
        : ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "FreeSansBold.ttf", "DejaVuSans.ttf"];

    private static List<string> FontFolders()
    {
        var folders = new List<string>();
        if (OperatingSystem.IsWindows())
        {
            folders.Add(Environment.GetFolderPath(Environment.SpecialFolder.Fonts));
            folders.Add(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts"));
        }
        else if (OperatingSystem.IsMacOS())
        {
            folders.Add("/System/Library/Fonts");
            folders.Add("/Library/Fonts");
            folders.Add(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Fonts"));
        }
        else
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                folders.Add(Path.Combine(xdg, "fonts"));
            }

            folders.Add(Path.Combine(home, ".local", "share", "fonts"));
            folders.Add(Path.Combine(home, ".fonts"));
            folders.Add("/usr/local/share/fonts");
            folders.Add("/usr/share/fonts");
        }

        return folders;
    }

    private static string? FindFile(string folder, string fileName)
    {
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return null;
        }

        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive, MaxRecursionDepth = 4 };
            foreach (string path in Directory.EnumerateFiles(folder, fileName, options))
            {
                return path;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return null;
    }
}
