/*
 * Holds a set of keys as one bit per key in a 64-bit word, with shift as a separate flag. With,
 * Without and WithShift return changed copies, and equality compares both parts, so a set with
 * only shift is empty yet differs from Empty.
 */
namespace Lantern.Engine;

/// <summary>The keys held down at one moment, and whether a shift key was among them. A value; making one allocates nothing.</summary>
public readonly struct KeySet : IEquatable<KeySet>
{
    private readonly ulong bits;

    private KeySet(ulong bits, bool shift)
    {
        this.bits = bits;
        this.shift = shift;
    }

    public static KeySet Empty => default;

    public bool shift { get; }

    public bool isEmpty => bits == 0;

    public bool Contains(Key key) => key != Key.None && (bits & Bit(key)) != 0;

    public KeySet With(Key key) => key == Key.None ? this : new KeySet(bits | Bit(key), shift);

    public KeySet Without(Key key) => new(bits & ~Bit(key), shift);

    public KeySet WithShift(bool down) => new(bits, down);

    public bool Equals(KeySet other) => bits == other.bits && shift == other.shift;

    public override bool Equals(object? obj) => obj is KeySet other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(bits, shift);

    public static bool operator ==(KeySet a, KeySet b) => a.Equals(b);

    public static bool operator !=(KeySet a, KeySet b) => !a.Equals(b);

    /// <summary>
    /// Key values must stay below 64: the shift uses only the low six bits of its count, so 65
    /// would share bit 1.
    /// </summary>
    private static ulong Bit(Key key) => 1UL << (int)key;
}
