using Lantern.Platform;

namespace Lantern.Shell;

/// <summary>
/// Text resources shipped next to the game. A resource is named by a fixed path such as
/// "Languages/English" and read from the game's own folder; nothing outside can shape the path.
/// </summary>
public static class GameResources
{
    private static string? overrideRoot;

    /// <summary>The folder resources are read from: the game's own folder unless a test moved it.</summary>
    public static string Root => overrideRoot ?? AppContext.BaseDirectory;

    /// <summary>Points resource loading at another folder (null restores the game's folder).</summary>
    internal static void OverrideRoot(string? folder) => overrideRoot = folder;

    /// <summary>Reads the text resource at <paramref name="path"/> (".json" is appended); null when there is none.</summary>
    public static string? LoadText(string path)
    {
        string? file = Resolve(path, ".json");
        if (file == null)
        {
            return null;
        }

        try
        {
            string? text = SafeFile.ReadText(file, SafeFile.MaxReadBytes, out string? problem);
            if (problem != null)
            {
                GameLog.Warning("The resource " + path + " was not read: " + problem);
            }

            return text;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// The file for a resource path, or null when the path is not a plain relative name inside
    /// the resource folder (rooted, "..", empty segments).
    /// </summary>
    internal static string? Resolve(string path, string extension)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Contains('\\', StringComparison.Ordinal))
        {
            return null;
        }

        string[] segments = path.Split('/');
        foreach (string segment in segments)
        {
            if (segment.Length == 0 || segment == "." || segment == ".." || segment.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            {
                return null;
            }
        }

        string root = Path.GetFullPath(Root);
        string file = Path.GetFullPath(Path.Combine(root, Path.Combine(segments) + extension));
        string rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return file.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? file : null;
    }
}
