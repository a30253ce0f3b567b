namespace Lantern.Bots;

/// <summary>
/// SplitMix64, the same steps that expand a <see cref="RandomSeed"/>: a tiny value-type stream for
/// playouts, fully fixed by its seed and cheap to start at every decision.
/// </summary>
public struct FastRandom
{
    private ulong state;

    public FastRandom(ulong seed) => state = seed;

    public ulong Next() => RandomSeed.SplitMix(ref state);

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
