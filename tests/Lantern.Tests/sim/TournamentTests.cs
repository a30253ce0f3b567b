/*
 * Plays small computer-only tournaments into a string and checks the printed report line by line.
 * Run builds a Tournament with a fixed seed, requires exit code 0 and returns the text with bare
 * newlines, so each test can split it and address lines by index. The tests cover identical output
 * on different thread counts, pooled against single-seat lines, and the note that point mode adds.
 */
using System.Text.RegularExpressions;
using Lantern.Bots;
using Lantern.Match;
using Lantern.Sim;

namespace Lantern.Tests.Sim;

public partial class TournamentTests
{
    /// <summary>
    /// Accepts the three labels a strength line can have: bare, pooled, or one seat, as in
    /// "strength easy, seat 2 of the line-up: wins 25.0% ±3.1 (95%), coins/deal -12". The coins
    /// figure has to be a whole number.
    /// </summary>
    [GeneratedRegex(@"^strength (easy|normal|hard)(, \d seats pooled|, seat \d of the line-up)?: wins \d+\.\d% ±\d+\.\d \(95%\), coins/deal [+-]?\d+$")]
    private static partial Regex StrengthLine();

    // Two groups of four deals are the fewest that show it: one thread plays both on one worker,
    // many threads give each its own.
    [Fact]
    public void The_figures_for_a_seed_are_the_same_on_one_thread_and_on_many()
    {
        Strength[] seats = Tournament.ParseSeats("normal,easy,hard,easy")!;

        string one = Run(seats, threads: 1, deals: 8);
        string many = Run(seats, threads: 4, deals: 8);

        // Once the two texts are equal, every check below on the first holds for the second as
        // well.
        Assert.Equal(one, many);
        string[] lines = one.TrimEnd().Split('\n');
        Assert.Equal("simulate: 8 deals, seed 5, mode coin, bet 100, seats normal,easy,hard,easy", lines[0]);
        Assert.All(lines[1..6], line => Assert.Matches(StrengthLine(), line));
        Assert.StartsWith("strength normal:", lines[1], StringComparison.Ordinal);

        // The two Easy seats are pooled under a label that says so, and each is shown apart.
        Assert.StartsWith("strength easy, 2 seats pooled:", lines[2], StringComparison.Ordinal);
        Assert.StartsWith("strength easy, seat 2 of the line-up:", lines[3], StringComparison.Ordinal);
        Assert.StartsWith("strength easy, seat 4 of the line-up:", lines[4], StringComparison.Ordinal);
        Assert.StartsWith("strength hard:", lines[5], StringComparison.Ordinal);
        Assert.StartsWith("pig cuts normal: made ", lines[6], StringComparison.Ordinal);
        Assert.Equal("invariants: ok", lines[^1]);
    }

    [Fact]
    public void Seats_of_one_strength_are_reported_apart_and_add_up_to_their_pooled_line()
    {
        string text = Run(Tournament.ParseSeats("easy,easy,easy,easy")!, threads: 2);
        string[] lines = text.TrimEnd().Split('\n');

        // With equal seats pooled, one win shared among four places is exactly 25.0%, whatever the
        // cards.
        Assert.StartsWith("strength easy, 4 seats pooled: wins 25.0% ", lines[1], StringComparison.Ordinal);
        long sum = 0;
        for (int place = 1; place <= 4; place++)
        {
            string line = lines[1 + place];
            Assert.StartsWith($"strength easy, seat {place} of the line-up: wins ", line, StringComparison.Ordinal);
            // The figure is the last word of the line, and the parse accepts its leading sign.
            sum += long.Parse(line[(line.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        }

        // Each figure is printed as a whole number, so four roundings of up to 0.5 can leave a sum
        // about 2 away from zero.
        Assert.InRange(sum, -4, 4);
    }

    [Fact]
    public void A_point_mode_tournament_says_what_its_points_rank()
    {
        string text = Run(Tournament.ParseSeats("normal,easy,easy,easy")!, threads: 2, PlayMode.WinScore);

        Assert.Contains("\nnote: the searching strengths play for coins; in point mode only the wins and the pig cuts rank them\n", text, StringComparison.Ordinal);
        Assert.DoesNotContain("note:", Run(Tournament.ParseSeats("normal,easy,easy,easy")!, threads: 2), StringComparison.Ordinal);
    }

    private static string Run(Strength[] seats, int threads, PlayMode mode = PlayMode.WinCoin, int deals = 24)
    {
        // Coin mode plays for a bet of 100 and other modes for 0. Carriage returns are stripped so
        // that splitting on a newline and the exact comparisons work on every platform.
        using var output = new StringWriter();
        int code = new Tournament(seats, mode, mode == PlayMode.WinCoin ? 100 : 0, 5).Run(deals, threads, timing: false, output);
        Assert.Equal(0, code);
        return output.ToString().Replace("\r", string.Empty, StringComparison.Ordinal);
    }
}
