using System.Runtime.CompilerServices;

namespace Lantern.Art.Raster;

/// <summary>
/// Exact-area antialiasing: every edge adds its signed area to a row of cells and a running sum
/// along the row gives each pixel's coverage. Overlapping contours of the same winding merge;
/// opposite windings cut holes.
/// </summary>
internal static class CoverageRasterizer
{
    /// <summary>
    /// Writes coverage (0..1) for the w × h window whose top-left is (ox, oy) in canvas space.
    /// <paramref name="union"/> turns every contour the same way, so shapes made of overlapping
    /// pieces merge whatever way each piece was drawn.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Rasterize(Polylines lines, bool union, float ox, float oy, int w, int h, float[] coverage)
    {
        int stride = w + 2;
        float[] cells = ArtBuffers.Rent(stride * h);
        try
        {
            Array.Clear(cells, 0, stride * h);
            for (int c = 0; c < lines.ContourCount; c++)
            {
                (int start, int count, _) = lines.Contour(c);
                if (count < 3)
                {
                    continue;
                }

                float sign = union && lines.SignedArea2(c) < 0 ? -1f : 1f;
                for (int i = 0; i < count; i++)
                {
                    int j = start + ((i + 1) % count);
                    ClippedLine(
                        cells, stride, w, h,
                        lines.X(start + i) - ox, lines.Y(start + i) - oy,
                        lines.X(j) - ox, lines.Y(j) - oy,
                        sign);
                }
            }

            for (int y = 0; y < h; y++)
            {
                float acc = 0;
                int row = y * stride;
                int outRow = y * w;
                for (int x = 0; x < w; x++)
                {
                    acc += cells[row + x];
                    float a = MathF.Abs(acc);
                    coverage[outRow + x] = a > 1 ? 1 : a;
                }
            }
        }
        finally
        {
            ArtBuffers.Return(cells);
        }
    }

    // Splits an edge where it leaves the window sideways; the parts outside slide onto the border
    // so a shape wider than the window still fills the rows it crosses.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ClippedLine(float[] cells, int stride, int w, int h, float x0, float y0, float x1, float y1, float sign)
    {
        if (y0 == y1)
        {
            return;
        }

        Span<float> ts = stackalloc float[4];
        int n = 0;
        ts[n++] = 0;
        float dx = x1 - x0;
        if (dx != 0)
        {
            float tl = (0 - x0) / dx;
            float tr = (w - x0) / dx;
            if (tl > 0 && tl < 1)
            {
                ts[n++] = tl;
            }

            if (tr > 0 && tr < 1)
            {
                ts[n++] = tr;
            }
        }

        if (n == 3 && ts[2] < ts[1])
        {
            (ts[1], ts[2]) = (ts[2], ts[1]);
        }

        ts[n++] = 1;
        float dy = y1 - y0;
        for (int k = 0; k + 1 < n; k++)
        {
            float ta = ts[k];
            float tb = ts[k + 1];
            float ax = Math.Clamp(x0 + (dx * ta), 0, w);
            float bx = Math.Clamp(x0 + (dx * tb), 0, w);
            Line(cells, stride, h, ax, y0 + (dy * ta), bx, y0 + (dy * tb), sign);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Line(float[] cells, int stride, int h, float x0, float y0, float x1, float y1, float sign)
    {
        if (y0 == y1)
        {
            return;
        }

        float dir = sign;
        if (y0 > y1)
        {
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
            dir = -sign;
        }

        if (y1 <= 0 || y0 >= h)
        {
            return;
        }

        float dxdy = (x1 - x0) / (y1 - y0);
        float ys = MathF.Max(y0, 0);
        float ye = MathF.Min(y1, h);
        float x = x0 + ((ys - y0) * dxdy);
        int yStart = (int)MathF.Floor(ys);
        int yEnd = Math.Min((int)MathF.Ceiling(ye), h);
        for (int y = yStart; y < yEnd; y++)
        {
            int row = y * stride;
            float dy = MathF.Min(y + 1, ye) - MathF.Max(y, ys);
            float xNext = x + (dxdy * dy);
            float d = dy * dir;
            float xa = MathF.Min(x, xNext);
            float xb = MathF.Max(x, xNext);
            float xaFloor = MathF.Floor(xa);
            int xai = (int)xaFloor;
            float xbCeil = MathF.Ceiling(xb);
            int xbi = (int)xbCeil;
            if (xbi <= xai + 1)
            {
                // The edge stays within one pixel column on this row.
                float xmf = (0.5f * (x + xNext)) - xaFloor;
                cells[row + xai] += d - (d * xmf);
                cells[row + xai + 1] += d * xmf;
            }
            else
            {
                float s = 1 / (xb - xa);
                float xaf = xa - xaFloor;
                float a0 = 0.5f * s * (1 - xaf) * (1 - xaf);
                float xbf = xb - xbCeil + 1;
                float am = 0.5f * s * xbf * xbf;
                cells[row + xai] += d * a0;
                if (xbi == xai + 2)
                {
                    cells[row + xai + 1] += d * (1 - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - xaf);
                    cells[row + xai + 1] += d * (a1 - a0);
                    for (int xi = xai + 2; xi < xbi - 1; xi++)
                    {
                        cells[row + xi] += d * s;
                    }

                    float a2 = a1 + ((xbi - xai - 3) * s);
                    cells[row + xbi - 1] += d * (1 - a2 - am);
                }

                cells[row + xbi] += d * am;
            }

            x = xNext;
        }
    }
}
