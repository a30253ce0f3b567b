using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;

namespace Lantern.Art.Raster;

/// <summary>Puts a <see cref="PixelImage"/> on the graphics card.</summary>
public static class PixelImageTexture
{
    // 255 / a in 16.16 fixed point, so undoing premultiplication needs no division.
    private static readonly int[] Reciprocal = MakeReciprocal();

    /// <summary>
    /// Uploads the picture. The scene's renderer blends straight alpha, so that is the default;
    /// pass <paramref name="premultiplied"/> for SpriteBatch's stock AlphaBlend. Mip levels help
    /// pictures that are drawn much smaller than made (cards on the pile).
    /// </summary>
    public static Texture2D Upload(GraphicsDevice device, PixelImage image, bool mipmaps = false, bool premultiplied = false) =>
        Upload(device, image.Width, image.Height, Prepare(image, mipmaps, premultiplied));

    /// <summary>The bytes of every level, ready for <see cref="Upload(GraphicsDevice, int, int, byte[][])"/>; needs no device, so it can run on any thread.</summary>
    public static byte[][] Prepare(PixelImage image, bool mipmaps = false, bool premultiplied = false)
    {
        int levels = mipmaps ? LevelCount(image.Width, image.Height) : 1;
        var data = new byte[levels][];
        PixelImage level = image;
        for (int i = 0; i < levels; i++)
        {
            if (i > 0)
            {
                level = ArtAtlas.Half(level);
            }

            data[i] = premultiplied ? level.Pixels : ToStraightAlpha(level);
        }

        return data;
    }

    /// <summary>Levels of a mipmapped texture of that size: halved until 1 × 1.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2)
        {
            levels++;
        }

        return levels;
    }

    /// <summary>Makes the texture from prepared levels (on the graphics thread).</summary>
    public static Texture2D Upload(GraphicsDevice device, int width, int height, byte[][] levels)
    {
        var texture = new Texture2D(device, width, height, levels.Length > 1, SurfaceFormat.Color);
        for (int i = 0; i < texture.LevelCount && i < levels.Length; i++)
        {
            texture.SetData(i, null, levels[i], 0, levels[i].Length);
        }

        return texture;
    }

    /// <summary>
    /// Straight-alpha bytes of a premultiplied picture. Clear pixels next to visible ones take
    /// their neighbours' colour, so filtering at an edge does not pull in black.
    /// </summary>
    public static byte[] ToStraightAlpha(PixelImage image)
    {
        int w = image.Width;
        int h = image.Height;
        byte[] src = image.Pixels;
        byte[] dst = new byte[src.Length];
        Parallel.For(0, h, y => Unpremultiply(src, dst, y * w * 4, w));
        Parallel.For(0, h, y => Bleed(src, dst, w, h, y));
        return dst;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Unpremultiply(byte[] src, byte[] dst, int start, int count)
    {
        int end = start + (count * 4);
        for (int i = start; i < end; i += 4)
        {
            int a = src[i + 3];
            if (a == 255)
            {
                dst[i] = src[i];
                dst[i + 1] = src[i + 1];
                dst[i + 2] = src[i + 2];
                dst[i + 3] = 255;
            }
            else if (a != 0)
            {
                int k = Reciprocal[a];
                dst[i] = (byte)Math.Min(255, ((src[i] * k) + 32768) >> 16);
                dst[i + 1] = (byte)Math.Min(255, ((src[i + 1] * k) + 32768) >> 16);
                dst[i + 2] = (byte)Math.Min(255, ((src[i + 2] * k) + 32768) >> 16);
                dst[i + 3] = (byte)a;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bleed(byte[] src, byte[] dst, int w, int h, int y)
    {
        for (int x = 0; x < w; x++)
        {
            int i = ((y * w) + x) * 4;
            if (src[i + 3] != 0)
            {
                continue;
            }

            int r = 0;
            int g = 0;
            int b = 0;
            int n = 0;
            for (int ny = Math.Max(0, y - 1); ny <= Math.Min(h - 1, y + 1); ny++)
            {
                for (int nx = Math.Max(0, x - 1); nx <= Math.Min(w - 1, x + 1); nx++)
                {
                    int j = ((ny * w) + nx) * 4;
                    if (src[j + 3] != 0)
                    {
                        r += dst[j];
                        g += dst[j + 1];
                        b += dst[j + 2];
                        n++;
                    }
                }
            }

            if (n > 0)
            {
                dst[i] = (byte)(r / n);
                dst[i + 1] = (byte)(g / n);
                dst[i + 2] = (byte)(b / n);
            }
        }
    }

    private static int[] MakeReciprocal()
    {
        int[] table = new int[256];
        for (int a = 1; a < 256; a++)
        {
            table[a] = (255 << 16) / a;
        }

        return table;
    }
}
