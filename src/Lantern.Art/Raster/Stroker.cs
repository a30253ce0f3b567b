/*
 * Builds a stroke as a pile of overlapping closed polygons, not as one merged outline. For each
 * contour, Outline first adds a disc at the points where NeedsJoin asks for one, then a rectangle
 * along each segment. The input is only read, and the result is a new Polylines, empty when the
 * half width is not positive.
 */
using System.Runtime.CompilerServices;

namespace Lantern.Art.Raster;

/// <summary>Turns polylines into the outline of a stroke: a quad per segment and a disc per joint.</summary>
internal static class Stroker
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Polylines Outline(Polylines lines, float half)
    {
        var result = new Polylines();
        if (half <= 0)
        {
            return result;
        }

        // Aims at sides about 1.5 units long: a half width of 6 gives 37.7 / 1.5, rounded up to
        // 26. The upper limit also bounds the stack buffer below.
        int discSides = Math.Clamp((int)MathF.Ceiling(MathF.Tau * half / 1.5f), 8, 48);
        Span<(float X, float Y)> quad = stackalloc (float, float)[4];
        Span<(float X, float Y)> disc = stackalloc (float, float)[discSides];
        for (int c = 0; c < lines.ContourCount; c++)
        {
            (int start, int count, bool closed) = lines.Contour(c);
            // A closed contour has one more segment, from its last point to its first. A single
            // open point has none and leaves just its disc, a dot.
            int segmentsInContour = closed ? count : count - 1;
            for (int i = 0; i < count; i++)
            {
                if (NeedsJoin(lines, start, count, closed, i, half))
                {
                    Disc(lines.X(start + i), lines.Y(start + i), half, disc);
                    result.AddPolygon(disc);
                }
            }

            for (int i = 0; i < segmentsInContour; i++)
            {
                int a = start + i;
                int b = start + ((i + 1) % count);
                float dx = lines.X(b) - lines.X(a);
                float dy = lines.Y(b) - lines.Y(a);
                float len = MathF.Sqrt((dx * dx) + (dy * dy));
                // Too short to give a direction by division; NeedsJoin puts discs at both ends of
                // such a segment.
                if (len < 1e-5f)
                {
                    continue;
                }

                // The segment's normal, scaled to the half width: from (0, 0) to (10, 0) with half
                // 2 it is (0, 2), so the corners lie at y = 2 and y = -2.
                float nx = -dy / len * half;
                float ny = dx / len * half;
                quad[0] = (lines.X(a) + nx, lines.Y(a) + ny);
                quad[1] = (lines.X(b) + nx, lines.Y(b) + ny);
                quad[2] = (lines.X(b) - nx, lines.Y(b) - ny);
                quad[3] = (lines.X(a) - nx, lines.Y(a) - ny);
                result.AddPolygon(quad);
            }
        }

        return result;
    }

    // Along a flattened curve the segments barely turn, and the gap a missing join leaves is
    // far under a pixel; only real corners and the ends of open lines get a disc.
    private static bool NeedsJoin(Polylines lines, int start, int count, bool closed, int i, float half)
    {
        if (!closed && (i == 0 || i == count - 1))
        {
            return true;
        }

        // Adding count before the remainder keeps the index from going negative at i = 0.
        int prev = start + ((i + count - 1) % count);
        int at = start + i;
        int next = start + ((i + 1) % count);
        float ax = lines.X(at) - lines.X(prev);
        float ay = lines.Y(at) - lines.Y(prev);
        float bx = lines.X(next) - lines.X(at);
        float by = lines.Y(next) - lines.Y(at);
        float la = MathF.Sqrt((ax * ax) + (ay * ay));
        float lb = MathF.Sqrt((bx * bx) + (by * by));
        if (la < 1e-5f || lb < 1e-5f)
        {
            return true;
        }

        float cos = ((ax * bx) + (ay * by)) / (la * lb);
        // Rounding can push the cosine just past 1, where Acos would return NaN.
        float angle = MathF.Acos(Math.Clamp(cos, -1, 1));
        // Half width times turning angle approximates the gap at the outer edge, so wider strokes
        // join at smaller turns: above 0.02 radians for a half width of 4.
        return half * angle > 0.08f;
    }

    private static void Disc(float cx, float cy, float r, Span<(float X, float Y)> into)
    {
        for (int i = 0; i < into.Length; i++)
        {
            float a = i * MathF.Tau / into.Length;
            into[i] = (cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }
    }
}
