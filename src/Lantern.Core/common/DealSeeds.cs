namespace Lantern;

/// <summary>
/// The seed of each deal of a run. Unseeded, every deal takes 256 fresh bits from the operating
/// system's cryptographic source, so no deal can be foretold from the ones before it; from a
/// given seed the first deal uses that seed itself and the later ones seeds derived from it, so
/// a run replays exactly and a reported deal seed replays its deal first.
/// </summary>
public sealed class DealSeeds
{
    private readonly RandomSeed start;
    private readonly bool fixedSeries;
    private ulong dealt;

    private DealSeeds(RandomSeed start, bool fixedSeries)
    {
        this.start = start;
        this.fixedSeries = fixedSeries;
    }

    /// <summary>Fresh entropy for every deal.</summary>
    public static DealSeeds Unguessable() => new(default, false);

    /// <summary>The same seeds every run.</summary>
    public static DealSeeds From(RandomSeed start) => new(start, true);

    /// <summary>Whether the run replays: its seeds follow from the one it was given.</summary>
    public bool Replays => fixedSeries;

    /// <summary>A seed for what is drawn outside the deals (the bots' stakes when they sit down).</summary>
    public RandomSeed Setup => fixedSeries ? start.Derive(ulong.MaxValue) : RandomSeed.FromEntropy();

    /// <summary>The seed of the next deal.</summary>
    public RandomSeed Next()
    {
        ulong index = dealt++;
        if (!fixedSeries)
        {
            return RandomSeed.FromEntropy();
        }

        return index == 0 ? start : start.Derive(index);
    }
}
