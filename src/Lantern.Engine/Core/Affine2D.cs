using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>
/// A 2-D affine map: x' = a·x + c·y + tx, y' = b·x + d·y + ty. Local-to-world of a transform is
/// the product of its ancestors' maps; hit tests use the inverse.
/// </summary>
public readonly struct Affine2D
{
    public readonly float a, b, c, d, tx, ty;

    public Affine2D(float a, float b, float c, float d, float tx, float ty)
    {
        this.a = a;
        this.b = b;
        this.c = c;
        this.d = d;
        this.tx = tx;
        this.ty = ty;
    }

    public static Affine2D Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>Scale, then rotate (degrees, counter-clockwise), then translate.</summary>
    public static Affine2D FromTrs(Vector2 translation, float rotationDegrees, Vector2 scale)
    {
        float cos = 1f, sin = 0f;
        if (rotationDegrees != 0f)
        {
            float rad = MathHelper.ToRadians(rotationDegrees);
            cos = MathF.Cos(rad);
            sin = MathF.Sin(rad);
        }

        return new Affine2D(cos * scale.X, sin * scale.X, -sin * scale.Y, cos * scale.Y, translation.X, translation.Y);
    }

    /// <summary>Applies <paramref name="inner"/> first, then this map.</summary>
    public Affine2D Then(in Affine2D inner) => new(
        (a * inner.a) + (c * inner.b),
        (b * inner.a) + (d * inner.b),
        (a * inner.c) + (c * inner.d),
        (b * inner.c) + (d * inner.d),
        (a * inner.tx) + (c * inner.ty) + tx,
        (b * inner.tx) + (d * inner.ty) + ty);

    public Vector2 Apply(Vector2 p) => new((a * p.X) + (c * p.Y) + tx, (b * p.X) + (d * p.Y) + ty);

    public Vector2 ApplyVector(Vector2 v) => new((a * v.X) + (c * v.Y), (b * v.X) + (d * v.Y));

    /// <summary>The inverse map; a collapsed map (zero scale) inverts to one that sends everything far away.</summary>
    public Affine2D Inverse()
    {
        float det = (a * d) - (b * c);
        if (MathF.Abs(det) < 1e-12f)
        {
            return new Affine2D(0, 0, 0, 0, float.MaxValue, float.MaxValue);
        }

        float inv = 1f / det;
        float ia = d * inv, ib = -b * inv, ic = -c * inv, id = a * inv;
        return new Affine2D(ia, ib, ic, id, -((ia * tx) + (ic * ty)), -((ib * tx) + (id * ty)));
    }
}
