using System.Globalization;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;

namespace Lantern;

/// <summary>
/// The 256 bits a <see cref="SeededRandom"/> starts from. Written as 64 hex digits, so a deal can
/// be reported and replayed; a small number stands for the seed it expands to.
/// </summary>
public readonly struct RandomSeed : IEquatable<RandomSeed>
{
    public const int HexDigits = 64;

    public RandomSeed(ulong a, ulong b, ulong c, ulong d)
    {
        A = a;
        B = b;
        C = c;
        D = d;
    }

    public ulong A { get; }

    public ulong B { get; }

    public ulong C { get; }

    public ulong D { get; }

    public bool IsZero => (A | B | C | D) == 0;

    /// <summary>The seed a number stands for: four steps of splitmix64 from it.</summary>
    public static RandomSeed FromNumber(ulong number)
    {
        ulong x = number;
        return new RandomSeed(SplitMix(ref x), SplitMix(ref x), SplitMix(ref x), SplitMix(ref x));
    }

    /// <summary>256 bits from the operating system's cryptographic source.</summary>
    public static RandomSeed FromEntropy()
    {
        Span<ulong> words = stackalloc ulong[4];
        RandomSeed seed;
        do
        {
            RandomNumberGenerator.Fill(System.Runtime.InteropServices.MemoryMarshal.AsBytes(words));
            seed = new RandomSeed(words[0], words[1], words[2], words[3]);
        }
        while (seed.IsZero);

        return seed;
    }

    /// <summary>A whole number (0 to 2^64 − 1) or 64 hex digits, not all zero.</summary>
    public static bool TryParse(string? text, out RandomSeed seed)
    {
        seed = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        if (text.Length == HexDigits)
        {
            Span<ulong> words = stackalloc ulong[4];
            for (int i = 0; i < 4; i++)
            {
                if (!ulong.TryParse(text.AsSpan(i * 16, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out words[i]))
                {
                    return false;
                }
            }

            seed = new RandomSeed(words[0], words[1], words[2], words[3]);
            return !seed.IsZero;
        }

        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong number))
        {
            seed = FromNumber(number);
            return true;
        }

        return false;
    }

    /// <summary>
    /// The <paramref name="index"/>th seed of a series that starts at this one: each word mixed with
    /// the index through splitmix64, so neighbouring seeds share no visible structure.
    /// </summary>
    public RandomSeed Derive(ulong index)
    {
        ulong x = A ^ (index * 0xD1B54A32D192ED03UL);
        ulong a = SplitMix(ref x) ^ B;
        ulong b = SplitMix(ref x) ^ C;
        ulong c = SplitMix(ref x) ^ D;
        ulong d = SplitMix(ref x);
        return new RandomSeed(a, b, c, d);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{A:x16}{B:x16}{C:x16}{D:x16}");

    public bool Equals(RandomSeed other) => A == other.A && B == other.B && C == other.C && D == other.D;

    public override bool Equals(object? obj) => obj is RandomSeed other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(A, B, C, D);

    public static bool operator ==(RandomSeed left, RandomSeed right) => left.Equals(right);

    public static bool operator !=(RandomSeed left, RandomSeed right) => !left.Equals(right);

    /// <summary>One step of splitmix64, the one implementation the seeds and the playouts' stream share.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
