/*
 * Gives the match random numbers that a test can dictate. Queued draws are used in the order they
 * were added, and once they run out a generator with a fixed seed takes over, so runs stay
 * repeatable.
 */
namespace Lantern.Tests.Match;

/// <summary>Hands out queued draws first (checked against their range), then seeded ones.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> queued = new();
    private readonly SeededRandom fallback = new(12345);

    public List<(int Min, int Max)> Asked { get; } = [];

    public int Pending => queued.Count;

    public void Enqueue(IEnumerable<int> draws)
    {
        foreach (int d in draws)
        {
            queued.Enqueue(d);
        }
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        // The range is noted before the draw, so it is on record even when the draw is then
        // rejected.
        Asked.Add((minInclusive, maxExclusive));
        if (queued.Count == 0)
        {
            return fallback.Range(minInclusive, maxExclusive);
        }

        int d = queued.Dequeue();
        // The upper bound is exclusive: a queued 5 fails for the range 0 to 5. Throwing shows that
        // script and match are out of step, where clamping would hide it.
        if (d < minInclusive || d >= maxExclusive)
        {
            throw new InvalidOperationException($"scripted draw {d} outside [{minInclusive}, {maxExclusive})");
        }

        return d;
    }

    /// <summary>
    /// Takes nothing from the queue and is not recorded in Asked.
    /// </summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive;
}
