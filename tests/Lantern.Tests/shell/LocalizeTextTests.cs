/*
 * Checks LocalizeText, which writes the translation of its key into the Text on the same object.
 * The resource root is left alone, so the expected words are those of the game's own English file.
 * Localize is static, so it is reset before and after each test.
 */
using Lantern.Engine;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Shell;

[Collection(ProcessState.Name)]
public sealed class LocalizeTextTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LocalizeTextTests() => Localize.Reset();

    public void Dispose()
    {
        host.Dispose();
        Localize.Reset();
    }

    [Fact]
    public void A_label_shows_its_translation_when_it_appears()
    {
        (Text label, LocalizeText localized) = NewLabel("LANG_BUTTON_OK");

        Assert.Equal("OK", label.text);
        Assert.Equal("OK", localized.GetTranslation());
        Assert.Equal("LANG_BUTTON_OK", localized.GetTranslateKey());
    }

    [Fact]
    public void A_new_key_retranslates_and_the_same_key_leaves_the_label_alone()
    {
        (Text label, LocalizeText localized) = NewLabel("LANG_BUTTON_OK");

        localized.SetTranslateKey("LANG_BUTTON_CANCEL");
        Assert.Equal("Cancel", label.text);

        // Serves as a marker: had the same key been translated again, the label would read
        // "Cancel".
        label.text = "changed by hand";
        localized.SetTranslateKey("LANG_BUTTON_CANCEL");
        Assert.Equal("changed by hand", label.text);
    }

    [Fact]
    public void An_empty_key_shows_empty_text_and_an_unknown_key_shows_itself()
    {
        (Text empty, _) = NewLabel(string.Empty);
        (Text unknown, _) = NewLabel("LANG_NOBODY_WROTE_THIS");

        Assert.Equal(string.Empty, empty.text);
        Assert.Equal("LANG_NOBODY_WROTE_THIS", unknown.text);
    }

    private static (Text label, LocalizeText localized) NewLabel(string key)
    {
        var go = new GameObject("label");
        // "unset" tells a label that was written to from one that was not, which matters for the
        // empty key.
        Text label = go.AddComponent<Text>(t => t.text = "unset");
        // The key is set in the callback, in time for the first translation; the tests read the
        // label without running a frame.
        LocalizeText localized = go.AddComponent<LocalizeText>(l => l.currentKey = key);
        return (label, localized);
    }
}
