namespace Lantern.Engine.Tests.Backend;

/// <summary>
/// Flat panels over a felt that is noisy in its low bits, like the game's table screens: what the
/// PNG writer's tests check and its benchmark writes.
/// </summary>
internal static class ScreenLikePixels
{
    /// <param name="alphaNoise">Every seventh column's alpha noisy too; otherwise opaque, as a screenshot is.</param>
    public static byte[] Make(int width, int height, bool alphaNoise)
    {
        uint noise = 7;
        byte[] rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = ((y * width) + x) * 4;
                noise = (noise * 1664525) + 1013904223;
                if (((x / 160) + (y / 90)) % 3 == 0)
                {
                    byte shade = (byte)(((x / 160) * 37) + ((y / 90) * 11));
                    rgba[i] = shade;
                    rgba[i + 1] = (byte)(shade / 2);
                    rgba[i + 2] = 200;
                }
                else
                {
                    rgba[i] = (byte)(18 + (noise >> 29));
                    rgba[i + 1] = (byte)(70 + ((noise >> 26) & 15));
                    rgba[i + 2] = (byte)(40 + ((noise >> 22) & 7));
                }

                rgba[i + 3] = (byte)(alphaNoise && x % 7 == 0 ? noise >> 8 : 255);
            }
        }

        return rgba;
    }
}
