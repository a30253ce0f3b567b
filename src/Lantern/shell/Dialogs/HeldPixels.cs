using System.IO.Compression;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Lantern.Shell;

/// <summary>
/// A picture drawn on another core and kept until its first showing. Once drawn it is packed
/// (losslessly) on that core: most dialogs are never opened in a session, and their panels and
/// shadows pack to a small part of their size. A picture taken before it is packed is taken as drawn.
/// </summary>
internal sealed class HeldPixels
{
    private readonly Lock gate = new();
    private readonly int length;
    private Task<Color[]>? drawing;
    private byte[]? packed;
    private bool taken;

    public HeldPixels(int length, Func<Color[]> draw)
    {
        this.length = length;
        Task<Color[]> task = Task.Run(draw);
        drawing = task;
        task.ContinueWith(t => Pack(t.Result), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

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

        return bytes is not null ? Unpack(bytes, length) : task!.GetAwaiter().GetResult();
    }

    private void Pack(Color[] pixels)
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
    }

    private static Color[] Unpack(byte[] bytes, int length)
    {
        var pixels = new Color[length];
        using var deflate = new DeflateStream(new MemoryStream(bytes), CompressionMode.Decompress);
        deflate.ReadExactly(MemoryMarshal.AsBytes(pixels.AsSpan()));
        return pixels;
    }
}
