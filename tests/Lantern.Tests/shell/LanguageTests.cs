/*
 * Checks switching between English and Vietnamese: fallback texts, the change event, digit
 * grouping, and the shipped language files. The constructor points GameResources at an empty
 * temporary folder and resets Localize, so a test writes its own files with Write before it sets a
 * language. Tests of the shipped files first call OverrideRoot(null) and read through Shipped. The
 * root and the language are static state, which is why Dispose puts both back and the class sits
 * in the shared ProcessState collection, whose tests do not run in parallel.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Lantern.Match;
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Shell;

[Collection(ProcessState.Name)]
public sealed partial class LanguageTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lantern-language-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLog log = RecordingLog.Install();

    public LanguageTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Languages"));
        GameResources.OverrideRoot(folder);
        Localize.Reset();
    }

    public void Dispose()
    {
        // Lets go of the folder before it is deleted, so that later lookups do not go to a path
        // that is gone.
        GameResources.OverrideRoot(null);
        Localize.Reset();
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_key_the_language_lacks_shows_its_English_text_never_the_key()
    {
        Write("English", """{ "LANG_A": "Alpha", "LANG_B": "Beta" }""");
        Write("Vietnamese", """{ "LANG_A": "Anpha" }""");
        int changes = 0;
        // Changed is a static event, so the handler is removed in the finally block; left
        // attached, it would outlive this test.
        Localize.Changed += Count;
        try
        {
            Localize.SetLanguage(GameLanguage.Vietnamese);
            // Setting the language already in use must not raise Changed again, hence the single
            // change counted below.
            Localize.SetLanguage(GameLanguage.Vietnamese);
        }
        finally
        {
            Localize.Changed -= Count;
        }

        // LANG_A is found in Vietnamese, LANG_B only in English, and LANG_C in neither, so only
        // LANG_C comes back as its key.
        Assert.Equal(["Anpha", "Beta", "LANG_C"], [Localize.Translate("LANG_A"), Localize.Translate("LANG_B"), Localize.Translate("LANG_C")]);
        Assert.Equal(1, changes);
        Assert.Empty(log.Errors);

        void Count() => changes++;
    }

    [Fact]
    public void A_language_file_that_cannot_be_read_leaves_English_and_says_so()
    {
        Write("English", """{ "LANG_A": "Alpha" }""");
        Write("Vietnamese", """{ "LANG_A": "Anpha" }""");
        Localize.SetLanguage(GameLanguage.Vietnamese);
        // The file was read once already. Deleting it shows that going back to Vietnamese reads
        // the disk again, and that the earlier Vietnamese text is not kept when this fails.
        File.Delete(Path.Combine(folder, "Languages", "Vietnamese.json"));

        Localize.SetLanguage(GameLanguage.English);
        Localize.SetLanguage(GameLanguage.Vietnamese);

        Assert.Equal("Alpha", Localize.Translate("LANG_A"));
        Assert.Equal(["Cannot read the translation file."], log.Errors);
    }

    [Theory]
    [InlineData(GameLanguage.English, 1_234_567, "1,234,567", "50,000", "1,999K")]
    [InlineData(GameLanguage.Vietnamese, 1_234_567, "1.234.567", "50.000", "1.999K")]
    public void Numbers_and_coins_are_grouped_the_language_s_way(GameLanguage language, long number, string written, string coins, string millions)
    {
        Write("English", "{}");
        Write("Vietnamese", "{}");
        Localize.SetLanguage(language);

        Assert.Equal(written, Localize.Number(number));
        Assert.Equal(coins, GameUtils.ToCoinString(50_000, Localize.groupSeparator));
        // Large amounts are cut to whole thousands, not rounded: 1,999,999 gives 1,999K where
        // rounding would give 2,000K. The 50,000 above is still written in full.
        Assert.Equal(millions, GameUtils.ToCoinString(1_999_999, Localize.groupSeparator));
    }

    [Fact]
    public void The_shipped_Vietnamese_file_translates_every_English_key_with_the_same_placeholders()
    {
        GameResources.OverrideRoot(null);
        Dictionary<string, string> english = Shipped("English"), vietnamese = Shipped("Vietnamese");

        // Compared both ways, so a key added to or left behind in either file fails.
        Assert.Empty(english.Keys.Except(vietnamese.Keys));
        Assert.Empty(vietnamese.Keys.Except(english.Keys));
        Assert.All(english, pair =>
        {
            Assert.False(string.IsNullOrWhiteSpace(vietnamese[pair.Key]), pair.Key);
            Assert.Equal(Placeholders(pair.Value), Placeholders(vietnamese[pair.Key]));
        });
    }

    [Theory]
    [InlineData("LANG_BUTTON_PASS", "bỏ lượt")]
    [InlineData("LANG_LABEL_CHARGE_PIGS", "heo")]
    [InlineData("LANG_LABEL_CHARGE_CUTS", "chặt")]
    [InlineData("LANG_LABEL_INSTANT_WINNER", "tới trắng")]
    [InlineData("LANG_HELP_WINNING", "tới trắng")]
    [InlineData("LANG_HELP_CARDS", "heo")]
    [InlineData("LANG_HELP_STAKES", "25.000")]
    public void The_Vietnamese_texts_use_the_game_s_own_words(string key, string word)
    {
        GameResources.OverrideRoot(null);

        Assert.Contains(word, Shipped("Vietnamese")[key], StringComparison.OrdinalIgnoreCase);
    }

    // The help and the rooms state the amounts in words, so they must follow the economy's numbers.
    [Theory]
    [InlineData("English", ",")]
    [InlineData("Vietnamese", ".")]
    public void The_texts_that_state_the_amounts_state_the_economy_s(string language, string separator)
    {
        GameResources.OverrideRoot(null);
        Dictionary<string, string> texts = Shipped(language);
        var numbers = new NumberFormatInfo { NumberGroupSeparator = separator };
        // The amounts are written with the language's own separator, so 25000 becomes "25,000" or
        // "25.000". Changing one of these constants fails the test until the help text of both
        // languages follows.
        string[] amounts = [.. new[] { Economy.REWARD_VALUE_LOW_BALANCE, Economy.REWARD_BALANCE_THRESHOLD, Economy.REWARD_VALUE, Economy.ROOM_ENABLE_MULTIPLE, Economy.MIN_MONEY_JOIN_GAME }.Select(n => n.ToString("#,0", numbers))];

        Assert.All(amounts, amount => Assert.Matches(WholeNumber(amount), texts["LANG_HELP_STAKES"]));
        // The room hint states its number without a group separator, unlike the help text.
        Assert.Matches(WholeNumber(Economy.ROOM_ENABLE_MULTIPLE.ToString(CultureInfo.InvariantCulture)), texts["LANG_LABEL_ROOM_HINT"]);
    }

    // The number on its own, not a part of a longer one (20 is not in 200).
    private static string WholeNumber(string number) => @"(?<![\d.,])" + Regex.Escape(number) + @"(?!\d)";

    private static Dictionary<string, string> Shipped(string language)
    {
        // Any name other than "English" loads the Vietnamese file.
        string? text = GameResources.LoadText(Localize.PathOf(language == "English" ? GameLanguage.English : GameLanguage.Vietnamese));
        Assert.NotNull(text);
        using var document = JsonDocument.Parse(text);
        // ToDictionary throws on a repeated key, so a duplicate in a shipped file fails the tests
        // that read it here.
        return document.RootElement.EnumerateObject().ToDictionary(m => m.Name, m => m.Value.GetString()!, StringComparer.Ordinal);
    }

    /// <summary>
    /// Sorted, so a translation may reorder its placeholders: "{1} of {0}" and "{0} of {1}" give
    /// the same list. Repeats are kept, so using one twice counts as a difference.
    /// </summary>
    private static string[] Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Matches a single digit in braces, such as {0}; forms like {10} or {0:N0} are not seen.
    /// </summary>
    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex Placeholder();

    private void Write(string language, string text) => File.WriteAllText(Path.Combine(folder, "Languages", language + ".json"), text);
}
