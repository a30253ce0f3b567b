using System.Diagnostics;
using System.Globalization;
using Lantern.Bots;
using Lantern.Match;

namespace Lantern.Sim;

/// <summary>
/// <c>Lantern simulate --deals N --seed S --mode point|coin [--bet B] [--no-timing]</c>: plays N
/// deals with the bot in every seat and checks every deal. Everything but the timing lines is a
/// function of the arguments, so two runs with the same seed can be compared with diff.
/// </summary>
public static class SimulateCommand
{
    // Long runs show progress even when stderr is not a terminal.
    private const long LongRun = 200_000;

    /// <summary>The command on the process's console.</summary>
    public static int Run(string[] args) => Run(args, Console.Out, Console.Error, terminal: !Console.IsErrorRedirected);

    /// <summary>The command writing its figures to <paramref name="output"/> and its usage and progress to <paramref name="errors"/>.</summary>
    /// <param name="terminal">Whether <paramref name="errors"/> is a terminal, where the progress bar is redrawn in place.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The run's speed is measured on the machine's ticks; --no-timing leaves it out of the output.")]
    public static int Run(string[] args, TextWriter output, TextWriter errors, bool terminal)
    {
        if (SimulateOptions.Parse(args, out string error) is not { } options)
        {
            errors.WriteLine(error);
            errors.WriteLine(SimulateOptions.Usage);
            return 2;
        }

        PlayMode mode = options.Coin ? PlayMode.WinCoin : PlayMode.WinScore;
        long bet = options.Coin ? options.Bet : 0;
        using var stop = new StopSignal();
        if (options.Seats != null)
        {
            return new Tournament(options.Seats, mode, bet, options.Seed) { Rules = options.Rules }.Run(options.Deals, options.Threads, options.Timing, output, () => stop.requested);
        }

        var table = new SimulationTable(new SeededRandom(options.Seed), mode, bet)
        {
            Fuzz = options.Fuzz ? new MoveFuzzer(options.Seed) : null,
            Rules = options.Rules,
        };
        var stats = new SimulationStats();
        var progress = new Progress(options.Deals, terminal || options.Deals >= LongRun, errors, terminal);

        string? fault = null;
        long brokenAt = 0;
        bool interrupted = false;
        var clock = Stopwatch.StartNew();
        for (long d = 0; d < options.Deals; d++)
        {
            if (stop.requested)
            {
                interrupted = true;
                break;
            }

            if (!table.PlayDeal(stats))
            {
                fault = table.Fault;
                brokenAt = d + 1;
                break;
            }

            progress.Report(d + 1);
        }

        clock.Stop();
        progress.Done();

        TextWriter o = output;
        o.WriteLine(Invariant($"simulate: {options.Deals} deals, seed {options.Seed}, mode {(options.Coin ? "coin" : "point")}, bet {bet}{RulesSuffix(options.Rules)}"));
        if (interrupted)
        {
            o.WriteLine(Invariant($"interrupted: {stats.Deals} of {options.Deals} deals played; the figures are theirs"));
        }

        WriteStats(o, stats);
        FairnessReport.Write(o, stats, !options.Rules.Has(HouseRule.NoInstantWins));
        if (options.Fuzz)
        {
            o.WriteLine(Invariant($"fuzzed moves: {stats.FuzzedMoves} ({stats.FuzzedAccepted} of them legal plays, which the engine played)"));
        }
        if (fault != null)
        {
            o.WriteLine(Invariant($"BROKEN at deal {brokenAt}: {fault}"));
        }
        else
        {
            o.WriteLine("invariants: ok");
        }

        if (options.Timing)
        {
            double seconds = clock.Elapsed.TotalSeconds;
            o.WriteLine(Invariant($"time: {seconds:F2} s, {stats.Deals / Math.Max(seconds, 1e-9):F0} deals/s"));
            double floor = MeasureFloor(Math.Min(options.Deals, 200_000), options.Seed);
            o.WriteLine(Invariant($"floor (shuffle, deal and sort alone): {floor:F0} deals/s"));
        }

        return fault != null ? 1 : interrupted ? InterruptedExit : 0;
    }

    /// <summary>", rules ..." for the first line of a run with house rules; nothing for the standard game, so its output stays as it was.</summary>
    internal static string RulesSuffix(TableRules rules) => rules.IsStandard ? string.Empty : ", rules " + rules;

    /// <summary>The exit code of a run stopped by Ctrl+C, as a shell gives a program ended by it.</summary>
    public const int InterruptedExit = 130;

    private static void WriteStats(TextWriter o, SimulationStats stats)
    {
        long deals = Math.Max(stats.Deals, 1);
        // Deals won instantly have no moves, so they are left out of the averages: 10,000 deals
        // with 12 instant wins leave 9,988.
        long played = stats.Deals - stats.InstantWinDeals;
        o.WriteLine(Invariant($"deals played: {stats.Deals}"));
        // MinMoves starts at long.MaxValue, which would be printed if no deal had been played out;
        // 0 stands in for it.
        o.WriteLine(Invariant($"moves per deal: {stats.Moves / (double)Math.Max(played, 1):F3} (min {(played > 0 ? stats.MinMoves : 0)}, max {stats.MaxMoves})"));
        o.WriteLine(Invariant($"instant wins: {stats.InstantWinDeals} deals ({100.0 * stats.InstantWinDeals / deals:F4}%)"));
        // One deal can count several seats here, so these rows may add up to more than the
        // instant-win deals.
        for (int t = 1; t < stats.InstantWins.Length; t++)
        {
            o.WriteLine(Invariant($"  {(InstantWinType)t,-18} {stats.InstantWins[t],10} ({100.0 * stats.InstantWins[t] / deals:F4}% of deals)"));
        }

        o.WriteLine(Invariant($"pig cuts paid: {stats.PigCuts} ({stats.PigCuts / (double)deals:F4} per deal)"));
        o.WriteLine(Invariant($"wins by seat: {SeatCounts(stats.WinsBySeat, played)}"));
        o.WriteLine(Invariant($"instant wins by seat: {SeatCounts(stats.InstantWinsBySeat, 0)}"));
        // Each of the 52 cards has 4 seat counts with a fixed sum, leaving 3 free: 52 × 3 = 156,
        // about what a fair deal should score.
        o.WriteLine(Invariant($"card-to-seat chi-square: {stats.ChiSquare():F2} (156 degrees of freedom)"));
        o.WriteLine(Invariant($"top-ups: {stats.TopUps} coins, {stats.RefusedStarts} deals refused for the user's balance"));
    }

    /// <summary>
    /// An of value of 0 leaves out the percentages.
    /// </summary>
    private static string SeatCounts(long[] counts, long of)
    {
        string[] names = ["One", "Two", "Three", "Four"];
        var parts = new string[counts.Length];
        for (int s = 0; s < counts.Length; s++)
        {
            parts[s] = of > 0
                ? Invariant($"{names[s]} {counts[s]} ({100.0 * counts[s] / of:F2}%)")
                : Invariant($"{names[s]} {counts[s]}");
        }

        return string.Join(", ", parts);
    }

    /// <summary>Deals per second for the shuffle, the deal and the sort alone, on the same engine code.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "A measurement of speed, on the machine's ticks.")]
    private static double MeasureFloor(long deals, ulong seed)
    {
        var table = new SimulationTable(new SeededRandom(seed ^ 0x5EED), PlayMode.WinScore, 0);
        var clock = Stopwatch.StartNew();
        for (long d = 0; d < deals; d++)
        {
            table.Game.InitCardDeck();
            table.Game.SetCardNormal();
        }

        clock.Stop();
        return deals / Math.Max(clock.Elapsed.TotalSeconds, 1e-9);
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given; a string parameter
    /// would let the current culture choose the decimal separator first.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>A bar on stderr, redrawn in place on a terminal and as occasional lines otherwise.</summary>
    private sealed class Progress
    {
        private const int Width = 40;
        private readonly long total;
        private readonly bool enabled;
        private readonly TextWriter errors;
        private readonly bool terminal;
        private readonly long step;
        private long next;

        public Progress(long total, bool enabled, TextWriter errors, bool terminal)
        {
            this.total = total;
            this.enabled = enabled;
            this.errors = errors;
            this.terminal = terminal;
            step = Math.Max(1, total / (terminal ? 200 : 10));
            next = step;
        }

        public void Report(long done)
        {
            if (!enabled || done < next)
            {
                return;
            }

            next += step;
            int filled = (int)(Width * done / total);
            string line = Invariant($"[{new string('#', filled)}{new string('.', Width - filled)}] {100 * done / total,3}% {done}/{total}");
            if (terminal)
            {
                errors.Write("\r" + line);
            }
            else
            {
                errors.WriteLine(line);
            }
        }

        public void Done()
        {
            if (enabled && terminal)
            {
                errors.WriteLine();
            }
        }
    }
}
