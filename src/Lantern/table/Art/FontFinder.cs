/*
 * Looks for a font by walking the platform's font folders and choosing by the caller's order of
 * preference. Find first collects the path of each wanted name, then picks the earliest name that
 * was found, so a better name in a later folder beats a lesser one in an earlier folder. Folders
 * supplies the search order lazily, and the walk ends early once the first choice turns up.
 */
namespace Lantern.Table.Art;

/// <summary>Finds a system font file by name in the usual font folders of Linux, Windows and macOS.</summary>
internal static class FontFinder
{
    /// <summary>
    /// Order is preference: the first name is taken wherever it is found, and the rest serve only
    /// when those before it are missing.
    /// </summary>
    public static readonly string[] BoldNames =
    [
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "arialbd.ttf", "Arial Bold.ttf", "segoeuib.ttf",
    ];

    public static readonly string[] RegularNames =
    [
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "arial.ttf", "Arial.ttf", "segoeui.ttf",
    ];

    /// <summary>The first of <paramref name="names"/> found (earlier names win), or null.</summary>
    public static string? Find(IReadOnlyList<string> names)
    {
        // Ignoring case lets "Arial.ttf" match "arial.ttf", whichever way the file is spelled on
        // disk.
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var wanted = new HashSet<string>(names, StringComparer.OrdinalIgnoreCase);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
        foreach (string folder in Folders())
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            try
            {
                foreach (string file in Directory.EnumerateFiles(folder, "*.tt?", options))
                {
                    string name = Path.GetFileName(file);
                    if (wanted.Contains(name))
                    {
                        // TryAdd keeps the first path seen, so for the same name an earlier folder
                        // wins.
                        found.TryAdd(name, file);
                    }
                }
            }
            catch (IOException)
            {
                // A folder that vanishes or cannot be read just offers no fonts.
            }
            catch (UnauthorizedAccessException)
            {
            }

            // Nothing can beat the first name, so later folders need no walk. The list must not be
            // empty, as names[0] would throw.
            if (found.ContainsKey(names[0]))
            {
                break;
            }
        }

        foreach (string name in names)
        {
            if (found.TryGetValue(name, out string? path))
            {
                return path;
            }
        }

        return null;
    }

    private static IEnumerable<string> Folders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            yield return Path.Combine(home, "Library", "Fonts");
        }
        else
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // An unset, blank or relative value is ignored; a relative one would depend on the
            // current directory.
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                yield return Path.Combine(xdg, "fonts");
            }

            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return "/usr/local/share/fonts";
            yield return "/usr/share/fonts";
        }
    }
}
