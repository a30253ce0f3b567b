namespace Lantern.Bots;

/// <summary>How well the computer seats play; apart from <c>Level</c>, which only shows or hides their card counts.</summary>
public enum Strength
{
    /// <summary>The quick candidate choice of the rules, with no look-ahead.</summary>
    Easy = 0,

    /// <summary>The search with a small budget.</summary>
    Normal = 1,

    /// <summary>The search with its full budget.</summary>
    Hard = 2,
}
