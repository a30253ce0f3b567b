/*
 * Checks how command-line words become options for the window, the table and the simulation, and
 * that the help text keeps up with the option tables. The tests parse argument arrays directly:
 * GameOptions.Parse feeds GameScene.OpeningOf, while SimulateOptions.Parse is read on its own. A
 * refusal shows as a null result with the reason in the error text.
 */
using Lantern.Match;
using Lantern.Sim;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests;

[Collection(ProcessState.Name)]
public class CommandLineTests
{
    [Fact]
    public void Help_lists_every_option_of_the_game_and_of_the_simulation()
    {
        foreach (var row in GameOptions.Table.rows)
        {
            Assert.Contains(row.name, GameOptions.Usage, StringComparison.Ordinal);
        }

        foreach (var row in SimulateOptions.Table.rows)
        {
            // The spaces around the entry pin the whole name and its value, so an option that is
            // only the start of a longer one does not pass for it.
            Assert.Contains("  " + row.name + (row.value is null ? string.Empty : " " + row.value) + " ", GameOptions.Usage, StringComparison.Ordinal);
        }

        Assert.Equal("usage: Lantern simulate --deals N --seed S --mode point|coin [--bet B] [--rules R,R,...] [--seats S,S,S,S] [--threads N] [--fuzz] [--no-timing]", SimulateOptions.Usage);
    }

    /// <summary>
    /// --deal alone opens a score table with bet 0 and no delay; --coin-table makes it a coin table
    /// with that bet. With neither, the mode is None and dealAt is -1, which tells "no deal" from
    /// "deal at once" (0).
    /// </summary>
    [Theory]
    [InlineData(new[] { "--deal" }, PlayMode.WinScore, 0L, 0f)]
    [InlineData(new[] { "--coin-table", "500", "--deal" }, PlayMode.WinCoin, 500L, 0f)]
    [InlineData(new[] { "--deal-at", "2.5", "--coin-table", "20" }, PlayMode.WinCoin, 20L, 2.5f)]
    [InlineData(new[] { "--size", "800x450", "--frame-report", "60" }, PlayMode.None, 0L, -1f)]
    public void Window_and_table_options_are_read_from_the_same_line(string[] args, PlayMode mode, long bet, float dealAt)
    {
        GameScene.Opening opening = GameScene.OpeningOf(GameOptions.Parse(args, out string error)!);

        Assert.Empty(error);
        Assert.Equal((mode, bet, dealAt), (opening.mode, opening.bet, opening.dealAt));
    }

    [Fact]
    public void Simulation_options_set_their_values()
    {
        SimulateOptions o = SimulateOptions.Parse(["--deals", "5", "--mode", "coin", "--bet", "7", "--no-timing"], out _)!;
        // No --seed was given, so the 1 here is the default.
        Assert.Equal((5L, true, 7L, false, 1UL), (o.Deals, o.Coin, o.Bet, o.Timing, o.Seed));
        Assert.True(o.Rules.IsStandard);
    }

    [Theory]
    [InlineData("all", HouseRule.ThreeSpadeFinish | HouseRule.ColdLoser | HouseRule.ChainedCutsDouble | HouseRule.LighterPayments | HouseRule.ThreeSpadeOpensEvery | HouseRule.NoInstantWins | HouseRule.DealPoints)]
    [InlineData("cold-loser,no-instant-wins", HouseRule.ColdLoser | HouseRule.NoInstantWins)]
    public void Simulation_rules_are_read_by_name(string words, HouseRule on) =>
        Assert.Equal(on, SimulateOptions.Parse(["--rules", words], out _)!.Rules.On);

    [Fact]
    public void An_unknown_rule_is_a_bad_argument()
    {
        Assert.Null(SimulateOptions.Parse(["--rules", "cold"], out string error));
        Assert.Equal("bad argument: --rules cold", error);
    }
}
