/*
 * Checks that PlayerNames.Clean trims a name or returns null to refuse it: sixteen letters pass,
 * seventeen do not, and a tab or zero-width space inside refuses the whole name.
 */
using Lantern.Contracts;

namespace Lantern.Server.Tests;

public sealed class PlayerNamesTests
{
    [Theory]
    [InlineData("  Mai  ", "Mai")]
    [InlineData("Nguyễn Thị Hồng", "Nguyễn Thị Hồng")]
    [InlineData("abcdefghijklmnop", "abcdefghijklmnop")]
    [InlineData("abcdefghijklmnopq", null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("tab\there", null)]
    [InlineData("zero\u200Bwidth", null)]
    [InlineData(null, null)]
    public void A_name_is_trimmed_and_one_to_sixteen_printable_characters(string? typed, string? kept) =>
        Assert.Equal(kept, PlayerNames.Clean(typed));
}
