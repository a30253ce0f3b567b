using Lantern.Art.Raster;
using Lantern.Engine;
using Lantern.Engine.Backend;

namespace Lantern.Art.Pictures;

/// <summary>The system fonts the art is lettered with, found and read once per run.</summary>
public static class ArtFonts
{
    // What a card index needs; a symbol font that lacks them is passed over.
    private const string IndexLetters = "0123456789AJQK";

    private static readonly Lazy<(OutlineFont? Font, string[] Problems)> BoldFont = new(() => Load(FontResolver.FindBold(), "bold"));
    private static readonly Lazy<(OutlineFont? Font, string[] Problems)> RegularFont = new(() => Load(FontResolver.FindRegular(), "regular"));

    /// <summary>A bold sans (DejaVu Sans Bold where present), or null when the machine has none we can read.</summary>
    public static OutlineFont? Bold => BoldFont.Value.Font;

    public static OutlineFont? Regular => RegularFont.Value.Font ?? BoldFont.Value.Font;

    /// <summary>What went wrong finding the fonts the art letters with, for whoever draws it to tell; empty on a machine that has them.</summary>
    public static IEnumerable<string> Problems => BoldFont.Value.Problems.Concat(RegularFont.IsValueCreated ? RegularFont.Value.Problems : []);

    /// <summary>Tells <paramref name="log"/> what <see cref="Problems"/> holds.</summary>
    public static void Tell(IEngineLog log)
    {
        foreach (string problem in Problems)
        {
            log.Warning(problem);
        }
    }

    private static (OutlineFont?, string[]) Load(IReadOnlyList<string> candidates, string kind)
    {
        var problems = new List<string>();
        foreach (string path in candidates)
        {
            OutlineFont? font = OutlineFont.Load(path, out string? problem);
            if (font != null && IndexLetters.All(font.Has))
            {
                return (font, [.. problems]);
            }

            if (font == null)
            {
                problems.Add($"Font {Path.GetFileName(path)} could not be read for the card art ({problem})");
            }
        }

        problems.Add($"No {kind} font for the card art; install {FontResolver.InstallHint}. Card indices are drawn as plain strokes");
        return (null, [.. problems]);
    }
}
