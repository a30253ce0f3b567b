using Lantern.Match;

namespace Lantern.Sim;

/// <summary>What a run of simulated deals adds up to; every figure here is deterministic for a seed.</summary>
internal sealed class SimulationStats
{
    public const int Seats = 4;

    public long Deals;
    public long Moves;
    public long MinMoves = long.MaxValue;
    public long MaxMoves;
    public long InstantWinDeals;
    public long PigCuts;
    public long TopUps;
    public long RefusedStarts;

    /// <summary>Deals dealt while the opening rule was set, when two more kinds of instant win exist.</summary>
    public long OpeningDeals;

    /// <summary>Junk moves sent by the fuzzer, and those of them that were legal plays after all.</summary>
    public long FuzzedMoves;
    public long FuzzedAccepted;

    /// <summary>Deals in which one hand held all four 2s.</summary>
    public long AllFourTwos;

    /// <summary>Per <see cref="InstantWinType"/> value, how many seats won that way.</summary>
    public readonly long[] InstantWins = new long[8];

    public readonly long[] WinsBySeat = new long[Seats];
    public readonly long[] InstantWinsBySeat = new long[Seats];

    /// <summary>[card × Seats + seat]: how often the card was dealt to the seat.</summary>
    public readonly long[] Dealt = new long[52 * Seats];

    public void AddMoves(long moves)
    {
        Moves += moves;
        if (moves < MinMoves)
        {
            MinMoves = moves;
        }

        if (moves > MaxMoves)
        {
            MaxMoves = moves;
        }
    }

    /// <summary>
    /// Pearson's statistic of the card-to-seat table against a uniform deal; with 52 × 4 cells
    /// and each card's row fixed it has 156 degrees of freedom.
    /// </summary>
    public double ChiSquare()
    {
        if (Deals == 0)
        {
            return 0;
        }

        double expected = Deals / (double)Seats;
        double sum = 0;
        for (int i = 0; i < Dealt.Length; i++)
        {
            double d = Dealt[i] - expected;
            sum += d * d / expected;
        }

        return sum;
    }
}
