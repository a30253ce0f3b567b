/*
 * Builds a stroke as separate overlapping polygons rather than one merged contour. Outline puts a
 * disc from Disc on every point, which rounds joints and ends, and then lays a rectangle of width
 * 2 × half along each segment. A half-width of zero or less gives an empty result.
 */
namespace Lantern.Table.Art;

/// <summary>Turns polylines into the outline of a stroke: a quad per segment and a disc per joint.</summary>
internal static class Stroker
{
    public static Polylines Outline(Polylines lines, float half)
    {
        var result = new Polylines();
        if (half <= 0)
        {
            return result;
        }

        // Aims at sides about 1.5 units long, within 8 to 48: half = 4 gives 17 sides, half = 1 is
        // raised to 8.
        int discSides = Math.Clamp((int)MathF.Ceiling(MathF.Tau * half / 1.5f), 8, 48);
        Span<(float X, float Y)> quad = stackalloc (float, float)[4];
        Span<(float X, float Y)> disc = stackalloc (float, float)[discSides];
        for (int c = 0; c < lines.ContourCount; c++)
        {
            (int start, int count, bool closed) = lines.Contour(c);
            // A closed contour has one more segment, from the last point back to the first. A
            // single open point has none and leaves just its disc.
            int segmentsInContour = closed ? count : count - 1;
            for (int i = 0; i < count; i++)
            {
                Disc(lines.X(start + i), lines.Y(start + i), half, disc);
                result.AddPolygon(disc);
            }

            for (int i = 0; i < segmentsInContour; i++)
            {
                int a = start + i;
                int b = start + ((i + 1) % count);
                float dx = lines.X(b) - lines.X(a);
                float dy = lines.Y(b) - lines.Y(a);
                float len = MathF.Sqrt((dx * dx) + (dy * dy));
                // Coinciding points have no direction and would divide by almost zero; their discs
                // already mark the spot.
                if (len < 1e-5f)
                {
                    continue;
                }

                // The segment's normal, scaled to half. From (0,0) to (10,0) with half = 2 it is
                // (0,2), giving corners at y = 2 and y = -2.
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

    private static void Disc(float cx, float cy, float r, Span<(float X, float Y)> into)
    {
        for (int i = 0; i < into.Length; i++)
        {
            float a = i * MathF.Tau / into.Length;
            into[i] = (cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }
    }
}
