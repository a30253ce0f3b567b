using Lantern.Art.Raster;
using Lantern.Engine.Backend;
using Lantern.Shell;

namespace Lantern.Art.Pictures;

/// <summary>The system fonts the art is lettered with, found and read once per run.</summary>
public static class ArtFonts
{
    // What a card index needs; a symbol font that lacks them is passed over.
    private const string IndexLetters = "0123456789AJQK";

    private static readonly Lazy<OutlineFont?> BoldFont = new(() => Load(FontResolver.FindBold(), "bold"));
    private static readonly Lazy<OutlineFont?> RegularFont = new(() => Load(FontResolver.FindRegular(), "regular"));

    /// <summary>A bold sans (DejaVu Sans Bold where present), or null when the machine has none we can read.</summary>
    public static OutlineFont? Bold => BoldFont.Value;

    public static OutlineFont? Regular => RegularFont.Value ?? BoldFont.Value;

    private static OutlineFont? Load(IReadOnlyList<string> candidates, string kind)
    {
        foreach (string path in candidates)
        {
            OutlineFont? font = OutlineFont.Load(path, out string? problem);
            if (font != null && IndexLetters.All(font.Has))
            {
                return font;
            }

            if (font == null)
            {
                GameLog.Warning($"Font {Path.GetFileName(path)} could not be read for the card art ({problem})");
            }
        }

        GameLog.Warning($"No {kind} font for the card art; install {FontResolver.InstallHint}. Card indices are drawn as plain strokes");
        return null;
    }
}
