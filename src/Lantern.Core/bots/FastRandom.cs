namespace Lantern.Bots;

/// <summary>SplitMix64: a tiny, fast stream for playouts, fully fixed by its seed.</summary>
public struct FastRandom
{
    private ulong state;

    public FastRandom(ulong seed) => state = seed;

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A uniform integer in [0, <paramref name="bound"/>).</summary>
    public int Below(int bound) => (int)(((Next() >> 32) * (ulong)bound) >> 32);

    /// <summary>A seed made of two values, well spread; for deriving one stream per deal or per decision.</summary>
    public static ulong Mix(ulong a, ulong b)
    {
        var r = new FastRandom(a ^ (b * 0xD1B54A32D192ED03UL));
        r.Next();
        return r.Next();
    }
}
