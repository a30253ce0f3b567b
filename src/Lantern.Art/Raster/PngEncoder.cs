using Lantern.Engine.Backend;

namespace Lantern.Art.Raster;

/// <summary>Writes a <see cref="PixelImage"/> as an RGBA PNG (for looking at the art, and the icons), through the engine's one PNG writer.</summary>
public static class PngEncoder
{
    public static void Write(PixelImage image, Stream output)
    {
        byte[] straight = new byte[image.Width * image.Height * 4];
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                (byte r, byte g, byte b, byte a) = image[x, y];
                int o = ((y * image.Width) + x) * 4;
                straight[o] = PixelImage.Unpremultiply(r, a);
                straight[o + 1] = PixelImage.Unpremultiply(g, a);
                straight[o + 2] = PixelImage.Unpremultiply(b, a);
                straight[o + 3] = a;
            }
        }

        PngFile.WriteUnfiltered(output, image.Width, image.Height, straight);
    }
}
