using Lantern.Match;
using Lantern.Sim;

namespace Lantern.Tests.Sim;

public class FairnessTests
{
    private static long Choose(int n, int k)
    {
        long r = 1;
        for (int i = 1; i <= k; i++)
        {
            r = r * (n - k + i) / i;
        }

        return r;
    }

    [Fact]
    public void The_exact_counts_of_hands_agree_with_the_closed_forms()
    {
        long[] other = InstantWinOdds.Counts[0], opening = InstantWinOdds.Counts[1];

        Assert.Equal(InstantWinOdds.Hands, Choose(52, 13));
        Assert.Equal(InstantWinOdds.Hands, other.Sum());
        Assert.Equal(InstantWinOdds.Hands, opening.Sum());
        foreach (long[] counts in InstantWinOdds.Counts)
        {
            Assert.Equal(2 * Choose(26, 13), counts[(int)InstantWinType.Flush]);
            Assert.Equal((1L << 26) - (2L << 13), counts[(int)InstantWinType.DragonStraight]);
            Assert.Equal(Choose(48, 9), counts[(int)InstantWinType.QuadrupleHeo]);
        }

        // Four 3s win only in an opening deal, and not when the four 2s come with them.
        Assert.Equal(0, other[(int)InstantWinType.FourTripple]);
        Assert.Equal(Choose(48, 9) - Choose(44, 5), opening[(int)InstantWinType.FourTripple]);
        Assert.Equal(0, other[(int)InstantWinType.StraightPairWith3]);
        Assert.True(opening[(int)InstantWinType.StraightPairWith3] > 0);
        // In an opening deal a run of five pairs holding the four 3s is taken as four 3s first.
        Assert.InRange(opening[(int)InstantWinType.StraightPair5], 1, other[(int)InstantWinType.StraightPair5] - 1);
        Assert.Equal(4.0 * Choose(48, 9) / Choose(52, 13), FairnessReport.AllFourTwosProbability, 12);
    }

    [Fact]
    public void The_bounds_are_the_99_percent_ones()
    {
        // Tables give 200.0 for the upper 1 % point of chi-square with 156 degrees of freedom.
        Assert.Equal(200.0, FairnessReport.ChiSquareBound(156), 0);
        (double low, double high) = FairnessReport.Interval(10_000, 100);
        Assert.Equal(10_000 - 25.758, low, 2);
        Assert.Equal(10_000 + 25.758, high, 2);

        // Small counts: the Poisson quantiles at 0.5 % and 99.5 % (0 and 4 for a mean of 1).
        Assert.Equal((0.0, 4.0), FairnessReport.Interval(1, 1));
        Assert.Equal((2.0, 16.0), FairnessReport.Interval(8, 8));
    }

    [Fact]
    public void A_run_reports_each_figure_with_its_interval_and_a_verdict()
    {
        var stats = new SimulationStats();
        var table = new SimulationTable(new SeededRandom(3), PlayMode.WinScore, 0);
        for (int d = 0; d < 3000; d++)
        {
            Assert.True(table.PlayDeal(stats), table.Fault);
        }

        var text = new StringWriter();
        bool pass = FairnessReport.Write(text, stats);

        string report = text.ToString();
        Assert.True(pass, report);
        Assert.Equal(10, report.Split('\n').Count(l => l.EndsWith(": pass", StringComparison.Ordinal)));
        Assert.Contains("some hand holds all four 2s", report, StringComparison.Ordinal);
        Assert.Equal(stats.InstantWins[(int)InstantWinType.QuadrupleHeo], stats.AllFourTwos);

        // A deal that always hands the same seat the same cards is caught.
        stats.Dealt[0] += stats.Deals;
        Assert.False(FairnessReport.Write(TextWriter.Null, stats));
    }
}
