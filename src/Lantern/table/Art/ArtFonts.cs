using Lantern.Shell;

namespace Lantern.Table.Art;

/// <summary>The two system fonts the art is lettered with, found and read once per run.</summary>
public static class ArtFonts
{
    private static readonly Lazy<OutlineFont?> BoldFont = new(() => Load(FontFinder.BoldNames, "bold"));
    private static readonly Lazy<OutlineFont?> RegularFont = new(() => Load(FontFinder.RegularNames, "regular"));

    /// <summary>A bold sans (DejaVu Sans Bold where present), or null when the machine has none we know.</summary>
    public static OutlineFont? Bold => BoldFont.Value;

    public static OutlineFont? Regular => RegularFont.Value ?? BoldFont.Value;

    private static OutlineFont? Load(string[] names, string kind)
    {
        string? path = FontFinder.Find(names);
        if (path == null)
        {
            GameLog.Warning($"No {kind} font found for the card art; indices fall back to line lettering");
            return null;
        }

        OutlineFont? font = OutlineFont.Load(path, out string? problem);
        if (font == null)
        {
            GameLog.Warning($"Font {Path.GetFileName(path)} could not be read ({problem}); indices fall back to line lettering");
        }

        return font;
    }
}
