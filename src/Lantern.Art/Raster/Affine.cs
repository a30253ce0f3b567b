namespace Lantern.Art.Raster;

/// <summary>A 2D affine map: x' = A·x + C·y + E, y' = B·x + D·y + F.</summary>
public readonly record struct Affine(float A, float B, float C, float D, float E, float F)
{
    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0);

    public static Affine Translation(float x, float y) => new(1, 0, 0, 1, x, y);

    public static Affine Scaling(float s) => new(s, 0, 0, s, 0, 0);

    public static Affine Scaling(float sx, float sy) => new(sx, 0, 0, sy, 0, 0);

    public static Affine Rotation(float radians)
    {
        float c = MathF.Cos(radians);
        float s = MathF.Sin(radians);
        return new(c, s, -s, c, 0, 0);
    }

    /// <summary>Half a turn about (cx, cy): the bottom-right twin of a top-left corner index.</summary>
    public static Affine HalfTurnAbout(float cx, float cy) => new(-1, 0, 0, -1, 2 * cx, 2 * cy);

    /// <summary>Applies <paramref name="first"/>, then this map.</summary>
    public Affine After(Affine first) => new(
        (A * first.A) + (C * first.B),
        (B * first.A) + (D * first.B),
        (A * first.C) + (C * first.D),
        (B * first.C) + (D * first.D),
        (A * first.E) + (C * first.F) + E,
        (B * first.E) + (D * first.F) + F);

    /// <summary>Applies this map, then <paramref name="next"/>.</summary>
    public Affine Then(Affine next) => next.After(this);

    public float Determinant => (A * D) - (B * C);

    /// <summary>How much the map stretches lengths on average; used to pick curve tolerances.</summary>
    public float MeanScale => MathF.Sqrt(MathF.Abs(Determinant));

    public Affine Inverse()
    {
        float det = Determinant;
        if (MathF.Abs(det) < 1e-12f)
        {
            return Identity;
        }

        float id = 1f / det;
        float a = D * id;
        float b = -B * id;
        float c = -C * id;
        float d = A * id;
        return new(a, b, c, d, -((a * E) + (c * F)), -((b * E) + (d * F)));
    }

    public (float X, float Y) Apply(float x, float y) => ((A * x) + (C * y) + E, (B * x) + (D * y) + F);
}
