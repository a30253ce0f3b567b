using System.Text;
using Lantern.Art.Pictures;
using Lantern.Art.Raster;
using Lantern.Platform;

namespace Lantern;

/// <summary>
/// The game in a Linux desktop's menu: its icon at the icon theme's sizes
/// (icons/hicolor/NxN/apps/lantern.png) and a "lantern.desktop" entry that starts it.
/// </summary>
public static class DesktopEntry
{
    public const string FileName = "lantern.desktop";

    public const string IconName = "lantern";

    public const string InstallOption = "--install-desktop-entry";

    /// <summary>The icon a Windows build carries in its executable.</summary>
    public const string WindowsIconFile = "lantern.ico";

    /// <summary>The entry's text, starting <paramref name="executable"/>; a desktop that speaks Vietnamese shows its [vi] lines.</summary>
    public static string Text(string executable) =>
        "[Desktop Entry]\n"
        + "Type=Application\n"
        + "Name=Lantern\n"
        + "GenericName=Card game\n"
        + "Comment=A shedding card game in which the 2s are the pigs\n"
        + "GenericName[vi]=Trò chơi bài\n"
        + "Comment[vi]=Trò chơi bài: ai đánh hết bài trước thì thắng, các lá 2 là heo\n"
        + "Exec=" + ExecArgument(executable) + "\n"
        + "Icon=" + IconName + "\n"
        + "Terminal=false\n"
        + "Categories=Game;CardGame;\n";

    /// <summary>
    /// One argument of an Exec line: quoted, with the characters the quoting reserves escaped,
    /// then the value's own escapes (backslash, and % for field codes) on top.
    /// </summary>
    public static string ExecArgument(string argument)
    {
        if (argument.Length == 0 || argument.IndexOfAny(['\n', '\r', '\0']) >= 0)
        {
            throw new ArgumentException("An Exec argument must be one non-empty line.", nameof(argument));
        }

        var quoted = new StringBuilder("\"");
        foreach (char c in argument)
        {
            if (c is '"' or '`' or '$' or '\\')
            {
                quoted.Append('\\');
            }

            quoted.Append(c);
        }

        quoted.Append('"');
        return quoted.ToString().Replace("\\", "\\\\", StringComparison.Ordinal).Replace("%", "%%", StringComparison.Ordinal);
    }

    /// <summary>Draws the icon at every theme size under <paramref name="folder"/>/icons/hicolor; returns the files written.</summary>
    public static IReadOnlyList<string> WriteIcons(string folder)
    {
        var files = new List<string>();
        foreach (int size in LanternIcon.ThemeSizes)
        {
            string dir = Path.Combine(folder, "icons", "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(dir);
            string file = Path.Combine(dir, IconName + ".png");
            using (FileStream stream = File.Create(file))
            {
                PngEncoder.Write(LanternIcon.Render(size), stream);
            }

            files.Add(file);
        }

        return files;
    }

    /// <summary>
    /// Puts the icons and the entry for <paramref name="executable"/> into a desktop's data folder
    /// (icons/ and applications/ under <paramref name="dataHome"/>); returns the entry's file.
    /// </summary>
    public static string Install(string dataHome, string executable)
    {
        WriteIcons(dataHome);
        string applications = Path.Combine(dataHome, "applications");
        Directory.CreateDirectory(applications);
        string entry = Path.Combine(applications, FileName);
        File.WriteAllText(entry, Text(executable));
        return entry;
    }

    /// <summary>The user's desktop data folder: $XDG_DATA_HOME, or ~/.local/share when that is not set; always a full path.</summary>
    public static string UserDataHome() => AppPaths.UserDataHome();

    /// <summary>
    /// Installs the entry into this user's menu, or writes the icons, an entry that runs
    /// "Lantern" from the PATH and the Windows icon into <paramref name="folder"/> (for the
    /// release archives or a package). Returns the exit code.
    /// </summary>
    public static int Run(bool install, string? folder)
    {
        try
        {
            if (install)
            {
                if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
                {
                    Console.Error.WriteLine($"{InstallOption} is for Linux desktops.");
                    return 2;
                }

                string executable = Environment.ProcessPath ?? throw new InvalidOperationException("The program's own path is not known.");
                string entry = Install(UserDataHome(), executable);
                Console.WriteLine($"Installed {entry} and the icons; Lantern is now in the desktop's menu.");
                return 0;
            }

            if (folder is null)
            {
                return 0;
            }

            WriteIcons(folder);
            File.WriteAllText(Path.Combine(folder, FileName), Text("Lantern"));
            using (FileStream ico = File.Create(Path.Combine(folder, WindowsIconFile)))
            {
                IcoEncoder.Write(LanternIcon.ThemeSizes.Where(s => s <= IcoEncoder.MaxSize).Select(LanternIcon.Render).ToList(), ico);
            }

            Console.WriteLine($"Wrote {FileName}, the icons and {WindowsIconFile} to {folder}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Console.Error.WriteLine("Could not write the desktop entry: " + e.Message);
            return 1;
        }
    }
}
