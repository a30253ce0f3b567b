/*
 * Writes screen-like pixels through PngFile into memory and compares them with what a decoder kept
 * here reads back, so the writer is not judged by its own code. The band count picks the way of
 * writing: a positive one is passed on, zero leaves the choice to the writer, and a negative one
 * takes the unfiltered path. The decoder checks each chunk, joins the image data, inflates it and
 * undoes the row filter.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Lantern.Engine.Backend;

namespace Lantern.Engine.Tests.Backend;

public class PngFileTests
{
    [Theory]
    [InlineData(1, 1, 8)]
    [InlineData(333, 101, 7)]
    [InlineData(3, 4001, 8)]
    [InlineData(1280, 720, 0)] // as the game writes it: bands chosen for the machine
    [InlineData(1, 1, -1)] // as the art writes it: unfiltered, one band
    [InlineData(333, 101, -1)]
    public void The_file_decodes_to_exactly_the_pixels(int width, int height, int bands)
    {
        byte[] rgba = ScreenLikePixels.Make(width, height, alphaNoise: true);
        using var file = new MemoryStream();
        if (bands == 0)
        {
            PngFile.Write(file, width, height, rgba);
        }
        else if (bands < 0)
        {
            PngFile.WriteUnfiltered(file, width, height, rgba);
        }
        else
        {
            PngFile.Write(file, width, height, rgba, bands);
        }

        // In PNG, filter type 0 leaves a row as it is and type 2 stores its difference from the
        // row above.
        Assert.Equal(rgba, Decode(file.ToArray(), width, height, filter: bands < 0 ? (byte)0 : (byte)2));
    }

    /// <summary>Reads the file back the plain way: every chunk's CRC, one inflate (which checks the Adler-32), the rows' filter ("up" or none) undone.</summary>
    private static byte[] Decode(byte[] png, int width, int height, byte filter)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var idat = new MemoryStream();
        var types = new List<string>();
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The length counts only the data, while the CRC covers the four type bytes as well,
            // hence 4 + length.
            ReadOnlySpan<byte> typed = png.AsSpan(at + 4, 4 + length);
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)), Crc(typed));
            string type = System.Text.Encoding.ASCII.GetString(typed[..4]);
            types.Add(type);
            if (type == "IHDR")
            {
                Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(typed[4..]));
                Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(typed[8..]));
                // Eight bits a channel, colour type 6 (RGBA), then the compression, filter and
                // interlace methods, all zero.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, typed[12..].ToArray());
            }
            else if (type == "IDAT")
            {
                idat.Write(typed[4..]);
            }

            // Length, type and CRC take 12 bytes around the data, so an empty IEND still moves on
            // by 12.
            at += 12 + length;
        }

        // However many bands were asked for, the image data must sit in a single IDAT.
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
        idat.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.CopyTo(raw);
        }

        int stride = width * 4;
        byte[] filtered = raw.ToArray();
        // Each row carries one filter byte before its pixels: a 1 by 1 image inflates to 5 bytes.
        Assert.Equal((1 + stride) * height, filtered.Length);
        byte[] pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(filter, filtered[y * (1 + stride)]);
            for (int i = 0; i < stride; i++)
            {
                // The row above is taken from the pixels already restored, so rows must be undone
                // from the top; the first has zeros above it.
                byte above = y == 0 || filter == 0 ? (byte)0 : pixels[((y - 1) * stride) + i];
                // The sum wraps at 256, as the filter requires: 250 + 10 gives 4.
                pixels[(y * stride) + i] = (byte)(filtered[(y * (1 + stride)) + 1 + i] + above);
            }
        }

        return pixels;
    }

    /// <summary>
    /// CRC-32 worked out bit by bit, without a table: the register starts as all ones and is
    /// inverted at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return crc ^ 0xFFFFFFFFu;
    }
}
