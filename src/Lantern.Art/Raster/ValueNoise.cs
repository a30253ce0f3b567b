using System.Runtime.CompilerServices;

namespace Lantern.Art.Raster;

/// <summary>Seeded hash noise: the same seed gives the same grain on every machine and run.</summary>
internal static class ValueNoise
{
    /// <summary>A repeatable value in [0, 1) for an integer lattice point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, uint seed)
    {
        uint h = seed ^ ((uint)x * 0x8DA6B343u) ^ ((uint)y * 0xD8163841u);
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        h *= 0x27D4EB2Du;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smoothly interpolated noise in [0, 1) with features about one unit apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Smooth(float x, float y, uint seed)
    {
        int xi = (int)MathF.Floor(x);
        int yi = (int)MathF.Floor(y);
        float fx = x - xi;
        float fy = y - yi;
        float u = fx * fx * (3 - (2 * fx));
        float v = fy * fy * (3 - (2 * fy));
        float a = Hash(xi, yi, seed);
        float b = Hash(xi + 1, yi, seed);
        float c = Hash(xi, yi + 1, seed);
        float d = Hash(xi + 1, yi + 1, seed);
        return a + ((b - a) * u) + ((c - a) * v) + ((a - b - c + d) * u * v);
    }

    /// <summary>Octaves of <see cref="Smooth"/> added together, in [0, 1).</summary>
    public static float Fractal(float x, float y, uint seed, int octaves)
    {
        float sum = 0;
        float amp = 0.5f;
        float norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Smooth(x, y, seed + (uint)(i * 7919)) * amp;
            norm += amp;
            x *= 2.03f;
            y *= 2.03f;
            amp *= 0.5f;
        }

        return sum / norm;
    }
}
