using System.Runtime.CompilerServices;

namespace Lantern.Art.Raster;

/// <summary>
/// Several pictures packed into one, row by row, each with a clear border so filtering and
/// smaller mip levels do not bleed a neighbour in.
/// </summary>
public sealed class ArtAtlas
{
    private ArtAtlas(PixelImage image, (int X, int Y, int W, int H)[] rects)
    {
        Image = image;
        Rects = rects;
    }

    public PixelImage Image { get; }

    /// <summary>Where each input picture landed, in input order.</summary>
    public IReadOnlyList<(int X, int Y, int W, int H)> Rects { get; }

    /// <summary>Packs the pictures in order into rows no wider than <paramref name="maxWidth"/>.</summary>
    public static ArtAtlas Pack(IReadOnlyList<PixelImage> images, int maxWidth, int padding = 4)
    {
        ((int X, int Y, int W, int H)[] rects, int width, int height) = Arrange([.. images.Select(i => (i.Width, i.Height))], maxWidth, padding);
        var atlas = new PixelImage(width, height, new byte[width * height * 4]);
        for (int i = 0; i < images.Count; i++)
        {
            atlas.Blit(images[i], rects[i].X, rects[i].Y);
        }

        return new ArtAtlas(atlas, rects);
    }

    /// <summary>Where <see cref="Pack"/> puts pictures of these sizes, and the atlas's size, without any pixels.</summary>
    public static ((int X, int Y, int W, int H)[] Rects, int Width, int Height) Arrange(IReadOnlyList<(int Width, int Height)> sizes, int maxWidth, int padding = 4)
    {
        var rects = new (int X, int Y, int W, int H)[sizes.Count];
        int x = 0;
        int y = 0;
        int rowH = 0;
        int usedW = 0;
        for (int i = 0; i < sizes.Count; i++)
        {
            int cellW = sizes[i].Width + (2 * padding);
            int cellH = sizes[i].Height + (2 * padding);
            if (x > 0 && x + cellW > maxWidth)
            {
                x = 0;
                y += rowH;
                rowH = 0;
            }

            rects[i] = (x + padding, y + padding, sizes[i].Width, sizes[i].Height);
            x += cellW;
            usedW = Math.Max(usedW, x);
            rowH = Math.Max(rowH, cellH);
        }

        return (rects, Math.Max(1, usedW), Math.Max(1, y + rowH));
    }

    /// <summary>Halves the picture (2 × 2 average; premultiplied colour averages correctly).</summary>
    public static PixelImage Half(PixelImage image)
    {
        int w = Math.Max(1, image.Width / 2);
        int h = Math.Max(1, image.Height / 2);
        byte[] src = image.Pixels;
        byte[] dst = new byte[w * h * 4];
        Parallel.For(0, h, y => HalfRow(image, src, dst, w, y));
        return new PixelImage(w, h, dst);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void HalfRow(PixelImage image, byte[] src, byte[] dst, int w, int y)
    {
        int y0 = Math.Min(image.Height - 1, y * 2);
        int y1 = Math.Min(image.Height - 1, (y * 2) + 1);
        for (int x = 0; x < w; x++)
        {
            int x0 = Math.Min(image.Width - 1, x * 2);
            int x1 = Math.Min(image.Width - 1, (x * 2) + 1);
            int a = ((y0 * image.Width) + x0) * 4;
            int b = ((y0 * image.Width) + x1) * 4;
            int c = ((y1 * image.Width) + x0) * 4;
            int d = ((y1 * image.Width) + x1) * 4;
            int o = ((y * w) + x) * 4;
            for (int k = 0; k < 4; k++)
            {
                dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) / 4);
            }
        }
    }
}
