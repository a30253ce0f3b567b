using Microsoft.Xna.Framework.Graphics;

namespace Lantern.Table.Art;

/// <summary>Puts a <see cref="PixelImage"/> on the graphics card.</summary>
public static class PixelImageTexture
{
    /// <summary>
    /// Uploads the picture. The scene's renderer blends straight alpha, so that is the default;
    /// pass <paramref name="premultiplied"/> for SpriteBatch's stock AlphaBlend. Mip levels help
    /// pictures that are drawn much smaller than made (cards on the pile).
    /// </summary>
    public static Texture2D Upload(GraphicsDevice device, PixelImage image, bool mipmaps = false, bool premultiplied = false)
    {
        var texture = new Texture2D(device, image.Width, image.Height, mipmaps, SurfaceFormat.Color);
        PixelImage level = image;
        for (int i = 0; i < texture.LevelCount; i++)
        {
            if (i > 0)
            {
                level = ArtAtlas.Half(level);
            }

            byte[] data = premultiplied ? level.Pixels : ToStraightAlpha(level);
            texture.SetData(i, null, data, 0, data.Length);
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
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            if (a == 0)
            {
                continue;
            }

            dst[i] = Unpremultiply(src[i], a);
            dst[i + 1] = Unpremultiply(src[i + 1], a);
            dst[i + 2] = Unpremultiply(src[i + 2], a);
            dst[i + 3] = (byte)a;
        }

        for (int y = 0; y < h; y++)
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
                for (int dy = -1; dy <= 1; dy++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx;
                        int ny = y + dy;
                        if ((dx | dy) == 0 || nx < 0 || ny < 0 || nx >= w || ny >= h)
                        {
                            continue;
                        }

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

        return dst;
    }

    private static byte Unpremultiply(byte c, int a) => (byte)Math.Min(255, ((c * 255) + (a / 2)) / a);
}
