/*
 * Records an outline as a flat list of segments and turns it into polylines when it is drawn. The
 * drawing calls and Close append to that list, the shape helpers are built on them, and the open
 * flag sees to it that a line or curve has a Move before it. Coordinates stay in the path's own
 * unit until Flatten maps them, so one path can be drawn under several transforms. Building calls
 * return the path itself, so they chain and add to what it already holds.
 */
using System.Runtime.CompilerServices;

namespace Lantern.Art.Raster;

/// <summary>
/// A vector outline made of contours of lines and quadratic or cubic Béziers. Built in any
/// unit (design pixels, font units) and mapped to the canvas by an <see cref="Affine"/> when
/// drawn. Shape helpers wind clockwise on screen unless asked to make a hole.
/// </summary>
public sealed class ArtPath
{
    // Kappa for a quarter circle drawn as one cubic.
    private const float Kappa = 0.5522848f;

    private readonly List<Segment> segments = [];
    /// <summary>
    /// True while the last contour can still take lines and curves; Close clears it, and Append
    /// works it out again from the last segment.
    /// </summary>
    private bool open;

    internal enum Kind : byte
    {
        Move,
        Line,
        Quad,
        Cubic,
        Close,
    }

    internal IReadOnlyList<Segment> Segments => segments;

    public bool IsEmpty => segments.Count == 0;

    public ArtPath MoveTo(float x, float y)
    {
        segments.Add(new Segment(Kind.Move, x, y, 0, 0, 0, 0));
        open = true;
        return this;
    }

    public ArtPath LineTo(float x, float y)
    {
        // After Close, or on an empty path, this starts a contour at the line's own end point, so
        // the first line has no length.
        EnsureOpen(x, y);
        segments.Add(new Segment(Kind.Line, x, y, 0, 0, 0, 0));
        return this;
    }

    public ArtPath QuadTo(float cx, float cy, float x, float y)
    {
        // With no contour open, the curve starts at its first control point, as there is no
        // earlier point to start from.
        EnsureOpen(cx, cy);
        segments.Add(new Segment(Kind.Quad, cx, cy, x, y, 0, 0));
        return this;
    }

    public ArtPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        EnsureOpen(c1x, c1y);
        segments.Add(new Segment(Kind.Cubic, c1x, c1y, c2x, c2y, x, y));
        return this;
    }

    public ArtPath Close()
    {
        // Closing twice, or closing an empty path, adds nothing, so callers such as a glyph reader
        // may close before each move.
        if (open)
        {
            segments.Add(new Segment(Kind.Close, 0, 0, 0, 0, 0, 0));
            open = false;
        }

        return this;
    }

    /// <summary>Appends every contour of <paramref name="other"/>, mapped by <paramref name="map"/>; open contours stay open.</summary>
    public ArtPath Append(ArtPath other, Affine map)
    {
        foreach (Segment s in other.segments)
        {
            (float x1, float y1) = map.Apply(s.X1, s.Y1);
            (float x2, float y2) = map.Apply(s.X2, s.Y2);
            (float x3, float y3) = map.Apply(s.X3, s.Y3);
            // Slots the kind does not use are mapped too and may stop being zero; that does no
            // harm, because readers pick slots by Kind.
            segments.Add(new Segment(s.Kind, x1, y1, x2, y2, x3, y3));
        }

        open = segments.Count > 0 && segments[^1].Kind != Kind.Close;
        return this;
    }

    public ArtPath Append(ArtPath other) => Append(other, Affine.Identity);

    /// <summary>
    /// Corners are listed clockwise with y pointing down. A hole runs the other way and cuts only
    /// under FillRule.NonZero, since Union turns contours the same way.
    /// </summary>
    public ArtPath AddRect(float x, float y, float w, float h, bool hole = false) =>
        AddPolygon(hole, (x, y), (x + w, y), (x + w, y + h), (x, y + h));

    public ArtPath AddRoundRect(float x, float y, float w, float h, float radius, bool hole = false)
    {
        // The radius is held to half the shorter side so that opposite corners cannot overlap: a
        // 10 × 4 box with radius 5 gets 2. Zero or less falls back to a plain rectangle.
        float r = MathF.Max(0, MathF.Min(radius, MathF.Min(w, h) / 2));
        if (r <= 0)
        {
            return AddRect(x, y, w, h, hole);
        }

        // Distance from the box corner to a control point, which lies Kappa × r along from where
        // the arc starts: for r = 10, k is about 4.48.
        float k = r * (1 - Kappa);
        float x1 = x + w;
        float y1 = y + h;
        if (!hole)
        {
            MoveTo(x + r, y);
            LineTo(x1 - r, y);
            CubicTo(x1 - k, y, x1, y + k, x1, y + r);
            LineTo(x1, y1 - r);
            CubicTo(x1, y1 - k, x1 - k, y1, x1 - r, y1);
            LineTo(x + r, y1);
            CubicTo(x + k, y1, x, y1 - k, x, y1 - r);
            LineTo(x, y + r);
            CubicTo(x, y + k, x + k, y, x + r, y);
        }
        else
        {
            // The same outline walked anticlockwise, so its signed area cancels that of a
            // clockwise shape around it.
            MoveTo(x + r, y);
            CubicTo(x + k, y, x, y + k, x, y + r);
            LineTo(x, y1 - r);
            CubicTo(x, y1 - k, x + k, y1, x + r, y1);
            LineTo(x1 - r, y1);
            CubicTo(x1 - k, y1, x1, y1 - k, x1, y1 - r);
            LineTo(x1, y + r);
            CubicTo(x1, y + k, x1 - k, y, x1 - r, y);
        }

        return Close();
    }

    public ArtPath AddEllipse(float cx, float cy, float rx, float ry, bool hole = false)
    {
        float kx = rx * Kappa;
        // Flipping the sign of the vertical radius mirrors the walk: it goes up from the rightmost
        // point instead of down, which reverses the winding without a second set of curves.
        float ky = (hole ? -ry : ry) * Kappa;
        float sy = hole ? -ry : ry;
        MoveTo(cx + rx, cy);
        CubicTo(cx + rx, cy + ky, cx + kx, cy + sy, cx, cy + sy);
        CubicTo(cx - kx, cy + sy, cx - rx, cy + ky, cx - rx, cy);
        CubicTo(cx - rx, cy - ky, cx - kx, cy - sy, cx, cy - sy);
        CubicTo(cx + kx, cy - sy, cx + rx, cy - ky, cx + rx, cy);
        return Close();
    }

    public ArtPath AddCircle(float cx, float cy, float r, bool hole = false) => AddEllipse(cx, cy, r, r, hole);

    /// <summary>A ring between two radii (fills as a band under the default fill rule).</summary>
    public ArtPath AddRing(float cx, float cy, float outer, float inner) =>
        AddCircle(cx, cy, outer).AddCircle(cx, cy, inner, hole: true);

    public ArtPath AddPolygon(bool hole, params ReadOnlySpan<(float X, float Y)> points)
    {
        if (points.Length < 2)
        {
            return this;
        }

        if (!hole)
        {
            MoveTo(points[0].X, points[0].Y);
            for (int i = 1; i < points.Length; i++)
            {
                LineTo(points[i].X, points[i].Y);
            }
        }
        else
        {
            // Walks the points from last to first to reverse the winding. The order given is not
            // checked, so a hole cuts only if the points were listed clockwise.
            MoveTo(points[^1].X, points[^1].Y);
            for (int i = points.Length - 2; i >= 0; i--)
            {
                LineTo(points[i].X, points[i].Y);
            }
        }

        return Close();
    }

    public ArtPath AddPolygon(params ReadOnlySpan<(float X, float Y)> points) => AddPolygon(false, points);

    /// <summary>A regular star with <paramref name="points"/> tips, the first one straight up.</summary>
    public ArtPath AddStar(float cx, float cy, float outer, float inner, int points)
    {
        Span<(float, float)> p = stackalloc (float, float)[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            // Tips and notches alternate at equal angles, starting at -90 degrees, which is up
            // because y grows downwards. Five tips make ten points 36 degrees apart, with even
            // ones on the outer radius.
            float a = (-MathF.PI / 2) + (i * MathF.PI / points);
            float r = (i & 1) == 0 ? outer : inner;
            p[i] = (cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }

        return AddPolygon(p);
    }

    /// <summary>The box around every point and control point (a little loose around curves).</summary>
    public (float X0, float Y0, float X1, float Y1) Bounds()
    {
        float x0 = float.MaxValue;
        float y0 = float.MaxValue;
        float x1 = float.MinValue;
        float y1 = float.MinValue;
        foreach (Segment s in segments)
        {
            // Close counts no points; its zero coordinates would otherwise stretch the box to the
            // origin.
            int points = s.Kind switch { Kind.Move or Kind.Line => 1, Kind.Quad => 2, Kind.Cubic => 3, _ => 0 };
            for (int i = 0; i < points; i++)
            {
                (float x, float y) = i switch { 0 => (s.X1, s.Y1), 1 => (s.X2, s.Y2), _ => (s.X3, s.Y3) };
                x0 = MathF.Min(x0, x);
                y0 = MathF.Min(y0, y);
                x1 = MathF.Max(x1, x);
                y1 = MathF.Max(y1, y);
            }
        }

        // With no points the box is still inside out from its starting values, so an empty path
        // reports all zeros.
        return x0 > x1 ? (0, 0, 0, 0) : (x0, y0, x1, y1);
    }

    /// <summary>Flattens into polylines in canvas space; tolerance is in canvas pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Flatten(Affine map, Polylines into, float tolerance = 0.06f)
    {
        // The pen position, already in canvas pixels. Each curve starts from it, so every drawing
        // case must leave it at its end point.
        float cx = 0;
        float cy = 0;
        bool inContour = false;
        foreach (Segment s in segments)
        {
            switch (s.Kind)
            {
                case Kind.Move:
                    (cx, cy) = map.Apply(s.X1, s.Y1);
                    // Contours are appended to whatever the target holds, so a caller reusing one
                    // Polylines clears it first.
                    into.Begin(cx, cy);
                    inContour = true;
                    break;
                case Kind.Line:
                    (cx, cy) = map.Apply(s.X1, s.Y1);
                    into.Add(cx, cy);
                    break;
                case Kind.Quad:
                    {
                        (float qx, float qy) = map.Apply(s.X1, s.Y1);
                        (float ex, float ey) = map.Apply(s.X2, s.Y2);
                        // Size of the curve's second difference, zero when the control point is
                        // midway between the ends. Cutting into n equal steps strays at most dd /
                        // (4n²) from the curve, so dd = 20 at tolerance 0.06 needs 10 steps.
                        float dd = Length(cx - (2 * qx) + ex, cy - (2 * qy) + ey);
                        int n = Steps(dd / (4 * tolerance));
                        // Starts at 1 because the point at t = 0 is already in the contour; the
                        // last step has t = 1 and lands on the end point.
                        for (int i = 1; i <= n; i++)
                        {
                            float t = i / (float)n;
                            float u = 1 - t;
                            into.Add((u * u * cx) + (2 * u * t * qx) + (t * t * ex), (u * u * cy) + (2 * u * t * qy) + (t * t * ey));
                        }

                        (cx, cy) = (ex, ey);
                        break;
                    }

                case Kind.Cubic:
                    {
                        (float ax, float ay) = map.Apply(s.X1, s.Y1);
                        (float bx, float by) = map.Apply(s.X2, s.Y2);
                        (float ex, float ey) = map.Apply(s.X3, s.Y3);
                        // A cubic has two second differences and the larger bounds its bend. The
                        // error is at most 3 × dd / (4n²), so dd = 20 at tolerance 0.06 takes 16
                        // steps.
                        float dd = MathF.Max(
                            Length(cx - (2 * ax) + bx, cy - (2 * ay) + by),
                            Length(ax - (2 * bx) + ex, ay - (2 * by) + ey));
                        int n = Steps(3 * dd / (4 * tolerance));
                        for (int i = 1; i <= n; i++)
                        {
                            float t = i / (float)n;
                            float u = 1 - t;
                            float w0 = u * u * u;
                            float w1 = 3 * u * u * t;
                            float w2 = 3 * u * t * t;
                            float w3 = t * t * t;
                            into.Add((w0 * cx) + (w1 * ax) + (w2 * bx) + (w3 * ex), (w0 * cy) + (w1 * ay) + (w2 * by) + (w3 * ey));
                        }

                        (cx, cy) = (ex, ey);
                        break;
                    }

                case Kind.Close:
                    if (inContour)
                    {
                        into.CloseContour();
                        inContour = false;
                    }

                    break;
            }
        }
    }

    private static float Length(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    /// <summary>
    /// Error falls with the square of the step count, hence the root. At least one step keeps the
    /// end point of a flat curve; the cap of 128 bounds the work, and beyond it the tolerance may
    /// be exceeded.
    /// </summary>
    private static int Steps(float value) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(value)), 1, 128);

    private void EnsureOpen(float x, float y)
    {
        if (!open)
        {
            MoveTo(x, y);
        }
    }

    /// <summary>
    /// X1, Y1 is the end point for Move and Line but the first control point for curves; a Quad
    /// ends at X2, Y2 and a Cubic at X3, Y3.
    /// </summary>
    internal readonly record struct Segment(Kind Kind, float X1, float Y1, float X2, float Y2, float X3, float Y3);
}
