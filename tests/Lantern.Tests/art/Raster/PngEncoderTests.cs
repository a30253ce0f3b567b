/*
 * Encodes a small canvas as PNG and decodes it with StbImageSharp, to check that premultiplied
 * pixels leave the encoder with straight alpha.
 */
using Lantern.Art.Raster;
using StbImageSharp;

namespace Lantern.Tests.Art.Raster;

public class PngEncoderTests
{
    [Fact]
    public void A_written_png_reads_back_with_straight_alpha()
    {
        var canvas = new ArtCanvas(5, 3);
        canvas.Fill(new ArtPath().AddRect(0, 0, 5, 3), Rgba.Hex(0x2040FF, 0.5f));
        canvas.Fill(new ArtPath().AddRect(0, 0, 1, 1), Rgba.Hex(0xFF8000));
        using var stream = new MemoryStream();
        PngEncoder.Write(canvas.ToImage(), stream);

        ImageResult read = ImageResult.FromMemory(stream.ToArray(), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((5, 3), (read.Width, read.Height));
        Assert.Equal(new byte[] { 255, 128, 0, 255 }, read.Data[..4]);
        int last = read.Data.Length - 4;
        // At alpha 128 the red 32 was stored as 16, and 16 * 255 / 128 is about 32; rounding can
        // cost a step, hence the range.
        Assert.InRange(read.Data[last], 31, 33);
        Assert.InRange(read.Data[last + 1], 63, 65);
        Assert.Equal(255, read.Data[last + 2]);
        Assert.Equal(128, read.Data[last + 3]);
    }
}
