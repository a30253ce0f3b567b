/*
 * Stores many contours in flat lists: xs and ys hold the points of all of them end to end, while
 * starts and closed hold one entry per contour. Begin opens a contour, and Add and CloseContour
 * act on the latest one. Readers take a range from Contour and pass indices within it to X and Y,
 * which count over the whole store, not from the contour's start.
 */
namespace Lantern.Art.Raster;

/// <summary>Flattened contours in canvas space: the rasteriser's and the stroker's input.</summary>
internal sealed class Polylines
{
    private readonly List<float> xs = [];
    private readonly List<float> ys = [];
    private readonly List<int> starts = [];
    private readonly List<bool> closed = [];

    public int ContourCount => starts.Count;

    public void Clear()
    {
        xs.Clear();
        ys.Clear();
        starts.Clear();
        closed.Clear();
    }

    public void Begin(float x, float y)
    {
        starts.Add(xs.Count);
        closed.Add(false);
        xs.Add(x);
        ys.Add(y);
    }

    public void Add(float x, float y)
    {
        if (starts.Count == 0)
        {
            Begin(x, y);
            return;
        }

        xs.Add(x);
        ys.Add(y);
    }

    public void CloseContour()
    {
        if (closed.Count > 0)
        {
            closed[^1] = true;
        }
    }

    /// <summary>
    /// Needs at least one point. The points are copied, so the caller may reuse its buffer.
    /// </summary>
    public void AddPolygon(ReadOnlySpan<(float X, float Y)> points)
    {
        Begin(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++)
        {
            Add(points[i].X, points[i].Y);
        }

        CloseContour();
    }

    public (int Start, int Count, bool Closed) Contour(int index)
    {
        int start = starts[index];
        // A contour ends where the next begins: starts of 0 and 3 with 7 points make contour 1 (3,
        // 4).
        int end = index + 1 < starts.Count ? starts[index + 1] : xs.Count;
        return (start, end - start, closed[index]);
    }

    public float X(int i) => xs[i];

    public float Y(int i) => ys[i];

    /// <summary>Twice the signed area of a contour; positive winds clockwise on screen.</summary>
    public float SignedArea2(int index)
    {
        (int start, int count, _) = Contour(index);
        float sum = 0;
        for (int i = 0; i < count; i++)
        {
            // The wrap adds the edge back to the first point, even for a contour not marked
            // closed.
            int j = start + ((i + 1) % count);
            sum += (xs[start + i] * ys[j]) - (xs[j] * ys[start + i]);
        }

        return sum;
    }

    public (float X0, float Y0, float X1, float Y1) Bounds()
    {
        // With no points these extremes come back unchanged, as a box whose X0 exceeds its X1.
        float x0 = float.MaxValue;
        float y0 = float.MaxValue;
        float x1 = float.MinValue;
        float y1 = float.MinValue;
        for (int i = 0; i < xs.Count; i++)
        {
            x0 = MathF.Min(x0, xs[i]);
            y0 = MathF.Min(y0, ys[i]);
            x1 = MathF.Max(x1, xs[i]);
            y1 = MathF.Max(y1, ys[i]);
        }

        return (x0, y0, x1, y1);
    }
}
