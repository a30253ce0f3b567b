/*
 * Packs square pictures into one icon stream: a header, one directory entry per picture, then the
 * PNG data in the same order. The PNGs are encoded into memory first, because each entry needs its
 * picture's length and position. A picture that is refused therefore throws before anything
 * reaches the output.
 */
using System.Buffers.Binary;

namespace Lantern.Art.Raster;

/// <summary>
/// Writes square pictures as one Windows icon file (.ico), each size stored as a PNG, which
/// Windows has read inside icons since Vista.
/// </summary>
public static class IcoEncoder
{
    public const int MaxSize = 256;

    public static void Write(IReadOnlyList<PixelImage> images, Stream output)
    {
        ArgumentNullException.ThrowIfNull(images);
        ArgumentOutOfRangeException.ThrowIfZero(images.Count);
        var pngs = new List<byte[]>(images.Count);
        foreach (PixelImage image in images)
        {
            if (image.Width != image.Height || image.Width > MaxSize)
            {
                throw new ArgumentException($"An icon picture is square and at most {MaxSize} pixels, not {image.Width}x{image.Height}.", nameof(images));
            }

            using var png = new MemoryStream();
            PngEncoder.Write(image, png);
            pngs.Add(png.ToArray());
        }

        const int headerBytes = 6;
        const int entryBytes = 16;
        byte[] directory = new byte[headerBytes + (entryBytes * images.Count)];
        // The first two bytes stay zero as the format reserves them; type 1 marks an icon.
        BinaryPrimitives.WriteUInt16LittleEndian(directory.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(directory.AsSpan(4), (ushort)images.Count);
        // Positions count from the start of the icon data, so the first PNG follows the directory:
        // with two pictures it begins at 6 + 2 × 16 = 38.
        int offset = directory.Length;
        for (int i = 0; i < images.Count; i++)
        {
            Span<byte> entry = directory.AsSpan(headerBytes + (entryBytes * i), entryBytes);

            // A size byte of 0 stands for 256.
            entry[0] = (byte)(images[i].Width % 256);
            entry[1] = (byte)(images[i].Height % 256);
            // One colour plane, then 32 bits per pixel.
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], pngs[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += pngs[i].Length;
        }

        output.Write(directory);
        foreach (byte[] png in pngs)
        {
            output.Write(png);
        }
    }
}
