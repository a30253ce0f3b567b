namespace Lantern.Art.Raster;

/// <summary>
/// A picture in memory: <see cref="Width"/> × <see cref="Height"/> pixels, rows top first,
/// four bytes R, G, B, A per pixel with colour premultiplied by alpha (what SpriteBatch's
/// default blend expects).
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data does not match the size.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Premultiplied RGBA bytes, row after row.</summary>
    public byte[] Pixels { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            int i = ((y * Width) + x) * 4;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
    }

    /// <summary>The pixels with straight alpha, as image files and window icons take them.</summary>
    public byte[] ToStraightAlpha()
    {
        byte[] straight = new byte[Pixels.Length];
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            byte a = Pixels[i + 3];
            straight[i] = Unpremultiply(Pixels[i], a);
            straight[i + 1] = Unpremultiply(Pixels[i + 1], a);
            straight[i + 2] = Unpremultiply(Pixels[i + 2], a);
            straight[i + 3] = a;
        }

        return straight;
    }

    internal static byte Unpremultiply(byte c, byte a) => a == 0 ? (byte)0 : (byte)Math.Min(255, ((c * 255) + (a / 2)) / a);

    /// <summary>Copies <paramref name="source"/> into this image with its top-left at (x, y), replacing what was there.</summary>
    public void Blit(PixelImage source, int x, int y)
    {
        for (int row = 0; row < source.Height; row++)
        {
            int ty = y + row;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }

            int sx0 = Math.Max(0, -x);
            int sx1 = Math.Min(source.Width, Width - x);
            if (sx1 <= sx0)
            {
                return;
            }

            Buffer.BlockCopy(source.Pixels, ((row * source.Width) + sx0) * 4, Pixels, ((ty * Width) + x + sx0) * 4, (sx1 - sx0) * 4);
        }
    }
}
