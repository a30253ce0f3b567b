/*
 * Answers what colour a fill has at a given point. The factory methods put a flat colour, a linear
 * axis or an ellipse through one private constructor, which copies the stops, so later changes to
 * the caller's array have no effect. At turns a point into a position t along the gradient, and
 * Ramp blends the two stops around t. Stops must come in ascending offset, because Ramp takes the
 * first one that reaches t.
 */
namespace Lantern.Art.Raster;

/// <summary>What a fill is painted with: a flat colour or a linear or radial gradient.</summary>
/// <remarks>Gradient geometry is in the same units as the path it fills.</remarks>
public sealed class Paint
{
    /// <summary>
    /// Shares its index with stopColour and has at least one entry, since Check swaps an empty list
    /// for one transparent stop.
    /// </summary>
    private readonly float[] stopAt;
    private readonly Rgba[] stopColour;

    private Paint(PaintKind kind, float x0, float y0, float x1, float y1, float radiusX, float radiusY, (float At, Rgba Colour)[] stops)
    {
        Kind = kind;
        X0 = x0;
        Y0 = y0;
        X1 = x1;
        Y1 = y1;
        RadiusX = radiusX;
        RadiusY = radiusY;
        stopAt = new float[stops.Length];
        stopColour = new Rgba[stops.Length];
        for (int i = 0; i < stops.Length; i++)
        {
            stopAt[i] = stops[i].At;
            stopColour[i] = stops[i].Colour;
        }
    }

    internal enum PaintKind
    {
        Solid,
        Linear,
        Radial,
    }

    internal PaintKind Kind { get; }

    internal float X0 { get; }

    internal float Y0 { get; }

    internal float X1 { get; }

    internal float Y1 { get; }

    internal float RadiusX { get; }

    internal float RadiusY { get; }

    public static implicit operator Paint(Rgba colour) => Solid(colour);

    public static Paint Solid(Rgba colour) => new(PaintKind.Solid, 0, 0, 0, 0, 0, 0, [(0, colour)]);

    public static Paint Linear(float x0, float y0, float x1, float y1, params (float At, Rgba Colour)[] stops) =>
        new(PaintKind.Linear, x0, y0, x1, y1, 0, 0, Check(stops));

    public static Paint Linear(float x0, float y0, float x1, float y1, Rgba from, Rgba to) =>
        Linear(x0, y0, x1, y1, (0, from), (1, to));

    /// <summary>
    /// X0 and Y0 carry the centre here, and the floor on each radius keeps At from dividing by
    /// zero.
    /// </summary>
    public static Paint Radial(float cx, float cy, float rx, float ry, params (float At, Rgba Colour)[] stops) =>
        new(PaintKind.Radial, cx, cy, 0, 0, MathF.Max(rx, 1e-4f), MathF.Max(ry, 1e-4f), Check(stops));

    public static Paint Radial(float cx, float cy, float r, Rgba inner, Rgba outer) =>
        Radial(cx, cy, r, r, (0, inner), (1, outer));

    /// <summary>The colour at a point in the paint's units.</summary>
    internal Rgba At(float x, float y)
    {
        switch (Kind)
        {
            case PaintKind.Linear:
                {
                    float dx = X1 - X0;
                    float dy = Y1 - Y0;
                    float len2 = (dx * dx) + (dy * dy);
                    // Projects the point onto the axis: from (0, 0) to (10, 0), the point (4, 7)
                    // gives 40 / 100 = 0.4. An axis of no length takes t = 0.
                    float t = len2 > 0 ? (((x - X0) * dx) + ((y - Y0) * dy)) / len2 : 0;
                    return Ramp(t);
                }

            case PaintKind.Radial:
                {
                    // Dividing by the radii makes the ellipse a unit circle, so t is 1 on its rim.
                    float nx = (x - X0) / RadiusX;
                    float ny = (y - Y0) / RadiusY;
                    return Ramp(MathF.Sqrt((nx * nx) + (ny * ny)));
                }

            default:
                return stopColour[0];
        }
    }

    internal bool IsSolid => Kind == PaintKind.Solid;

    private static (float, Rgba)[] Check((float At, Rgba Colour)[] stops)
    {
        if (stops.Length == 0)
        {
            return [(0, Rgba.Transparent)];
        }

        return stops;
    }

    private Rgba Ramp(float t)
    {
        if (t <= stopAt[0])
        {
            return stopColour[0];
        }

        for (int i = 1; i < stopAt.Length; i++)
        {
            // With offsets 0, 0.5, 0.5 and 1, t = 0.5 takes the first 0.5 stop and anything above
            // it blends from the second, which gives a hard edge.
            if (t <= stopAt[i])
            {
                float span = stopAt[i] - stopAt[i - 1];
                float f = span > 0 ? (t - stopAt[i - 1]) / span : 1;
                return stopColour[i - 1].Mix(stopColour[i], f);
            }
        }

        return stopColour[^1];
    }
}
