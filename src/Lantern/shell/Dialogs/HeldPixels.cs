using System.IO.Compression;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Lantern.Shell;

/// <summary>
/// A picture drawn on another core and kept until its first showing. Once drawn it is packed
/// (losslessly) on that core: most dialogs are never opened in a session, and their panels and
/// shadows pack to a small part of their size. A picture taken before it is packed is taken as
/// drawn. A picture an earlier run packed starts packed, and is drawn only if it cannot be unpacked.
/// </summary>
internal sealed class HeldPixels
{
    private readonly Lock gate = new();
    private readonly int length;
    private readonly Func<Color[]> draw;
    private Task<Color[]>? drawing;
    private byte[]? packed;
    private bool taken;

    /// <param name="length">The pixels in the picture.</param>
    /// <param name="draw">Draws the picture; run at once on another core.</param>
    /// <param name="packedOnce">Told the packed pixels once they are packed, or null when the drawing failed.</param>
    public HeldPixels(int length, Func<Color[]> draw, Action<byte[]?>? packedOnce = null)
    {
        this.length = length;
        this.draw = draw;
        Task<Color[]> task = Task.Run(draw);
        drawing = task;
        task.ContinueWith(
            t =>
            {
                byte[]? bytes = t.IsCompletedSuccessfully ? Pack(t.Result) : null;
                packedOnce?.Invoke(bytes);
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    private HeldPixels(int length, byte[] packed, Func<Color[]> draw)
    {
        this.length = length;
        this.draw = draw;
        this.packed = packed;
    }

    /// <summary>A picture packed earlier; <paramref name="draw"/> makes it again should the bytes not unpack.</summary>
    public static HeldPixels FromPacked(int length, byte[] packed, Func<Color[]> draw) => new(length, packed, draw);

    /// <summary>Whether the picture is now held packed rather than as drawn.</summary>
    public bool isPacked
    {
        get
        {
            lock (gate)
            {
                return packed is not null;
            }
        }
    }

    /// <summary>The pixels, once; waits for the drawing when it is not done yet.</summary>
    public Color[] Take()
    {
        Task<Color[]>? task;
        byte[]? bytes;
        lock (gate)
        {
            if (taken)
            {
                throw new InvalidOperationException("A held picture is taken once.");
            }

            taken = true;
            task = drawing;
            bytes = packed;
            drawing = null;
            packed = null;
        }

        if (bytes is null)
        {
            return task!.GetAwaiter().GetResult();
        }

        try
        {
            return Unpack(bytes, length);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return draw();
        }
    }

    private byte[] Pack(Color[] pixels)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(MemoryMarshal.AsBytes(pixels.AsSpan()));
        }

        byte[] bytes = output.ToArray();
        lock (gate)
        {
            if (!taken)
            {
                packed = bytes;
                drawing = null;
            }
        }

        return bytes;
    }

    private static Color[] Unpack(byte[] bytes, int length)
    {
        var pixels = new Color[length];
        using var deflate = new DeflateStream(new MemoryStream(bytes), CompressionMode.Decompress);
        deflate.ReadExactly(MemoryMarshal.AsBytes(pixels.AsSpan()));
        return pixels;
    }
}
