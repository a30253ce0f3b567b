/*
 * Pins the text that GameUtils.ToCoinString gives for coin amounts, with a comma and with other
 * separators.
 */
using Lantern.Profile;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Profile;

[Collection(ProcessState.Name)]
public class GameUtilsTests
{
    /// <summary>
    /// Digits are cut off, not rounded: 1999999 loses its last three and becomes 1,999K, and from
    /// 1,000,000,000 six are cut for M. Small amounts are padded to two digits, and the negative
    /// rows stay unshortened.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(5, "05")]
    [InlineData(999, "999")]
    [InlineData(50000, "50,000")]
    [InlineData(999999, "999,999")]
    [InlineData(1000000, "1,000K")]
    [InlineData(1999999, "1,999K")]
    [InlineData(999999999, "999,999K")]
    [InlineData(1000000000, "1,000M")]
    [InlineData(-1500, "-1,500")]
    [InlineData(-5, "-05")]
    [InlineData(-2000000, "-2,000,000")]
    [InlineData(long.MaxValue, "9,223,372,036,854M")]
    public void Coin_text_groups_digits_and_shortens_large_amounts(long coin, string expected) =>
        Assert.Equal(expected, GameUtils.ToCoinString(coin, ","));

    [Theory]
    [InlineData(1234567, ".", "1.234K")]
    [InlineData(50000, "", "50000")]
    [InlineData(50000, " ", "50 000")]
    public void Commas_become_the_separator(long coin, string separator, string expected) =>
        Assert.Equal(expected, GameUtils.ToCoinString(coin, separator));
}
