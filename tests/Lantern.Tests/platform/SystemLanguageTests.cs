/*
 * Checks how the game language is chosen from locale text. One theory feeds the three locale
 * variables through a lookup delegate, the other passes a single locale name. Both expect
 * Vietnamese only for the language code vi, and English for other or missing names.
 */
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Platform;

[Collection(ProcessState.Name)]
public sealed class SystemLanguageTests
{
    /// <summary>
    /// An empty LC_ALL counts as unset, so the row with "" falls through to LC_MESSAGES.
    /// </summary>
    [Theory]
    [InlineData(null, null, "vi_VN.UTF-8", GameLanguage.Vietnamese)]
    [InlineData(null, null, "vi", GameLanguage.Vietnamese)]
    [InlineData("vi_VN", null, "en_US.UTF-8", GameLanguage.Vietnamese)]
    [InlineData("en_GB.UTF-8", null, "vi_VN.UTF-8", GameLanguage.English)]
    [InlineData("", "vi_VN.UTF-8", "en_US.UTF-8", GameLanguage.Vietnamese)]
    [InlineData(null, null, "C.UTF-8", GameLanguage.English)]
    [InlineData(null, null, "view", GameLanguage.English)]
    [InlineData(null, null, null, GameLanguage.English)]
    public void The_locale_variables_are_read_in_their_order_of_precedence(string? all, string? messages, string? lang, GameLanguage expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        // The real environment stays out of it: the lookup indexes the dictionary, so asking for a
        // fourth variable would throw.
        Assert.Equal(expected, SystemLanguage.FromEnvironment(name => variables[name]));
    }

    [Theory]
    [InlineData("vi-VN", GameLanguage.Vietnamese)]
    [InlineData("vi@latin", GameLanguage.Vietnamese)]
    [InlineData("en-US", GameLanguage.English)]
    [InlineData("v", GameLanguage.English)]
    public void A_locale_name_is_Vietnamese_only_for_the_vi_language(string name, GameLanguage expected) =>
        Assert.Equal(expected, SystemLanguage.FromLocaleName(name));
}
