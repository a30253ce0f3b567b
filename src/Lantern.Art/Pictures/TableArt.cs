using Lantern.Art.Raster;

namespace Lantern.Art.Pictures;

/// <summary>Table and menu backgrounds: felt with a soft table oval, grain and a vignette.</summary>
public static class TableArt
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private static readonly Rgba Glow = Rgba.Hex(0xFFD27A);
    private static readonly float[] LatticeGold = [0xF2 / 255f, 0xC3 / 255f, 0x5B / 255f];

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
        using var canvas = new ArtCanvas(width, height);
        PaintFelt(canvas, theme, menu: false);
        return canvas.ToImage();
    }

    /// <summary>The menu's take on a theme: the same cloth, darker, with a faint lantern lattice and a warm glow.</summary>
    public static PixelImage RenderMenuBackground(TableTheme theme, int width = DefaultWidth, int height = DefaultHeight)
    {
        using var canvas = new ArtCanvas(width, height);
        PaintFelt(canvas, theme, menu: true);
        return canvas.ToImage();
    }

    private static void PaintFelt(ArtCanvas canvas, TableTheme theme, bool menu)
    {
        bool withTable = !menu;
        float vignette = menu ? 0.7f : 0.55f;
        (Rgba centre, Rgba edge, uint seed) = Palette(theme);
        int w = canvas.Width;
        int h = canvas.Height;
        float unit = h / 720f;

        // Everything but the grain changes slowly across the cloth, so it is worked out on a
        // coarse grid and read back smoothly; only the grain is made per pixel.
        const int cell = 8;
        int gw = (w / cell) + 2;
        int gh = (h / cell) + 2;
        float[] ground = new float[gw * gh * 3];
        for (int gy = 0; gy < gh; gy++)
        {
            for (int gx = 0; gx < gw; gx++)
            {
                float nx = (((gx * cell) + 0.5f) / w * 2) - 1;
                float ny = (((gy * cell) + 0.5f) / h * 2) - 1;
                Rgba c = Ground(centre, edge, withTable, vignette, nx, ny);
                if (menu)
                {
                    float gx2 = nx / 0.9f;
                    float gy2 = (ny + 0.4f) / 1.0f;
                    c = c.Mix(Glow, 0.12f * MathF.Max(0, 1 - MathF.Sqrt((gx2 * gx2) + (gy2 * gy2))));
                }

                float blot = ValueNoise.Fractal(gx * cell / (90 * unit), gy * cell / (90 * unit), seed + 1, 3) - 0.5f;
                c = Grain(c, blot * 0.10f);
                int g = ((gy * gw) + gx) * 3;
                ground[g] = c.R;
                ground[g + 1] = c.G;
                ground[g + 2] = c.B;
            }
        }

        float step = 64 * unit;
        float halfLine = 0.75f * unit;
        float weaveX = 1 / (1.2f * unit);
        float weaveY = 1 / (6 * unit);
        canvas.ShadeOpaqueRows((y, rgb) =>
        {
            int gy = y / cell;
            float fy = (y - (gy * cell)) / (float)cell;
            for (int x = 0; x < w; x++)
            {
                int gx = x / cell;
                float fx = (x - (gx * cell)) / (float)cell;
                int g = ((gy * gw) + gx) * 3;
                int below = g + (gw * 3);

                // Cloth: fine speckle and a slight weave along the rows.
                float grain = ((ValueNoise.Hash(x, y, seed) - 0.5f) * 0.05f)
                    + ((ValueNoise.Smooth(x * weaveX, y * weaveY, seed + 2) - 0.5f) * 0.035f);
                float line = menu ? 0.07f * LatticeCoverage(x + 0.5f, y + 0.5f, step, halfLine) : 0;
                for (int k = 0; k < 3; k++)
                {
                    float top = ground[g + k] + ((ground[g + 3 + k] - ground[g + k]) * fx);
                    float bottom = ground[below + k] + ((ground[below + 3 + k] - ground[below + k]) * fx);
                    float v = top + ((bottom - top) * fy);
                    v = grain >= 0 ? v + ((1 - v) * grain) : v * (1 + grain);
                    v += (LatticeGold[k] - v) * line;
                    rgb[(x * 3) + k] = Math.Clamp(v, 0, 1);
                }
            }
        });
    }

    // How much of a pixel the diagonal lattice covers: lines at ±45°, `step` apart along a row.
    private static float LatticeCoverage(float x, float y, float step, float halfWidth)
    {
        float a = Modulo(x - y, step);
        float b = Modulo(x + y, step);
        float d = MathF.Min(MathF.Min(a, step - a), MathF.Min(b, step - b)) * 0.70710677f;
        return Math.Clamp(halfWidth - d + 0.5f, 0, 1);
    }

    private static float Modulo(float v, float m) => v - (MathF.Floor(v / m) * m);

    // The cloth's colour without grain at a point from -1 to 1 across and down.
    private static Rgba Ground(Rgba centre, Rgba edge, bool withTable, float vignette, float nx, float ny)
    {
        float r = MathF.Sqrt((nx * nx) + (ny * ny * 0.9f));
        Rgba c = centre.Mix(edge, SmoothStep(0.1f, 1.35f, r));
        if (withTable)
        {
            // A lighter oval where the cards lie, with a faint darker rim outside it.
            float tx = nx / 0.9f;
            float ty = (ny + 0.06f) / 0.8f;
            float tr = MathF.Sqrt((tx * tx) + (ty * ty));
            c = c.Lighten(0.06f * (1 - SmoothStep(0.96f, 1.02f, tr)));
            float d = (tr - 1.05f) / 0.06f;
            float rim = d * d < 1 ? (1 - (d * d)) * (1 - (d * d)) : 0;
            c = c.Darken(0.12f * rim);
        }

        float v = 1 - (vignette * SmoothStep(0.55f, 1.45f, r));
        return new Rgba(c.R * v, c.G * v, c.B * v, 1);
    }

    private static Rgba Grain(Rgba c, float amount) => amount >= 0 ? c.Lighten(amount) : c.Darken(-amount);

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - (2 * t));
    }
}
