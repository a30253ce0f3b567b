/*
 * Drives text fields in a headless scene through simulated keys, clicks and typed text, and checks
 * both the stored text and what the label shows. NewField builds a field with its label, and
 * KeyLog records the keys that reach an object placed beneath the fields. Input goes in through
 * the host, and typed text is followed by a step or a key press before the result is read. The
 * host is made anew for each test and disposed after it.
 */
using Microsoft.Xna.Framework;

namespace Lantern.Engine.Tests;

[Collection(ActiveScene.Name)]
public sealed class TextFieldTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // ← and → move the caret, ⌫ is Backspace; anything else is typed.
    [Theory]
    [InlineData(16, "Lan", "Lan", "Lan|")]
    [InlineData(16, "Lx⌫an", "Lan", "Lan|")]
    [InlineData(16, "Ln←a", "Lan", "La|n")]
    [InlineData(16, "an←←L→→→", "Lan", "Lan|")]
    [InlineData(16, "⌫←", "", "|")]
    [InlineData(4, "abcdef", "abcd", "abcd|")]
    [InlineData(4, "abcd←⌫x", "abxd", "abx|d")]
    [InlineData(16, "a\tb\u0007c", "abc", "abc|")]
    [InlineData(16, "Hà Nội", "Hà Nội", "Hà Nội|")]
    public void Typing_goes_in_at_the_caret_within_the_longest_text(int maxLength, string strokes, string text, string shown)
    {
        TextField field = NewField(maxLength);
        field.Focus();
        // With at most 4 characters, "abcd←⌫x" puts the caret between c and d, deletes c to leave
        // "abd", and so has room for x: the text is "abxd" and the label "abx|d".
        foreach (char c in strokes)
        {
            switch (c)
            {
                case '←':
                    host.PressKey(Key.Left);
                    break;
                case '→':
                    host.PressKey(Key.Right);
                    break;
                case '⌫':
                    host.PressKey(Key.Backspace);
                    break;
                default:
                    host.typing.Type(c.ToString());
                    // Stepping after each character gets it into the field before a following
                    // arrow or Backspace acts on it.
                    host.Step();
                    break;
            }
        }

        Assert.Equal(text, field.text);
        // The caret is drawn only in the label, as '|'; the field's own text does not contain it.
        Assert.Equal(shown, field.label!.text);
    }

    [Fact]
    public void Only_the_field_last_pressed_takes_typing_and_the_letter_keys()
    {
        TextField first = NewField(16, at: Vector2.Zero);
        TextField second = NewField(16, at: new Vector2(0, 200));
        var below = new GameObject("screen").AddComponent<KeyLog>();
        // As first sibling it comes before the fields in order, so it sees only the keys that the
        // focused field leaves alone.
        below.transform.SetAsFirstSibling();

        host.ClickAt(new Vector2(10, 200));
        host.typing.Type("q");
        host.PressKey(Key.Q);
        host.ClickAt(new Vector2(10, 0));
        host.typing.Type("w");
        host.PressKey(Key.W);
        // Escape is not taken by the focused field. Its arrival shows that the log does receive
        // keys, so the absence of Q and W means the fields kept them.
        host.PressKey(Key.Escape);

        Assert.Equal("w", first.text);
        Assert.Equal("q", second.text);
        Assert.Equal("q", second.label!.text);
        Assert.Equal([Key.Escape], below.keys);
    }

    [Fact]
    public void An_unfocused_field_shows_its_placeholder_when_empty_and_dots_when_masked()
    {
        TextField field = NewField(16);
        field.placeholder = "Join code";
        Assert.Equal("Join code", field.label!.text);

        field.masked = true;
        field.Focus();
        host.typing.Type("pw");
        host.Step();
        // Masking changes the label only: two typed characters give two dots and the caret, while
        // the text stays "pw".
        Assert.Equal("••|", field.label.text);

        // Deactivating the object takes the focus away, so the x typed next goes nowhere and the
        // text is unchanged.
        field.gameObject.SetActive(false);
        host.typing.Type("x");
        host.Step();
        Assert.Equal("pw", field.text);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void The_placeholder_is_dimmer_than_typed_text()
    {
        TextField field = NewField(16, ink: Color.Black);
        var dim = new Color(120, 110, 100, 160);
        field.placeholder = "Table code";
        field.placeholderColor = dim;
        Assert.Equal(("Table code", dim), (field.label!.text, field.label.color));

        field.Focus();
        // Focusing alone ends the placeholder's colour, without a step and while the text is still
        // empty.
        Assert.Equal(Color.Black, field.label.color);
        host.typing.Type("AB");
        host.Step();
        field.Blur();
        Assert.Equal(("AB", Color.Black), (field.label.text, field.label.color));

        // Clearing the text from code while unfocused brings the dim placeholder colour back at
        // once.
        field.text = string.Empty;
        Assert.Equal(dim, field.label.color);
    }

    [Fact]
    public void What_the_field_refuses_is_dropped_and_enter_submits()
    {
        TextField field = NewField(16);
        // The filter judges character by character and does not reject the whole input: of "7a7-7"
        // only a and - are dropped, leaving "777".
        field.accepts = char.IsAsciiDigit;
        string? sent = null;
        field.submitted += s => sent = s;
        field.Focus();
        host.typing.Type("7a7-7");
        host.Step();
        host.PressKey(Key.Enter);
        Assert.Equal("777", sent);
    }

    private TextField NewField(int maxLength, Vector2 at = default, Color? ink = null)
    {
        var go = new GameObject("field");
        go.transform.localPosition = at;
        go.transform.size = new Vector2(300, 40);
        go.AddComponent<Image>();
        // Without an ink the label keeps the colour a new Text starts with.
        var label = new GameObject("label", go.transform).AddComponent<Text>(t => t.color = ink ?? t.color);
        return go.AddComponent<TextField>(f =>
        {
            f.maxLength = maxLength;
            f.label = label;
        });
    }

    private sealed class KeyLog : MonoBehaviour, IKeyDownHandler
    {
        public List<Key> keys = [];

        public void OnKeyDown(KeyEventData eventData) => keys.Add(eventData.key);
    }
}
