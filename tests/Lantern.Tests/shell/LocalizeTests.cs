/*
 * Checks how Localize loads its translation file and looks up keys, and which resource paths
 * GameResources turns down. Each test starts with an empty temporary root, and WriteFile puts an
 * English.json there before the first Translate, which loads the table. When that first load
 * fails, lookups must still answer, with the key as the text, and the log tells what went wrong.
 * One test goes back to the shipped file and compares it with the keys used in the sources.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Shell;

[Collection(ProcessState.Name)]
public sealed partial class LocalizeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lantern-localize-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLog log = RecordingLog.Install();

    public LocalizeTests()
    {
        // Makes only the root. The Languages folder comes with WriteFile, so a test that skips it
        // sees a missing file.
        Directory.CreateDirectory(folder);
        GameResources.OverrideRoot(folder);
        Localize.Reset();
    }

    public void Dispose()
    {
        GameResources.OverrideRoot(null);
        Localize.Reset();
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Loads_on_first_lookup_and_falls_back_to_the_key()
    {
        WriteFile("""{ "LANG_A": "Alpha" }""");

        Assert.Equal("Alpha", Localize.Translate("LANG_A"));
        Assert.Equal("LANG_TITLE_MESSAGE", Localize.Translate("LANG_TITLE_MESSAGE"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_non_string_member_is_skipped_with_one_log_each()
    {
        WriteFile("""{ "LANG_A": "Alpha", "LANG_B": 5, "LANG_C": "Gamma", "LANG_D": null }""");

        Assert.Equal("Alpha", Localize.Translate("LANG_A"));
        Assert.Equal("LANG_B", Localize.Translate("LANG_B"));
        Assert.Equal("Gamma", Localize.Translate("LANG_C"));
        // One entry for the number in LANG_B and one for the null in LANG_D. The good members
        // around them are still loaded.
        Assert.Equal(["Translation file is not well-formed.", "Translation file is not well-formed."], log.Errors);
    }

    /// <summary>
    /// The first two texts are valid JSON whose root is not an object. The trailing comma, the
    /// missing brace and the empty text do not parse at all. Each case logs the same single error
    /// and leaves the key to show through.
    /// </summary>
    [Theory]
    [InlineData("""["LANG_A", "Alpha"]""")]
    [InlineData("\"LANG_A\"")]
    [InlineData("""{ "LANG_A": "Alpha", }""")]
    [InlineData("""{ "LANG_A": "Alpha" """)]
    [InlineData("")]
    public void A_file_that_is_not_one_object_is_broken(string text)
    {
        WriteFile(text);

        Assert.Equal("LANG_A", Localize.Translate("LANG_A"));
        Assert.Equal(["Translation file is broken."], log.Errors);
    }

    [Fact]
    public void A_missing_file_is_reported_and_keys_show_through()
    {
        Assert.Equal("LANG_A", Localize.Translate("LANG_A"));
        Assert.Equal(["Cannot read the translation file."], log.Errors);
    }

    [Fact]
    public void A_failed_reload_keeps_the_table()
    {
        WriteFile("""{ "LANG_A": "Alpha" }""");
        Assert.Equal("Alpha", Localize.Translate("LANG_A"));

        WriteFile("[]");
        // The table is already loaded, so the second read is asked for directly. "[]" parses but
        // is not an object, and the old texts must survive it.
        Localize.LoadTranslation();

        Assert.Equal("Alpha", Localize.Translate("LANG_A"));
        Assert.Equal(["Translation file is broken."], log.Errors);
    }

    [Fact]
    public void Keys_match_exactly_and_the_later_duplicate_wins()
    {
        // Holds three rules at once: case matters, the last of two equal keys counts, and an empty
        // key is a key like any other.
        WriteFile("""{ "LANG_A": "first", "lang_a": "lower", "LANG_A": "second", "": "empty key" }""");

        Assert.Equal("second", Localize.Translate("LANG_A"));
        Assert.Equal("lower", Localize.Translate("lang_a"));
        Assert.Equal("empty key", Localize.Translate(string.Empty));
    }

    /// <summary>
    /// Covers climbing out with "..", also from inside a folder, a rooted path, an empty segment, a
    /// backslash and an empty path. Resolve answers null to each and does not throw.
    /// </summary>
    [Theory]
    [InlineData("../English")]
    [InlineData("Languages/../../English")]
    [InlineData("/etc/passwd")]
    [InlineData("Languages//English")]
    [InlineData("Languages\\English")]
    [InlineData("")]
    public void Resource_paths_cannot_leave_the_game_folder(string path) =>
        Assert.Null(GameResources.Resolve(path, ".json"));

    [Fact]
    public void The_shipped_file_covers_every_key_in_the_game()
    {
        GameResources.OverrideRoot(null);
        string? text = GameResources.LoadText(Localize.DefaultTranslationPath);
        Assert.NotNull(text);

        using var document = JsonDocument.Parse(text);
        JsonProperty[] members = [.. document.RootElement.EnumerateObject()];
        // GetString throws on a number, an object or an array, so this also checks that the values
        // are texts.
        Assert.All(members, member => Assert.False(string.IsNullOrWhiteSpace(member.Value.GetString())));
        var keys = members.Select(member => member.Name).ToHashSet(StringComparer.Ordinal);

        string[] used = [.. SourceKeys()];
        Assert.NotEmpty(used);
        Assert.All(used, key => Assert.Contains(key, keys));
        // This lookup loads the shipped file through Localize itself, so the empty error list
        // below covers the real loading as well as the parse above.
        Assert.Contains("{0}", Localize.Translate("LANG_MESSAGE_AD_COIN_REWARDED"), StringComparison.Ordinal);
        Assert.Empty(log.Errors);
    }

    // Every "LANG_..." literal in the game's sources.
    private static IEnumerable<string> SourceKeys()
    {
        string[] required =
        [
            "LANG_TITLE_MESSAGE", "LANG_MESSAGE_QUIT_GAME", "LANG_BUTTON_ON", "LANG_BUTTON_OFF",
            "LANG_MESSAGE_LEAVE_ROOM", "LANG_MESSAGE_NOT_ENOUGH_COIN_TO_JOIN_ROOM",
            "LANG_MESSAGE_NOT_ENOUGH_COIN_TO_JOIN_ROOM_VIEW_ADS", "LANG_MESSAGE_AD_COIN_REWARDED",
        ];
        // Starts from the required keys, so these are checked even when the source folder cannot
        // be found.
        var found = new SortedSet<string>(required, StringComparer.Ordinal);
        string? src = FindSourceFolder();
        if (src != null)
        {
            foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
            {
                // Match is written in full because the plain name would mean the Lantern.Match
                // namespace here.
                foreach (System.Text.RegularExpressions.Match match in KeyLiteral().Matches(File.ReadAllText(file)))
                {
                    found.Add(match.Groups[1].Value);
                }
            }
        }

        return found;
    }

    private static string? FindSourceFolder()
    {
        // Climbs from the test binaries to the folder that holds the solution file. The result is
        // null when no parent has it, as when the tests run outside the source tree.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lantern.slnx")))
            {
                return Path.Combine(dir.FullName, "src");
            }
        }

        return null;
    }

    // A literal ending in "_" is the start of keys made from a code (the server's answers), not a key.
    [GeneratedRegex("\"(LANG_[A-Z0-9_]*[A-Z0-9])\"")]
    private static partial Regex KeyLiteral();

    [Fact]
    public void A_translation_file_over_the_limit_is_not_read()
    {
        // The padding alone is as long as the limit, so the text around it takes the file over.
        // The file is then skipped with a warning, and the key shows through.
        WriteFile("{ \"LANG_A\": \"Alpha\", \"LANG_PAD\": \"" + new string('x', (int)Lantern.Platform.SafeFile.MaxReadBytes) + "\" }");

        Assert.Equal("LANG_A", Localize.Translate("LANG_A"));
        Assert.Contains("over the limit", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    private void WriteFile(string text)
    {
        Directory.CreateDirectory(Path.Combine(folder, "Languages"));
        File.WriteAllText(Path.Combine(folder, "Languages", "English.json"), text);
    }
}
