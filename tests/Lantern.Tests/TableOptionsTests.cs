/*
 * Checks the table options read by GameScene.ParseOptions: the delay before the deal and the seed.
 * Bad values give null and a message that begins with the option's name.
 */
using Lantern.Tests.TestSupport;

namespace Lantern.Tests;

[Collection(ProcessState.Name)]
public class TableOptionsTests
{
    /// <summary>
    /// NaN needs its own case: every ordering comparison with it is false, so a simple "too low or
    /// too high" test would let it through.
    /// </summary>
    [Theory]
    [InlineData("--deal-at", "NaN")]
    [InlineData("--deal-at", "Infinity")]
    [InlineData("--deal-at", "3600.5")]
    [InlineData("--deal-at", "-1")]
    [InlineData("--seed", "12ab")]
    [InlineData("--seed", "-3")]
    public void A_bad_table_option_is_refused_with_a_message(string option, string value)
    {
        Assert.Null(GameScene.ParseOptions([option, value], out _, out string error));
        Assert.StartsWith(option, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("42")]
    [InlineData("000000000000000a000000000000000b000000000000000c000000000000000d")]
    public void A_seed_is_a_number_or_a_deal_seed_from_the_log(string value)
    {
        GameScene.Opening? opening = GameScene.ParseOptions(["--seed", value, "--deal-at", "2.5"], out _, out _);

        // RandomSeed.TryParse gives the expected seed for both forms, the decimal number and the
        // 64 hex digits.
        Assert.True(RandomSeed.TryParse(value, out RandomSeed expected));
        Assert.Equal(expected, opening!.seed);
        Assert.Equal(2.5f, opening.dealAt);
    }

    [Fact]
    public void Without_a_seed_every_run_is_unseeded() =>
        Assert.Null(GameScene.ParseOptions([], out _, out _)!.seed);
}
