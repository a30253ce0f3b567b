using System.Runtime.CompilerServices;

namespace Lantern.Art.Raster;

/// <summary>
/// An RGBA drawing surface on the CPU. Pixels are kept premultiplied in floats while drawing;
/// <see cref="ToImage"/> packs them into bytes. Paths and paints are given in the units of
/// <see cref="Transform"/>, which maps them to canvas pixels.
/// </summary>
public sealed partial class ArtCanvas : IDisposable
{
    private readonly float[] pixels;
    private readonly Polylines scratch = new();
    private float[]? clip;
    private bool disposed;

    public ArtCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        // Pooled: a card's buffer is past the large-object threshold and start-up makes dozens.
        pixels = ArtBuffers.Rent(width * height * 4);
        Array.Clear(pixels, 0, width * height * 4);
    }

    public int Width { get; }

    public int Height { get; }

    public Affine Transform { get; set; } = Affine.Identity;

    public void Clear(Rgba colour)
    {
        float a = colour.A;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = colour.R * a;
            pixels[i + 1] = colour.G * a;
            pixels[i + 2] = colour.B * a;
            pixels[i + 3] = a;
        }
    }

    public void Fill(ArtPath path, Paint paint, FillRule rule = FillRule.NonZero, float opacity = 1f)
    {
        scratch.Clear();
        path.Flatten(Transform, scratch);
        FillPolylines(scratch, rule == FillRule.Union, paint, opacity, 0, 0);
    }

    /// <summary>Strokes the outline with round joins and caps; width is in path units.</summary>
    public void Stroke(ArtPath path, float width, Paint paint, float opacity = 1f)
    {
        scratch.Clear();
        path.Flatten(Transform, scratch);
        Polylines outline = Stroker.Outline(scratch, width * Transform.MeanScale / 2);
        FillPolylines(outline, true, paint, opacity, 0, 0);
    }

    /// <summary>
    /// A soft shadow of the shape, offset by (dx, dy) and blurred by about <paramref name="blur"/>
    /// (all in path units). Draw it before the shape itself.
    /// </summary>
    public void Shadow(ArtPath path, float dx, float dy, float blur, Rgba colour, FillRule rule = FillRule.Union)
    {
        scratch.Clear();
        Affine map = Affine.Translation(dx, dy).Then(Transform);
        path.Flatten(map, scratch);
        float scale = Transform.MeanScale;
        ShadowPolylines(scratch, rule == FillRule.Union, blur * scale, colour);
    }

    /// <summary>Limits later drawing to the inside of the shape (intersected with any clip in force).</summary>
    public void ClipTo(ArtPath path, FillRule rule = FillRule.Union)
    {
        scratch.Clear();
        path.Flatten(Transform, scratch);
        float[] mask = ArtBuffers.Rent(Width * Height);
        CoverageRasterizer.Rasterize(scratch, rule == FillRule.Union, 0, 0, Width, Height, mask);
        if (clip != null)
        {
            for (int i = 0; i < Width * Height; i++)
            {
                mask[i] *= clip[i];
            }
        }

        ResetClip();
        clip = mask;
    }

    public void ResetClip()
    {
        if (clip != null)
        {
            ArtBuffers.Return(clip);
            clip = null;
        }
    }

    /// <summary>A copy of the working pixels (premultiplied floats), to start other canvases from.</summary>
    internal float[] Snapshot() => pixels.AsSpan(0, Width * Height * 4).ToArray();

    /// <summary>Starts over from a <see cref="Snapshot"/> of a canvas of the same size.</summary>
    internal void Restore(float[] snapshot) => snapshot.AsSpan(0, Width * Height * 4).CopyTo(pixels);

    /// <summary>Hands the working buffers back; the canvas must not be drawn on afterwards.</summary>
    public void Dispose()
    {
        ResetClip();
        if (!disposed)
        {
            disposed = true;
            ArtBuffers.Return(pixels);
        }
    }

    /// <summary>Runs a per-pixel function over the whole canvas (backgrounds, grain).</summary>
    public void Shade(Func<int, int, Rgba, Rgba> shader)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = ((y * Width) + x) * 4;
                float a = pixels[i + 3];
                Rgba current = a > 0
                    ? new Rgba(pixels[i] / a, pixels[i + 1] / a, pixels[i + 2] / a, a)
                    : Rgba.Transparent;
                Rgba next = shader(x, y, current);
                float na = Math.Clamp(next.A, 0, 1);
                pixels[i] = Math.Clamp(next.R, 0, 1) * na;
                pixels[i + 1] = Math.Clamp(next.G, 0, 1) * na;
                pixels[i + 2] = Math.Clamp(next.B, 0, 1) * na;
                pixels[i + 3] = na;
            }
        }
    }

    /// <summary>
    /// Fills the canvas opaque, row by row in parallel: <paramref name="row"/> gets a row index
    /// and writes R, G, B (0..1) for each pixel into its span of Width × 3 floats.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void ShadeOpaqueRows(Action<int, Span<float>> row)
    {
        Parallel.For(0, Height, () => new float[Width * 3], (y, _, rgb) =>
        {
            row(y, rgb);
            int o = y * Width * 4;
            for (int x = 0; x < Width; x++)
            {
                pixels[o + (x * 4)] = rgb[x * 3];
                pixels[o + (x * 4) + 1] = rgb[(x * 3) + 1];
                pixels[o + (x * 4) + 2] = rgb[(x * 3) + 2];
                pixels[o + (x * 4) + 3] = 1;
            }

            return rgb;
        }, _ => { });
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelImage ToImage()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        byte[] bytes = new byte[Width * Height * 4];
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)((Math.Clamp(pixels[i], 0, 1) * 255f) + 0.5f);
        }

        return new PixelImage(Width, Height, bytes);
    }
}
