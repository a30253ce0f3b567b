namespace Lantern;

/// <summary>Uniform random numbers, injected so that a seed replays a whole session.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform real in [minInclusive, maxInclusive].</summary>
    float Range(float minInclusive, float maxInclusive);
}
