using System.Globalization;
using Lantern.Match;

namespace Lantern.Sim;

/// <summary>
/// Checks a run's deals against the exact odds of a fair shuffle: the card-to-seat table, the rate
/// of each instant-win kind and how often some hand holds all four 2s, each with a 99 % interval
/// and a pass/fail word.
/// </summary>
internal static class FairnessReport
{
    /// <summary>Two-sided 99 %: the normal quantile at 0.995.</summary>
    public const double Z99 = 2.5758293035489;

    /// <summary>One-sided 99 %: the normal quantile at 0.99, for the chi-square's upper bound.</summary>
    public const double Z99OneSided = 2.3263478740408;

    /// <summary>4 × C(48, 9) / C(52, 13): one of the four hands holds every 2.</summary>
    public static readonly double AllFourTwosProbability = 4.0 * 1_677_106_640 / InstantWinOdds.Hands;

    /// <summary>The chi-square a fair deal stays below 99 times in 100 (Wilson–Hilferty).</summary>
    public static double ChiSquareBound(int degrees)
    {
        double k = degrees;
        double a = 2.0 / (9.0 * k);
        double c = 1 - a + (Z99OneSided * Math.Sqrt(a));
        return k * c * c * c;
    }

    /// <summary>
    /// The 99 % interval of a count that is a sum of independent rare yes/no trials: Poisson
    /// quantiles while the count is small, where the normal curve would be too narrow, and the
    /// normal curve with the trials' own variance beyond.
    /// </summary>
    public static (double Low, double High) Interval(double expected, double variance)
    {
        if (expected < 1000)
        {
            return PoissonInterval(expected);
        }

        double half = Z99 * Math.Sqrt(Math.Max(variance, 0));
        return (expected - half, expected + half);
    }

    private static (double Low, double High) PoissonInterval(double mean)
    {
        if (mean <= 0)
        {
            return (0, 0);
        }

        // The smallest k with P(X ≤ k) ≥ 0.005 and the smallest with P(X ≤ k) ≥ 0.995.
        double term = Math.Exp(-mean), sum = term;
        int k = 0;
        int low = -1;
        while (sum < 0.995)
        {
            if (low < 0 && sum >= 0.005)
            {
                low = k;
            }

            k++;
            term *= mean / k;
            sum += term;
        }

        return (low < 0 ? k : low, k);
    }

    /// <summary>Writes the fairness lines; false when one of them fails. Without <paramref name="instantWins"/> (a table that plays them out) their rates are not checked.</summary>
    public static bool Write(TextWriter o, SimulationStats stats, bool instantWins = true)
    {
        bool allPass = true;
        long deals = stats.Deals;
        o.WriteLine("fairness (observed against the exact odds of a fair deal, 99 % intervals):");
        if (deals == 0)
        {
            o.WriteLine("  no deals");
            return true;
        }

        double chi = stats.ChiSquare();
        double bound = ChiSquareBound(156);
        allPass &= Line(o, "card-to-seat chi-square", Invariant($"{chi:F2}, 156 degrees of freedom, below {bound:F2}"), chi < bound);

        long opening = Math.Min(stats.OpeningDeals, deals);
        long other = deals - opening;
        long hands = SimulationStats.Seats * deals;
        if (!instantWins)
        {
            o.WriteLine("  instant-win rates: not checked, the table plays dealt hands out");
        }

        for (int t = 1; t < stats.InstantWins.Length && instantWins; t++)
        {
            var kind = (InstantWinType)t;
            double pOpen = InstantWinOdds.Probability(kind, openingDeal: true);
            double pOther = InstantWinOdds.Probability(kind, openingDeal: false);
            double nOpen = SimulationStats.Seats * (double)opening, nOther = SimulationStats.Seats * (double)other;
            double expected = (nOpen * pOpen) + (nOther * pOther);
            double variance = (nOpen * pOpen * (1 - pOpen)) + (nOther * pOther * (1 - pOther));
            allPass &= Rate(o, kind + " per hand", stats.InstantWins[t], hands, expected, variance);
        }

        double p4 = AllFourTwosProbability;
        allPass &= Rate(o, "some hand holds all four 2s", stats.AllFourTwos, deals, deals * p4, deals * p4 * (1 - p4));
        o.WriteLine(allPass ? "fairness: pass" : "fairness: FAIL");
        return allPass;
    }

    private static bool Rate(TextWriter o, string name, long observed, long of, double expected, double variance)
    {
        (double low, double high) = Interval(expected, variance);
        bool pass = observed >= low && observed <= high;
        string text = Invariant($"{Percent(observed, of)} observed ({observed}), exact {Percent(expected, of)}, interval {Percent(Math.Max(low, 0), of)} to {Percent(high, of)}");
        return Line(o, name, text, pass);
    }

    private static bool Line(TextWriter o, string name, string text, bool pass)
    {
        o.WriteLine(Invariant($"  {name,-30} {text}: {(pass ? "pass" : "FAIL")}"));
        return pass;
    }

    private static string Percent(double count, long of) => Invariant($"{100.0 * count / of:F4}%");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
