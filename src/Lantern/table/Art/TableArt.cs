/*
 * Paints backgrounds procedurally from a theme's two colours and noise seed. Both render methods
 * create a canvas and let PaintFelt shade every pixel; the menu version leaves out the table oval,
 * uses a stronger vignette, then draws a lattice and a warm glow over the cloth. Shapes are placed
 * relative to the canvas, and pattern sizes scale with height against 720.
 */
namespace Lantern.Table.Art;

/// <summary>Table and menu backgrounds: felt with a soft table oval, grain and a vignette.</summary>
public static class TableArt
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>
    /// Enum value order. GameArt names its background sprites by index into this list, so pictures
    /// must be made in the same order.
    /// </summary>
    public static IReadOnlyList<TableTheme> Themes { get; } = Enum.GetValues<TableTheme>();

    /// <summary>Centre, edge and grain colours of each theme.</summary>
    private static (Rgba Centre, Rgba Edge, uint Seed) Palette(TableTheme theme) => theme switch
    {
        TableTheme.DeepBlue => (Rgba.Hex(0x2B5C9E), Rgba.Hex(0x0A1A36), 0xB10Eu),
        TableTheme.Burgundy => (Rgba.Hex(0x8C2A3C), Rgba.Hex(0x2A0812), 0xB0DEu),
        _ => (Rgba.Hex(0x2F8A55), Rgba.Hex(0x0C3320), 0xFE17u),
    };

    public static PixelImage RenderBackground(TableTheme theme, int width = DefaultWidth, int height = DefaultHeight)
    {
        var canvas = new ArtCanvas(width, height);
        PaintFelt(canvas, theme, withTable: true, vignette: 0.55f);
        return canvas.ToImage();
    }

    /// <summary>The menu's take on a theme: the same cloth, darker, with a faint lantern lattice.</summary>
    public static PixelImage RenderMenuBackground(TableTheme theme, int width = DefaultWidth, int height = DefaultHeight)
    {
        var canvas = new ArtCanvas(width, height);
        PaintFelt(canvas, theme, withTable: false, vignette: 0.7f);
        float unit = height / 720f;
        CardArt.DrawLattice(canvas, 0, 0, width, height, 64 * unit, Rgba.Hex(0xF2C35B, 0.07f), 1.5f * unit);
        // The glow is centred 30% down and fades to zero alpha at its rim, so it leaves no visible
        // edge.
        canvas.Fill(
            new ArtPath().AddRect(0, 0, width, height),
            Paint.Radial(width / 2f, height * 0.3f, width * 0.45f, height * 0.5f, (0, Rgba.Hex(0xFFD27A, 0.12f)), (1, Rgba.Hex(0xFFD27A, 0))));
        return canvas.ToImage();
    }

    private static void PaintFelt(ArtCanvas canvas, TableTheme theme, bool withTable, float vignette)
    {
        (Rgba centre, Rgba edge, uint seed) = Palette(theme);
        int w = canvas.Width;
        int h = canvas.Height;
        float unit = h / 720f;

        // The soft blotches change over ~90 px, so a coarse grid of them, smoothly read back, is enough.
        const int cell = 8;
        // Interpolation reads one grid point to the right and one below, and a partial last cell
        // needs one more. At w = 1283 the last pixel is in column 160 and reads 161, the last of
        // 162.
        int gw = (w / cell) + 2;
        int gh = (h / cell) + 2;
        float[] blots = new float[gw * gh];
        for (int gy = 0; gy < gh; gy++)
        {
            for (int gx = 0; gx < gw; gx++)
            {
                blots[(gy * gw) + gx] = ValueNoise.Fractal(gx * cell / (90 * unit), gy * cell / (90 * unit), seed + 1, 3) - 0.5f;
            }
        }

        // The grid must be complete before this point. Each row depends only on y and on values
        // that no longer change.
        canvas.ShadeOpaqueRows((y, rgb) =>
        {
            // Maps pixel centres to -1 … 1, so the shading is symmetric about the middle.
            float ny = ((y + 0.5f) / h * 2) - 1;
            int gy = y / cell;
            float fy = (y - (gy * cell)) / (float)cell;
            for (int x = 0; x < w; x++)
            {
                float nx = ((x + 0.5f) / w * 2) - 1;
                // A corner gives about 1.38, just past the 1.35 at which the colour is wholly the
                // edge colour.
                float r = MathF.Sqrt((nx * nx) + (ny * ny * 0.9f));
                Rgba c = centre.Mix(edge, SmoothStep(0.1f, 1.35f, r));

                if (withTable)
                {
                    // A lighter oval where the cards lie, with a faint darker rim outside it.
                    float tx = nx / 0.9f;
                    // The offset puts the oval's centre a little above the middle, about 22 pixels
                    // at height 720.
                    float ty = (ny + 0.06f) / 0.8f;
                    float tr = MathF.Sqrt((tx * tx) + (ty * ty));
                    c = c.Lighten(0.06f * (1 - SmoothStep(0.96f, 1.02f, tr)));
                    // The rim is a smooth bump centred on 1.05 that reaches zero at 0.99 and 1.11.
                    // At tr = 1.08, d is 0.5 and the rim 0.5625, so the colour darkens by 0.0675.
                    float d = (tr - 1.05f) / 0.06f;
                    float rim = d * d < 1 ? (1 - (d * d)) * (1 - (d * d)) : 0;
                    c = c.Darken(0.12f * rim);
                }

                // Cloth: fine speckle, soft blotches and a slight weave along the rows.
                int gx = x / cell;
                float fx = (x - (gx * cell)) / (float)cell;
                int g = (gy * gw) + gx;
                // Bilinear read of the grid: along x in the rows above and below, then between
                // them by fy. Without it the 8-pixel cells would show as squares.
                float top = blots[g] + ((blots[g + 1] - blots[g]) * fx);
                float bottom = blots[g + gw] + ((blots[g + gw + 1] - blots[g + gw]) * fx);
                float blot = top + ((bottom - top) * fy);
                // Hashing whole pixel coordinates keeps the speckle one pixel in size at any
                // height, unlike the blotches and weave, which scale with unit.
                float fine = ValueNoise.Hash(x, y, seed) - 0.5f;
                float weave = ValueNoise.Smooth(x / (1.2f * unit), y / (6 * unit), seed + 2) - 0.5f;
                float grain = (fine * 0.05f) + (blot * 0.10f) + (weave * 0.035f);
                c = grain >= 0 ? c.Lighten(grain) : c.Darken(-grain);

                float v = 1 - (vignette * SmoothStep(0.55f, 1.45f, r));
                // Three floats per pixel without alpha, clamped to the 0 to 1 range.
                rgb[x * 3] = Math.Clamp(c.R * v, 0, 1);
                rgb[(x * 3) + 1] = Math.Clamp(c.G * v, 0, 1);
                rgb[(x * 3) + 2] = Math.Clamp(c.B * v, 0, 1);
            }
        });
    }

    private static float SmoothStep(float a, float b, float x)
    {
        // Requires a and b to differ. Outside them the result stays at 0 or 1; halfway it is 0.5,
        // with a flat slope at both ends.
        float t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - (2 * t));
    }
}
