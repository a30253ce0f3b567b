/*
 * Builds open stroke paths for card ranks, which CardArt.DrawText uses when it has no font.
 * DrawText takes the width from Measure to centre and squeeze the text, then scales the path from
 * Layout and strokes it. Measure and Layout both step by Advance, so a change to the spacing keeps
 * them in agreement.
 */
using Lantern.Art.Raster;

namespace Lantern.Art.Pictures;

/// <summary>
/// Card-index lettering drawn as strokes, for machines without any font we can read: the
/// digits and A, J, Q, K. Units: capital height 1, baseline at y 0, y down.
/// </summary>
internal static class LineLettering
{
    /// <summary>
    /// A fraction of the capital height: at 19.5 high the pen is about 4.1 wide. DrawText insets
    /// the glyphs by half of it so that the stroke stays within the height.
    /// </summary>
    public const float StrokeWidth = 0.21f;

    public static float Advance(char c) => c == '1' ? 0.5f : 0.72f;

    /// <summary>
    /// Widths follow the glyphs' centre lines and leave out the pen's thickness.
    /// </summary>
    public static float Measure(string text)
    {
        float w = 0;
        foreach (char c in text)
        {
            w += Advance(c);
        }

        // Drops the gap after the last glyph, since most shapes end near 0.6 of their 0.72 step.
        // "10" gives 0.5 + 0.72 - 0.12 = 1.1; empty text gives -0.12.
        return w - 0.12f;
    }

    public static ArtPath Layout(string text)
    {
        var path = new ArtPath();
        float x = 0;
        foreach (char c in text)
        {
            path.Append(Glyph(c), Affine.Translation(x, 0));
            x += Advance(c);
        }

        return path;
    }

    /// <summary>
    /// A character without a case, lower-case letters included, gives an empty path but still takes
    /// up its advance in Layout.
    /// </summary>
    private static ArtPath Glyph(char c)
    {
        var p = new ArtPath();
        switch (c)
        {
            case '0':
                p.AddEllipse(0.3f, -0.5f, 0.27f, 0.48f);
                break;
            case '1':
                p.MoveTo(0.05f, -0.8f).LineTo(0.25f, -1).LineTo(0.25f, 0);
                break;
            case '2':
                p.MoveTo(0.05f, -0.78f).CubicTo(0.1f, -1.02f, 0.55f, -1.05f, 0.55f, -0.72f)
                    .CubicTo(0.55f, -0.5f, 0.2f, -0.3f, 0.04f, 0).LineTo(0.57f, 0);
                break;
            case '3':
                p.MoveTo(0.06f, -0.9f).CubicTo(0.2f, -1.05f, 0.55f, -1.02f, 0.53f, -0.76f)
                    .CubicTo(0.52f, -0.58f, 0.35f, -0.54f, 0.25f, -0.54f)
                    .CubicTo(0.45f, -0.54f, 0.58f, -0.42f, 0.56f, -0.25f)
                    .CubicTo(0.54f, 0.02f, 0.15f, 0.05f, 0.04f, -0.12f);
                break;
            case '4':
                p.MoveTo(0.45f, 0).LineTo(0.45f, -1).LineTo(0.03f, -0.3f).LineTo(0.6f, -0.3f);
                break;
            case '5':
                p.MoveTo(0.52f, -1).LineTo(0.1f, -1).LineTo(0.07f, -0.55f)
                    .CubicTo(0.3f, -0.68f, 0.58f, -0.55f, 0.57f, -0.3f)
                    .CubicTo(0.56f, 0.05f, 0.15f, 0.05f, 0.04f, -0.1f);
                break;
            case '6':
                p.MoveTo(0.5f, -0.95f).CubicTo(0.25f, -1.05f, 0.03f, -0.85f, 0.05f, -0.35f);
                // The bowl's left edge is 0.31 - 0.26 = 0.05, where the stem's curve ends, so the
                // two join.
                p.AddEllipse(0.31f, -0.3f, 0.26f, 0.3f);
                break;
            case '7':
                p.MoveTo(0.04f, -1).LineTo(0.57f, -1).LineTo(0.22f, 0);
                break;
            case '8':
                p.AddEllipse(0.3f, -0.76f, 0.22f, 0.24f).AddEllipse(0.3f, -0.27f, 0.26f, 0.27f);
                break;
            case '9':
                p.AddEllipse(0.29f, -0.7f, 0.26f, 0.3f);
                // Starts on the bowl's right edge, 0.29 + 0.26 = 0.55.
                p.MoveTo(0.55f, -0.65f).CubicTo(0.57f, -0.15f, 0.35f, 0.05f, 0.08f, -0.05f);
                break;
            case 'A':
                p.MoveTo(0.02f, 0).LineTo(0.31f, -1).LineTo(0.6f, 0);
                p.MoveTo(0.12f, -0.33f).LineTo(0.5f, -0.33f);
                break;
            case 'J':
                p.MoveTo(0.2f, -1).LineTo(0.52f, -1);
                p.MoveTo(0.44f, -1).LineTo(0.44f, -0.3f).CubicTo(0.44f, 0.05f, 0.05f, 0.05f, 0.03f, -0.25f);
                break;
            case 'Q':
                p.AddEllipse(0.31f, -0.5f, 0.29f, 0.48f);
                // The tail dips 0.08 below the baseline.
                p.MoveTo(0.36f, -0.2f).LineTo(0.62f, 0.08f);
                break;
            case 'K':
                p.MoveTo(0.07f, -1).LineTo(0.07f, 0);
                p.MoveTo(0.55f, -1).LineTo(0.08f, -0.42f);
                p.MoveTo(0.23f, -0.58f).LineTo(0.58f, 0);
                break;
        }

        return p;
    }
}
