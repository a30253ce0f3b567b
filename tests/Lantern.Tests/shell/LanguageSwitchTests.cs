using System.Text.Json;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Menu;
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.Menu;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Shell;

/// <summary>
/// Switching the language while a screen is up: every text on show that is an English text with a
/// different Vietnamese one, or that is made from such texts, reads Vietnamese in the same frame.
/// </summary>
[Collection(ProcessState.Name)]
public sealed class LanguageSwitchTests
{
    [Fact]
    public void Every_text_of_the_menu_and_the_settings_changes_at_once()
    {
        using var menu = new MenuHarness();
        try
        {
            menu.Press(menu.Menu.gameObject, "Settings");
            AssertAllChange(menu.Host.scene, () => menu.Press(Assert.Single(menu.Open<SettingsModal>()).gameObject, "Language 1"));
        }
        finally
        {
            Localize.Reset();
        }
    }

    [Fact]
    public void Every_text_of_the_table_under_the_menu_changes_at_once()
    {
        using var menu = new MenuHarness();
        try
        {
            menu.Press(menu.Menu.gameObject, "PointMode");
            menu.Host.Advance(1);
            AssertAllChange(menu.Host.scene, () => Localize.SetLanguage(GameLanguage.Vietnamese));
        }
        finally
        {
            Localize.Reset();
        }
    }

    // English words that stay as they are in Vietnamese, or read the same inside a longer text.
    private static readonly HashSet<string> Same = new(StringComparer.Ordinal) { "OK", "Lantern", "English", "Tiếng Việt" };

    private static void AssertAllChange(Scene scene, Action change)
    {
        var english = Shipped("English").Values.Where(v => !Same.Contains(v)).ToHashSet(StringComparer.Ordinal);
        List<(Text Text, string Before)> shown = [.. scene.FindObjectsOfType<Text>()
            .Where(t => t.text.Length > 0 && t.drawColor.A > 0)
            .Select(t => (t, t.text))
            .Where(p => english.Any(e => e.Length > 1 && (p.Item2 == e || (Words(e) && p.Item2.Contains(e, StringComparison.Ordinal)))))];
        Assert.NotEmpty(shown);

        change();

        Assert.All(shown, p => Assert.True(p.Text.text != p.Before, $"\"{p.Before}\" ({p.Text.gameObject.name}) did not change"));
    }

    // A text long enough that finding it inside another is no accident.
    private static bool Words(string text) => text.Length >= 6 && !text.Contains('{', StringComparison.Ordinal);

    private static Dictionary<string, string> Shipped(string language)
    {
        string? text = GameResources.LoadText("Languages/" + language);
        Assert.NotNull(text);
        using var document = JsonDocument.Parse(text);
        return document.RootElement.EnumerateObject().ToDictionary(m => m.Name, m => m.Value.GetString()!, StringComparer.Ordinal);
    }
}
