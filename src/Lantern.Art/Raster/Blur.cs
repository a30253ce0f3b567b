/*
 * Softens a w × h grid in place by running a sliding average along every row and then every
 * column, three times over.
 */
using System.Runtime.CompilerServices;

namespace Lantern.Art.Raster;

/// <summary>Three box blurs in a row: close enough to a Gaussian for soft shadows.</summary>
internal static class Blur
{
    public static void Box3(float[] data, int w, int h, int radius)
    {
        float[] tmp = new float[Math.Max(w, h)];
        for (int pass = 0; pass < 3; pass++)
        {
            for (int y = 0; y < h; y++)
            {
                Line(data, y * w, 1, w, radius, tmp);
            }

            for (int x = 0; x < w; x++)
            {
                Line(data, x, w, h, radius, tmp);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Line(float[] data, int start, int step, int n, int r, float[] tmp)
    {
        float inv = 1f / ((2 * r) + 1);
        float sum = 0;
        for (int k = -r; k <= r; k++)
        {
            // Loads the window centred on the first cell; samples beyond either end count as 0
            // while the divisor stays 2r + 1, so values fade out at the border.
            sum += Sample(data, start, step, n, k);
        }

        for (int i = 0; i < n; i++)
        {
            tmp[i] = sum * inv;
            // Slides the window by one cell, so the cost does not grow with the radius. Results
            // wait in tmp because data must still give unblurred values: with r = 1, 0 3 0 becomes
            // 1 1 1.
            sum += Sample(data, start, step, n, i + r + 1) - Sample(data, start, step, n, i - r);
        }

        for (int i = 0; i < n; i++)
        {
            data[start + (i * step)] = tmp[i];
        }
    }

    private static float Sample(float[] data, int start, int step, int n, int i) =>
        i < 0 || i >= n ? 0 : data[start + (i * step)];
}
