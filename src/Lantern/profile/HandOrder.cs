namespace Lantern.Profile;

/// <summary>How the user's hand is laid out.</summary>
public enum HandOrder
{
    /// <summary>Lowest card on the left, highest on the right.</summary>
    Rank,

    /// <summary>Combinations side by side: bombs, runs of pairs, straights, triples, pairs, then singles.</summary>
    Grouped,
}
