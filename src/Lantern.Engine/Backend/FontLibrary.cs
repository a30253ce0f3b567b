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

    /// <summary>Loads the system fonts; null with a reason when none can be read.</summary>
    public static FontLibrary? TryLoad(out string problem) =>
        TryLoad(FontResolver.FindRegular(), FontResolver.FindBold(), out problem);

    internal static FontLibrary? TryLoad(List<string> regularFiles, List<string> boldFiles, out string problem)
    {
        FontSystem? regular = Load(regularFiles);
        if (regular is null)
        {
            problem = $"No usable font was found. Install {FontResolver.InstallHint}.";
            return null;
        }

        FontSystem bold = Load(boldFiles) ?? Load(regularFiles)!;
        problem = string.Empty;
        return new FontLibrary(regular, bold, [.. regularFiles, .. boldFiles]);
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

    private static FontSystem? Load(List<string> paths)
    {
        FontSystem? system = null;
        int added = 0;
        foreach (string path in paths)
        {
            try
            {
                byte[] data = File.ReadAllBytes(path);
                if (!LooksLikeFont(data))
                {
                    continue;
                }

                system ??= new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
                system.AddFont(data);
                added++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or NotSupportedException)
            {
                // A broken font file: the next one may do.
            }
        }

        if (added == 0)
        {
            system?.Dispose();
            return null;
        }

        return system;
    }

    /// <summary>TrueType, OpenType or a collection of them, by the file's first four bytes.</summary>
    private static bool LooksLikeFont(byte[] data)
    {
        if (data.Length < 12)
        {
            return false;
        }

        uint tag = ((uint)data[0] << 24) | ((uint)data[1] << 16) | ((uint)data[2] << 8) | data[3];
        return tag is 0x00010000 or 0x74727565 /* true */ or 0x4F54544F /* OTTO */ or 0x74746366 /* ttcf */;
    }
}
