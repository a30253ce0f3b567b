/*
 * Tests the simulate command and the table beneath it. Most command tests go through Capture,
 * which runs the command in this process and returns its exit code and output, while the interrupt
 * test starts a real child process because it needs a signal. The others drive SimulationTable
 * directly: PlayDeal adds to a SimulationStats and returns false with the reason in Fault when a
 * rule is broken. Seeds are fixed throughout, so a failure can be repeated.
 */
using System.Diagnostics;
using System.Globalization;
using Lantern.Match;
using Lantern.Platform;
using Lantern.Sim;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Sim;

public class SimulationTests
{
    [Theory]
    [InlineData("point")]
    [InlineData("coin")]
    public void The_same_seed_gives_the_same_report(string mode)
    {
        // Timing is switched off because it differs from run to run and would spoil the comparison
        // of whole reports.
        string[] args = ["--deals", "300", "--seed", "9", "--mode", mode, "--no-timing"];

        (int code, string first) = Capture(args);
        (int again, string second) = Capture(args);

        Assert.Equal(0, code);
        Assert.Equal(0, again);
        Assert.Equal(first, second);
        Assert.Contains("deals played: 300", first, StringComparison.Ordinal);
        Assert.Contains("invariants: ok", first, StringComparison.Ordinal);
        Assert.DoesNotContain("deals/s", first, StringComparison.Ordinal);
    }

    [Fact]
    public void Timing_lines_come_after_the_comparable_part()
    {
        (int code, string output) = Capture(["--deals", "50", "--seed", "1", "--mode", "coin"]);

        Assert.Equal(0, code);
        // The final newline is trimmed first, so the last two entries are the two timing lines and
        // not an empty string.
        string[] lines = output.TrimEnd().Split('\n');
        Assert.StartsWith("time: ", lines[^2], StringComparison.Ordinal);
        Assert.StartsWith("floor (shuffle, deal and sort alone): ", lines[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers values out of range, unknown names, a missing value, too few seats and options that
    /// do not go together. The bet of 1000000000001 is one above the largest that the top-up test
    /// plays, and the longest bet does not even fit in 64 bits.
    /// </summary>
    [Theory]
    [InlineData("--deals", "0")]
    [InlineData("--mode", "chips")]
    [InlineData("--seed", "-1")]
    [InlineData("--deals")]
    [InlineData("--colour", "red")]
    [InlineData("--seats", "hard,easy,easy")]
    [InlineData("--seats", "hard,easy,easy,expert")]
    [InlineData("--mode", "coin", "--bet", "1000000000001")]
    [InlineData("--mode", "coin", "--bet", "1000000000000000")]
    [InlineData("--mode", "coin", "--bet", "99999999999999999999")]
    [InlineData("--fuzz", "--seats", "hard,easy,easy,easy")]
    [InlineData("--seats", "easy,easy,easy,easy", "--deals", "1000001")]
    public void Bad_arguments_are_refused(params string[] args)
    {
        (int code, string output) = Capture(args);

        // Exit code 2 marks refused arguments, and the empty output shows that no report was
        // begun.
        Assert.Equal(2, code);
        Assert.Empty(output);
    }

    [Theory]
    [InlineData("5000")]
    [InlineData("1000000")]
    [InlineData("1000000000000")]
    public void A_big_room_is_covered_by_as_many_top_ups_as_it_takes(string bet)
    {
        (int code, string output) = Capture(["--deals", "20", "--seed", "2", "--mode", "coin", "--bet", bet, "--no-timing"]);

        Assert.Equal(0, code);
        Assert.Contains("invariants: ok", output, StringComparison.Ordinal);
        Assert.Contains("deals played: 20", output, StringComparison.Ordinal);
        // A minus sign here would mean that the count of top-ups had gone negative, as an
        // overflowing sum would.
        Assert.DoesNotContain("top-ups: -", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Coins_past_what_64_bits_hold_break_the_run_instead_of_wrapping_round()
    {
        var table = new SimulationTable(new SeededRandom(3), PlayMode.WinCoin, 100);
        var stats = new SimulationStats();
        // Two seats start five coins short of the largest long, so a gain of 6 on either, or the
        // sum of the two, no longer fits. The deal must end in a fault and not in a negative
        // balance.
        table.Game.players[1].SetMoney(long.MaxValue - 5);
        table.Game.players[2].SetMoney(long.MaxValue - 5);

        Assert.False(table.PlayDeal(stats));
        Assert.Contains("64-bit", table.Fault, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Ctrl_C_stops_a_long_run_after_its_deal_and_it_says_what_it_played()
    {
        Skip.If(OperatingSystem.IsWindows(), "Signals are sent with kill");
        using var data = new TempFolder();

        // Started as a background job is, with the interrupt ignored: the run must take it all the same.
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment[AppPaths.DataDirVariable] = data.Path;
        // An ignored signal stays ignored across exec, which gives the child the state of a
        // background job. Because exec replaces bash, run.Id is the simulation's own process and
        // the signal goes straight to it. The dotnet path arrives as $0 and the rest as $@.
        foreach (string a in new[] { "-c", "trap '' INT; exec \"$0\" \"$@\"", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", Path.Combine(AppContext.BaseDirectory, "Lantern.dll"), "simulate", "--deals", "9999999999999", "--no-timing" })
        {
            start.ArgumentList.Add(a);
        }

        using Process run = Process.Start(start)!;
        // Read from the start, so a full pipe cannot block the child while the test is waiting for
        // it.
        Task<string> output = run.StandardOutput.ReadToEndAsync();
        // Completes at the first line on the error stream, which ends the signalling below. That
        // loop waits 200 ms up to 150 times, about 30 seconds, before giving up.
        Task<string?> said = run.StandardError.ReadLineAsync();

        // Sent until it answers: the first ones may come before the run listens for them.
        for (int tries = 0; !said.Wait(200) && tries < 150; tries++)
        {
            using Process kill = Process.Start(new ProcessStartInfo("kill", ["-INT", run.Id.ToString(CultureInfo.InvariantCulture)]) { UseShellExecute = false })!;
            kill.WaitForExit();
        }

        // A child that will not stop is killed, since reading output.Result would otherwise wait
        // for as long as it ran. The exit code check then fails the test.
        if (!run.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            run.Kill(entireProcessTree: true);
        }

        Assert.Equal(StopSignal.StoppingLine, said.Result);
        Assert.True(run.HasExited && run.ExitCode == SimulateCommand.InterruptedExit, $"exit {(run.HasExited ? run.ExitCode : -1)}: {output.Result}");
        // The count must start with a digit from 1 to 9, so a run interrupted before its first
        // deal does not pass.
        Assert.Matches(@"interrupted: [1-9]\d* of 9999999999999 deals played", output.Result);
        Assert.Contains("invariants: ok", output.Result, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("point")]
    [InlineData("coin")]
    public void Junk_moves_between_and_during_deals_break_nothing(string mode)
    {
        (int code, string output) = Capture(["--deals", "300", "--seed", "4", "--mode", mode, "--fuzz", "--no-timing"]);

        Assert.Equal(0, code);
        Assert.Contains("invariants: ok", output, StringComparison.Ordinal);
        // Requires at least ten junk moves and at least one legal play among them, so the fuzzing
        // is known to reach the game's rules and not only its refusals.
        Assert.Matches(@"fuzzed moves: [1-9]\d+ \([1-9]\d* of them legal plays", output);
    }

    [Fact]
    public void A_broken_invariant_stops_the_run()
    {
        var table = new SimulationTable(new SeededRandom(3), PlayMode.WinCoin, 100);
        var stats = new SimulationStats();
        // An untouched deal has to pass first, so that the fault below can only come from the
        // added coin.
        Assert.True(table.PlayDeal(stats), table.Fault);

        // Coins that appear from nowhere on the user's seat, outside the stored balance.
        table.Game.players[0].pxMoney += 1;

        Assert.False(table.PlayDeal(stats));
        Assert.Contains("balance", table.Fault, StringComparison.Ordinal);
    }

    public static TheoryData<HouseRule, bool> EveryRule()
    {
        var data = new TheoryData<HouseRule, bool>();
        // Takes each rule alone and then all that are on in TableRules.All together, once for
        // points and once for coins.
        foreach (HouseRule rule in (HouseRule[])[.. TableRules.Each, TableRules.All.On])
        {
            data.Add(rule, false);
            data.Add(rule, true);
        }

        return data;
    }

    // Coins and points conserved, the record adding up and each rule's own promise, deal after deal.
    [Theory]
    [MemberData(nameof(EveryRule))]
    public void Deals_keep_every_invariant_under_each_house_rule(HouseRule rule, bool coins)
    {
        var table = new SimulationTable(new SeededRandom(9), coins ? PlayMode.WinCoin : PlayMode.WinScore, coins ? 100 : 0) { Rules = new TableRules(rule) };
        var stats = new SimulationStats();
        for (int d = 0; d < 400; d++)
        {
            Assert.True(table.PlayDeal(stats), table.Fault);
        }

        // Works both ways: with the rule on there may be no instant win, and with it off the 400
        // deals must contain at least one.
        Assert.Equal(rule.HasFlag(HouseRule.NoInstantWins), stats.InstantWinDeals == 0);
    }

    /// <summary>
    /// The 156 degrees of freedom come from 52 cards with four seat counts each, of which three are
    /// free because the four add up to the number of deals. The lower limit of 80 also fails a deal
    /// that is too even to be chance.
    /// </summary>
    [Fact]
    public void Every_card_is_dealt_to_each_seat_about_equally()
    {
        var table = new SimulationTable(new SeededRandom(5), PlayMode.WinScore, 0);
        var stats = new SimulationStats();
        for (int d = 0; d < 2000; d++)
        {
            Assert.True(table.PlayDeal(stats), table.Fault);
        }

        // 156 degrees of freedom: far beyond 250 the deal would be plainly biased.
        Assert.InRange(stats.ChiSquare(), 80, 250);
        // Dealt holds four seat counters per card, so index % 4 picks the seat. Seat 2 must have
        // received exactly 2000 × 13 = 26000 cards.
        Assert.Equal(2000 * 13, stats.Dealt.Where((_, i) => i % 4 == 2).Sum());
    }

    /// <summary>
    /// Returns only the exit code and the normal output. The error text is collected so that it
    /// stays off the console, and then dropped.
    /// </summary>
    private static (int Code, string Output) Capture(string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        int code = SimulateCommand.Run(args, output, errors, terminal: false);
        return (code, output.ToString());
    }
}
