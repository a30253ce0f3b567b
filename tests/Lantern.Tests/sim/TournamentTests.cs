/*
 * Plays one seeded tournament on a single thread and again on four, requires identical text, then
 * checks the order and shape of the report lines.
 */
using System.Text.RegularExpressions;
using Lantern.Bots;
using Lantern.Match;
using Lantern.Simulation;

namespace Lantern.Tests.Simulation;

public partial class TournamentTests
{
    /// <summary>
    /// Fits a line such as "strength easy: wins 25.0% ±8.7 (95%), coins/deal -12"; the sign of the
    /// coins is optional.
    /// </summary>
    [GeneratedRegex(@"^strength (easy|normal|hard): wins \d+\.\d% ±\d+\.\d \(95%\), coins/deal [+-]?\d+$")]
    private static partial Regex StrengthLine();

    [Fact]
    public void The_figures_for_a_seed_are_the_same_on_one_thread_and_on_many()
    {
        Strength[] seats = Tournament.ParseSeats("normal,easy,hard,easy")!;

        string one = Run(seats, threads: 1);
        string many = Run(seats, threads: 4);

        Assert.Equal(one, many);
        string[] lines = one.TrimEnd().Split('\n');
        Assert.Equal("simulate: 24 deals, seed 5, mode coin, bet 100, seats normal,easy,hard,easy", lines[0]);
        Assert.Matches(StrengthLine(), lines[1]);
        Assert.StartsWith("strength normal:", lines[1], StringComparison.Ordinal);
        // Both easy seats share this line, and strengths follow the order in which they are first
        // seated.
        Assert.StartsWith("strength easy:", lines[2], StringComparison.Ordinal);
        Assert.StartsWith("strength hard:", lines[3], StringComparison.Ordinal);
        Assert.StartsWith("pig cuts normal: made ", lines[4], StringComparison.Ordinal);
        Assert.Equal("invariants: ok", lines[^1]);
    }

    private static string Run(Strength[] seats, int threads)
    {
        using var output = new StringWriter();
        int code = new Tournament(seats, PlayMode.WinCoin, 100, 5).Run(24, threads, timing: false, output);
        Assert.Equal(0, code);
        // Without carriage returns, a split at line feeds leaves clean lines for the exact
        // comparisons and the anchored pattern.
        return output.ToString().Replace("\r", string.Empty, StringComparison.Ordinal);
    }
}
