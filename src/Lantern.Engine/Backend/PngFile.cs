using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Numerics;

namespace Lantern.Engine.Backend;

/// <summary>
/// Writes 8-bit RGBA pixels, rows top first, as a PNG file: quick enough for screenshots. Bands of
/// rows are deflated on several cores and joined into one zlib stream, as pigz does. The one PNG
/// writer of the game: the screenshots and the art's files are both written here.
/// </summary>
public static class PngFile
{
    /// <summary>How each row is filtered before it is deflated.</summary>
    private enum Filter : byte
    {
        /// <summary>The row as it is.</summary>
        None = 0,

        /// <summary>Each byte less the one above it: screens are mostly runs that repeat from row to row.</summary>
        Up = 2,
    }

    private const int MaxBands = 8;

    // Below this many filtered bytes a band costs more in start-up than it saves.
    private const int MinBandBytes = 128 * 1024;

    // Rows are filtered into a buffer of about this size before they are deflated.
    private const int ChunkBytes = 32 * 1024;

    private const uint AdlerBase = 65521;

    // Most bytes the Adler-32 sums take before they must be reduced (zlib's NMAX).
    private const int AdlerRun = 5552;

    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        long filteredBytes = (1L + width * 4L) * height;
        int bands = (int)Math.Clamp(filteredBytes / MinBandBytes, 1, Math.Min(Environment.ProcessorCount, MaxBands));
        Write(output, width, height, rgba, Filter.Up, bands, rowsPerWrite: 0);
    }

    /// <summary>The same with the number of bands given (clamped to 1..height), so tests can make many.</summary>
    internal static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba, int bands) => Write(output, width, height, rgba, Filter.Up, bands, rowsPerWrite: 0);

    /// <summary>
    /// The pixels unfiltered, deflated a row at a time in one band: slower, but the file's bytes
    /// depend on the pixels alone (never on the machine's cores), and they are the bytes the art's
    /// files (the icons, the art sheet) have always had, since the deflater's output depends on
    /// how its input is cut.
    /// </summary>
    public static void WriteUnfiltered(Stream output, int width, int height, ReadOnlySpan<byte> rgba) => Write(output, width, height, rgba, Filter.None, bands: 1, rowsPerWrite: 1);

    // rowsPerWrite 0: as many rows as fit a chunk.
    private static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba, Filter filter, int bands, int rowsPerWrite)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if ((long)width * height * 4 != rgba.Length)
        {
            throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        }

        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);

        bands = Math.Clamp(bands, 1, height);
        var parts = new Band[bands];
        try
        {
            unsafe
            {
                fixed (byte* pixels = rgba)
                {
                    var image = new Image(pixels, width);
                    if (bands == 1)
                    {
                        parts[0] = Deflate(image, filter, rowsPerWrite, 0, height, last: true);
                    }
                    else
                    {
                        Parallel.For(0, bands, b =>
                        {
                            int from = (int)((long)height * b / bands);
                            int to = (int)((long)height * (b + 1) / bands);
                            parts[b] = Deflate(image, filter, rowsPerWrite, from, to, last: b == bands - 1);
                        });
                    }
                }
            }

            // The bands' own Adler-32 sums, joined as if taken over all the filtered bytes at once.
            uint adler = parts[0].adler;
            for (int b = 1; b < bands; b++)
            {
                adler = AdlerCombine(adler, parts[b].adler, parts[b].rawLength);
            }

            // zlib around the deflate data: CMF 0x78 (32 KB window), FLG 0x01 (fastest; 0x7801 % 31 == 0).
            long length = 2 + 4;
            foreach (Band part in parts)
            {
                length += part.length;
            }

            if (length > int.MaxValue)
            {
                throw new ArgumentException("The image is too large for one PNG data chunk.", nameof(rgba));
            }

            Span<byte> word = stackalloc byte[4];
            BinaryPrimitives.WriteInt32BigEndian(word, (int)length);
            output.Write(word);
            ReadOnlySpan<byte> name = "IDAT"u8;
            ReadOnlySpan<byte> zlibHeader = [0x78, 0x01];
            output.Write(name);
            output.Write(zlibHeader);
            var crc = new Crc32();
            crc.Append(name);
            crc.Append(zlibHeader);
            foreach (Band part in parts)
            {
                ReadOnlySpan<byte> packed = part.buffer.AsSpan(0, part.length);
                output.Write(packed);
                crc.Append(packed);
            }

            BinaryPrimitives.WriteUInt32BigEndian(word, adler);
            output.Write(word);
            crc.Append(word);
            BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
            output.Write(word);
        }
        finally
        {
            foreach (Band part in parts)
            {
                if (part.buffer is not null)
                {
                    ArrayPool<byte>.Shared.Return(part.buffer);
                }
            }
        }

        Chunk(output, "IEND", []);
    }

    /// <summary>The pixels, pinned for the length of the write, so the bands' threads can share them.</summary>
    private readonly unsafe struct Image(byte* pixels, int width)
    {
        public readonly int stride = width * 4;

        public ReadOnlySpan<byte> Row(int y) => new(pixels + ((long)y * stride), stride);
    }

    private struct Band
    {
        public byte[] buffer;
        public int length;
        public uint adler;
        public long rawLength;
    }

    /// <summary>
    /// Filters and deflates rows [from, to). A band that is not the last ends on a sync flush: the
    /// bytes up to there end on a byte boundary and leave the stream open for the next band.
    /// </summary>
    private static Band Deflate(Image image, Filter filter, int rowsPerWrite, int from, int to, bool last)
    {
        int rowBytes = 1 + image.stride;
        int rowsPerChunk = rowsPerWrite > 0 ? rowsPerWrite : Math.Max(1, ChunkBytes / rowBytes);
        long rawLength = (long)rowBytes * (to - from);
        byte[] chunk = ArrayPool<byte>.Shared.Rent(rowBytes * Math.Min(rowsPerChunk, to - from));
        var sink = new PooledSink((int)Math.Min(Math.Max(rawLength / 4, 4096), int.MaxValue / 2));
        uint adler = 1;
        int kept = 0;
        try
        {
            using (var deflate = new DeflateStream(sink, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (int y = from; y < to;)
                {
                    int rows = Math.Min(rowsPerChunk, to - y);
                    Span<byte> filtered = chunk.AsSpan(0, rows * rowBytes);
                    for (int r = 0; r < rows; r++, y++)
                    {
                        Span<byte> row = filtered.Slice(r * rowBytes, rowBytes);
                        row[0] = (byte)filter;
                        if (y == 0 || filter == Filter.None)
                        {
                            image.Row(y).CopyTo(row[1..]);
                        }
                        else
                        {
                            Up(image.Row(y), image.Row(y - 1), row[1..]);
                        }
                    }

                    adler = Adler(adler, filtered);
                    deflate.Write(filtered);
                }

                if (!last)
                {
                    // What Dispose adds after this is a final block: the next band goes there instead.
                    deflate.Flush();
                    kept = sink.length;
                }
            }

            if (last)
            {
                kept = sink.length;
            }
        }
        catch
        {
            sink.Release();
            throw;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }

        return new Band { buffer = sink.buffer, length = kept, adler = adler, rawLength = rawLength };
    }

    private static void Up(ReadOnlySpan<byte> line, ReadOnlySpan<byte> above, Span<byte> into)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            for (; i <= line.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            {
                (new Vector<byte>(line[i..]) - new Vector<byte>(above[i..])).CopyTo(into[i..]);
            }
        }

        for (; i < line.Length; i++)
        {
            into[i] = (byte)(line[i] - above[i]);
        }
    }

    /// <summary>Adler-32 of data continued from <paramref name="adler"/>, 16 bytes at a step.</summary>
    internal static uint Adler(uint adler, ReadOnlySpan<byte> data)
    {
        ulong s1 = adler & 0xFFFF;
        ulong s2 = adler >> 16;
        int count = Vector<ushort>.Count;
        int width = count * 2;
        if (Vector.IsHardwareAccelerated)
        {
            // Byte k of a step of `width` bytes counts (width - k) times into s2.
            Span<ushort> weights = stackalloc ushort[width];
            for (int k = 0; k < width; k++)
            {
                weights[k] = (ushort)(width - k);
            }

            var lowWeights = new Vector<ushort>(weights);
            var highWeights = new Vector<ushort>(weights[count..]);
            int run = AdlerRun / width * width;
            while (data.Length >= width)
            {
                int n = Math.Min(run, data.Length / width * width);
                Vector<uint> sums = Vector<uint>.Zero;
                Vector<uint> weighted = Vector<uint>.Zero;
                Vector<uint> before = Vector<uint>.Zero;
                for (int i = 0; i < n; i += width)
                {
                    before += sums;
                    Vector.Widen(new Vector<byte>(data[i..]), out Vector<ushort> low, out Vector<ushort> high);
                    Vector.Widen(low + high, out Vector<uint> a, out Vector<uint> b);
                    sums += a + b;
                    Vector.Widen((low * lowWeights) + (high * highWeights), out Vector<uint> c, out Vector<uint> d);
                    weighted += c + d;
                }

                s2 += (s1 * (ulong)n) + ((ulong)Vector.Sum(before) * (ulong)width) + Vector.Sum(weighted);
                s1 += Vector.Sum(sums);
                s1 %= AdlerBase;
                s2 %= AdlerBase;
                data = data[n..];
            }
        }

        while (data.Length > 0)
        {
            int n = Math.Min(AdlerRun, data.Length);
            foreach (byte b in data[..n])
            {
                s1 += b;
                s2 += s1;
            }

            s1 %= AdlerBase;
            s2 %= AdlerBase;
            data = data[n..];
        }

        return (uint)(s2 << 16 | s1);
    }

    /// <summary>The Adler-32 of two runs one after the other, from each run's own sum and the second's length.</summary>
    internal static uint AdlerCombine(uint first, uint second, long secondLength)
    {
        ulong rem = (ulong)(secondLength % AdlerBase);
        ulong s1 = first & 0xFFFF;
        ulong s2 = rem * s1 % AdlerBase;
        s1 += (second & 0xFFFF) + AdlerBase - 1;
        s2 += (first >> 16) + (second >> 16) + AdlerBase - rem;
        s1 %= AdlerBase;
        s2 %= AdlerBase;
        return (uint)(s2 << 16 | s1);
    }

    private static void Chunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (int i = 0; i < 4; i++)
        {
            name[i] = (byte)type[i];
        }

        output.Write(name);
        output.Write(data);
        var crc = new Crc32();
        crc.Append(name);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }

    /// <summary>A write-only stream into a buffer rented from the shared pool; the band keeps the buffer.</summary>
    private sealed class PooledSink(int capacity) : Stream
    {
        public byte[] buffer = ArrayPool<byte>.Shared.Rent(capacity);
        public int length;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => length;

        public override long Position
        {
            get => length;
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] data, int offset, int count) => Write(data.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> data)
        {
            if (buffer.Length - length < data.Length)
            {
                long wanted = Math.Max((long)buffer.Length * 2, (long)length + data.Length);
                byte[] bigger = ArrayPool<byte>.Shared.Rent((int)Math.Min(wanted, Array.MaxLength));
                buffer.AsSpan(0, length).CopyTo(bigger);
                ArrayPool<byte>.Shared.Return(buffer);
                buffer = bigger;
            }

            data.CopyTo(buffer.AsSpan(length));
            length += data.Length;
        }

        public void Release()
        {
            ArrayPool<byte>.Shared.Return(buffer);
            buffer = [];
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] data, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
