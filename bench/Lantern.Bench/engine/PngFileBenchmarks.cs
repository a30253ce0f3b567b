/*
 * Times PNG encoding of one synthetic 1280x720 RGBA image into memory, so no disk speed enters the
 * figure. Setup builds the pixels and the output stream once, and each run rewinds that stream and
 * encodes the same pixels again.
 */
using BenchmarkDotNet.Attributes;
using Lantern.Engine.Backend;

namespace Lantern.Bench.Engine;

/// <summary>Writing a 1280x720 screenshot as PNG, as "--screenshot" does at exit.</summary>
[MemoryDiagnoser]
public class PngFileBenchmarks
{
    private const int Width = 1280;
    private const int Height = 720;
    private byte[] pixels = null!;
    private MemoryStream output = null!;

    [GlobalSetup]
    public void Setup()
    {
        pixels = ScreenLike(Width, Height);
        // Sized for the raw image, 3,686,400 bytes, so the stream need not grow while the encoded
        // data stays within that.
        output = new MemoryStream(Width * Height * 4);
    }

    [Benchmark]
    public long Write()
    {
        output.Position = 0;
        // Emptying keeps the buffer's capacity, so later runs reuse it, and the returned length
        // counts this run alone.
        output.SetLength(0);
        PngFile.Write(output, Width, Height, pixels);
        return output.Length;
    }

    /// <summary>Flat panels over a felt that is noisy in its low bits, like the game's table screens.</summary>
    private static byte[] ScreenLike(int width, int height)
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
                    // The cast keeps the low byte: column 7, row 5 gives 259 + 55 = 314, stored as
                    // 58.
                    byte shade = (byte)(((x / 160) * 37) + ((y / 90) * 11));
                    rgba[i] = shade;
                    rgba[i + 1] = (byte)(shade / 2);
                    rgba[i + 2] = 200;
                }
                else
                {
                    // Shifting by 29 leaves the top three bits, so red stays within 18 to 25.
                    rgba[i] = (byte)(18 + (noise >> 29));
                    rgba[i + 1] = (byte)(70 + ((noise >> 26) & 15));
                    rgba[i + 2] = (byte)(40 + ((noise >> 22) & 7));
                }

                rgba[i + 3] = 255;
            }
        }

        return rgba;
    }
}
