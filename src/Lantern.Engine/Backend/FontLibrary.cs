using FontStashSharp;

namespace Lantern.Engine.Backend;

/// <summary>
/// The game's two font systems (regular and bold), each several system fonts that fill in
/// each other's missing glyphs. Glyphs are rasterised on demand at the requested pixel size.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly FontSystem regular;
    private readonly FontSystem bold;
    private readonly Dictionary<int, DynamicSpriteFont> regularBySize = [];
    private readonly Dictionary<int, DynamicSpriteFont> boldBySize = [];

    private FontLibrary(FontSystem regular, FontSystem bold, IReadOnlyList<string> files)
    {
        this.regular = regular;
        this.bold = bold;
        this.files = files;
    }

    /// <summary>The files in use, regular first.</summary>
    public IReadOnlyList<string> files { get; }

    /// <summary>The largest font file read; system fonts are a few MiB at most.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Loads the system fonts; null with a reason when none can be read. A damaged file is
    /// skipped with a warning on <paramref name="log"/> that names it, and the next copy or name is tried.
    /// </summary>
    public static FontLibrary? TryLoad(out string problem, IEngineLog? log = null) =>
        TryLoad(FontResolver.FindRegular(), FontResolver.FindBold(), out problem, log);

    internal static FontLibrary? TryLoad(List<string> regularFiles, List<string> boldFiles, out string problem, IEngineLog? log = null)
    {
        var used = new List<string>();
        var warned = new HashSet<string>(StringComparer.Ordinal);
        FontSystem? regular = Load(regularFiles, used, warned, log);
        if (regular is null)
        {
            problem = $"No usable font was found. Install {FontResolver.InstallHint}.";
            return null;
        }

        FontSystem bold = Load(boldFiles, used, warned, log) ?? Load(regularFiles, used, warned, log)!;
        problem = string.Empty;
        return new FontLibrary(regular, bold, used);
    }

    /// <summary>The font at a whole pixel size (at least 1).</summary>
    public DynamicSpriteFont Get(int pixelSize, bool isBold)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        Dictionary<int, DynamicSpriteFont> cache = isBold ? boldBySize : regularBySize;
        if (!cache.TryGetValue(pixelSize, out DynamicSpriteFont? font))
        {
            font = (isBold ? bold : regular).GetFont(pixelSize);
            cache[pixelSize] = font;
        }

        return font;
    }

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }

    private static FontSystem? Load(List<string> paths, List<string> used, HashSet<string> warned, IEngineLog? log)
    {
        FontSystem? system = null;
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (string path in paths)
        {
            // One copy per name: the first good one.
            string name = Path.GetFileName(path);
            if (names.Contains(name))
            {
                continue;
            }

            string? problem;
            byte[]? data = null;
            try
            {
                var info = new FileInfo(path);
                problem = !info.Exists ? "it is missing"
                    : info.Length > MaxFileBytes ? "it is " + info.Length + " bytes, over the limit of " + MaxFileBytes
                    : null;
                if (problem is null)
                {
                    data = File.ReadAllBytes(path);
                    problem = FontFile.Problem(data);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }

            if (problem is not null || data is null)
            {
                if (warned.Add(path))
                {
                    log?.Warning("The font file " + path + " cannot be used and was skipped: " + problem);
                }

                continue;
            }

            try
            {
                system ??= new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
                system.AddFont(data);
                names.Add(name);
                used.Add(path);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or IndexOutOfRangeException)
            {
                if (warned.Add(path))
                {
                    log?.Warning("The font file " + path + " cannot be used and was skipped: " + e.Message);
                }
            }
        }

        if (names.Count == 0)
        {
            system?.Dispose();
            return null;
        }

        return system;
    }
}
