/*
 * Writes icons into memory and reads the bytes back by hand, since an ICO file is a 6-byte header,
 * a 16-byte entry per picture and then the picture data. Each embedded PNG is decoded with
 * StbImageSharp to prove that its entry points at the right one.
 */
using System.Buffers.Binary;
using Lantern.Art.Raster;
using StbImageSharp;

namespace Lantern.Tests.Art.Raster;

public class IcoEncoderTests
{
    /// <summary>
    /// Fills all four channels with one value, so alpha alone identifies the picture: 8, 24 and 128
    /// for the three sizes.
    /// </summary>
    private static PixelImage Square(int size, byte shade)
    {
        byte[] pixels = new byte[size * size * 4];
        Array.Fill(pixels, shade);
        return new PixelImage(size, size, pixels);
    }

    [Fact]
    public void Each_size_is_listed_in_the_directory_and_points_at_its_own_png()
    {
        int[] sizes = [16, 48, 256];
        using var stream = new MemoryStream();
        IcoEncoder.Write(sizes.Select(s => Square(s, (byte)(s / 2))).ToList(), stream);
        byte[] ico = stream.ToArray();

        Assert.Equal(new byte[] { 0, 0, 1, 0, 3, 0 }, ico[..6]);
        int end = 6 + (16 * sizes.Length);
        for (int i = 0; i < sizes.Length; i++)
        {
            ReadOnlySpan<byte> entry = ico.AsSpan(6 + (16 * i), 16);
            // The size field is a single byte, and the format writes 256 as 0.
            Assert.Equal(sizes[i] % 256, entry[0]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // Pictures must follow each other without gaps, the first at 6 + 48 = 54.
            Assert.Equal(end, offset);
            end += length;

            ImageResult png = ImageResult.FromMemory(ico[offset..(offset + length)], ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((sizes[i], sizes[i]), (png.Width, png.Height));
            Assert.Equal(sizes[i] / 2, png.Data[3]);
        }

        // Nothing may trail the last picture.
        Assert.Equal(ico.Length, end);
    }

    [Theory]
    [InlineData(512, 512)]
    [InlineData(32, 16)]
    public void Pictures_an_icon_cannot_hold_are_refused(int width, int height) =>
        Assert.Throws<ArgumentException>(() => IcoEncoder.Write([new PixelImage(width, height, new byte[width * height * 4])], Stream.Null));
}
