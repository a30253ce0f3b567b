namespace Lantern;

/// <summary>
/// xoshiro256** over a 256-bit <see cref="RandomSeed"/>: every one of the 52! deck orders is
/// reachable, and the same seed gives the same sequence on every platform and runtime, which
/// System.Random does not promise.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private ulong s0, s1, s2, s3;

    public SeededRandom(ulong seed)
        : this(RandomSeed.FromNumber(seed))
    {
    }

    public SeededRandom(RandomSeed seed) => Reset(seed);

    /// <summary>A generator seeded from the operating system's cryptographic source.</summary>
    public static SeededRandom FromEntropy() => new(RandomSeed.FromEntropy());

    /// <summary>Starts the sequence of <paramref name="seed"/> over, without a new object.</summary>
    public void Reset(RandomSeed seed)
    {
        s0 = seed.A;
        s1 = seed.B;
        s2 = seed.C;
        s3 = seed.D;
        if ((s0 | s1 | s2 | s3) == 0)
        {
            // The one state xoshiro cannot leave.
            s0 = 1;
        }
    }

    public ulong NextUInt64()
    {
        ulong result = RotateLeft(s1 * 5, 7) * 9;
        ulong t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 45);
        return result;
    }

    // The high half: xoshiro's best bits.
    public uint NextUInt() => (uint)(NextUInt64() >> 32);

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        // Lemire's multiply-shift with rejection: unbiased for every span.
        uint span = (uint)(maxExclusive - minInclusive);
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (uint)(-span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }

        return minInclusive + (int)(m >> 32);
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        // 24 random bits over [0, 1].
        float unit = (NextUInt() >> 8) / (float)((1 << 24) - 1);
        return minInclusive + ((maxInclusive - minInclusive) * unit);
    }

    private static ulong RotateLeft(ulong x, int k) => (x << k) | (x >> (64 - k));
}
