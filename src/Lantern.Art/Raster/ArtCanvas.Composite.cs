/*
 * Draws flattened contours onto the canvas, as a plain fill or as a blurred shadow. Both ways ask
 * Window for the pixel rectangle to work in, rent a coverage buffer of that size, let
 * CoverageRasterizer fill it and pass it to Composite, which blends the paint into the
 * premultiplied pixels. The coverage is indexed by window but pixels and clip by canvas, so x0 and
 * y0 have to travel with the buffer.
 */
using System.Runtime.CompilerServices;

namespace Lantern.Art.Raster;

public sealed partial class ArtCanvas
{
    private void FillPolylines(Polylines lines, bool union, Paint paint, float opacity, float dx, float dy)
    {
        if (!Window(lines, 1, out int x0, out int y0, out int w, out int h))
        {
            return;
        }

        float[] coverage = ArtBuffers.Rent(w * h);
        try
        {
            CoverageRasterizer.Rasterize(lines, union, x0 + dx, y0 + dy, w, h, coverage);
            Composite(coverage, x0, y0, w, h, paint, opacity);
        }
        finally
        {
            ArtBuffers.Return(coverage);
        }
    }

    private void ShadowPolylines(Polylines lines, bool union, float sigma, Rgba colour)
    {
        int radius = Math.Max(1, (int)MathF.Round(sigma));
        // Each of the three box passes spreads coverage by radius pixels, so the blur reaches 3 ×
        // radius outwards; a sigma of 4 gives a margin of 14. A smaller margin would cut the
        // shadow off in a straight edge.
        if (!Window(lines, (radius * 3) + 2, out int x0, out int y0, out int w, out int h))
        {
            return;
        }

        float[] coverage = ArtBuffers.Rent(w * h);
        try
        {
            CoverageRasterizer.Rasterize(lines, union, x0, y0, w, h, coverage);
            Blur.Box3(coverage, w, h, radius);
            Composite(coverage, x0, y0, w, h, Paint.Solid(colour), 1);
        }
        finally
        {
            ArtBuffers.Return(coverage);
        }
    }

    // The part of the canvas the contours can touch, grown by a margin.
    private bool Window(Polylines lines, int margin, out int x0, out int y0, out int w, out int h)
    {
        x0 = y0 = w = h = 0;
        if (lines.ContourCount == 0)
        {
            return false;
        }

        (float bx0, float by0, float bx1, float by1) = lines.Bounds();
        x0 = Math.Max(0, (int)MathF.Floor(bx0) - margin);
        y0 = Math.Max(0, (int)MathF.Floor(by0) - margin);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(bx1) + margin);
        int y1 = Math.Min(Height, (int)MathF.Ceiling(by1) + margin);
        w = x1 - x0;
        h = y1 - y0;
        // Contours wholly off the canvas give a zero or negative size here, and the callers then
        // return before renting a buffer.
        return w > 0 && h > 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Composite(float[] coverage, int x0, int y0, int w, int h, Paint paint, float opacity)
    {
        Affine inverse = Transform.Inverse();
        Rgba solid = paint.At(0, 0);
        for (int y = 0; y < h; y++)
        {
            int cy = y0 + y;
            for (int x = 0; x < w; x++)
            {
                float cov = coverage[(y * w) + x] * opacity;
                int cx = x0 + x;
                if (clip != null)
                {
                    cov *= clip[(cy * Width) + cx];
                }

                if (cov <= 0)
                {
                    continue;
                }

                Rgba c = solid;
                // A varying paint is sampled at the pixel's centre, mapped back to path units, so
                // it moves and scales with the shape.
                if (!paint.IsSolid)
                {
                    (float px, float py) = inverse.Apply(cx + 0.5f, cy + 0.5f);
                    c = paint.At(px, py);
                }

                float a = c.A * cov;
                if (a <= 0)
                {
                    continue;
                }

                int i = ((cy * Width) + cx) * 4;
                float keep = 1 - a;
                // Source-over on premultiplied values: a colour of alpha 0.5 at coverage 0.5 gives
                // a = 0.25 and keeps 0.75 of what was there.
                pixels[i] = (c.R * a) + (pixels[i] * keep);
                pixels[i + 1] = (c.G * a) + (pixels[i + 1] * keep);
                pixels[i + 2] = (c.B * a) + (pixels[i + 2] * keep);
                pixels[i + 3] = a + (pixels[i + 3] * keep);
            }
        }
    }
}
