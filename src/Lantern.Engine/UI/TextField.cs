using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>
/// A line of text the user types into. A press on its object focuses it (one field of a scene
/// has the focus); the focused field takes what is typed at its caret, Backspace, Left and Right,
/// and keeps every letter key from the screen's shortcuts while it has the focus.
/// Its label shows the text with the caret, or the placeholder while empty and unfocused.
/// </summary>
public sealed class TextField : Component, IPointerClickHandler, IKeyDownHandler
{
    [SerializeField]
    private string value = string.Empty;

    [SerializeField]
    private Text? shownIn;
    [SerializeField]
    private string hint = string.Empty;
    [SerializeField]
    private bool dots;
    [SerializeField]
    private Color typedColor;
    [SerializeField]
    private Color? hintColor;
    [SerializeField]
    private float fullSize;

    /// <summary>Where the text shows; the field writes it.</summary>
    public Text? label
    {
        get => shownIn;
        set
        {
            shownIn = value;
            if (value != null)
            {
                typedColor = value.color;
                fullSize = value.fontSize;
            }

            Show();
        }
    }

    /// <summary>The placeholder's colour, dimmer than typed text so a hint never reads as something typed; null keeps the label's.</summary>
    public Color? placeholderColor
    {
        get => hintColor;
        set
        {
            hintColor = value;
            Show();
        }
    }

    /// <summary>The longest text the field takes, in characters.</summary>
    public int maxLength { get; set; } = 32;

    /// <summary>Shown in the label while the field is empty and not focused.</summary>
    public string placeholder
    {
        get => hint;
        set
        {
            hint = value ?? string.Empty;
            Show();
        }
    }

    /// <summary>Shows every character as a dot (a password).</summary>
    public bool masked
    {
        get => dots;
        set
        {
            dots = value;
            Show();
        }
    }

    /// <summary>
    /// Fits what the label shows to the field, given that text, the label's width and its full
    /// size: the text to show and its size (a long text smaller, or cut). Null shows it as it is.
    /// </summary>
    public Func<string, float, float, (string Text, float Size)>? fit { get; set; }

    /// <summary>Which characters the field takes beyond the printable test; null takes every printable one.</summary>
    public Func<char, bool>? accepts { get; set; }

    /// <summary>Between 0 and the text's length: where the next character goes.</summary>
    public int caret { get; private set; }

    public bool isFocused => gameObject.scene?.focusedField == this;

    /// <summary>The text changed by typing (not by setting <see cref="text"/>).</summary>
    public event Action<string>? changed;

    /// <summary>Enter was pressed in the field.</summary>
    public event Action<string>? submitted;

    public string text
    {
        get => value;
        set
        {
            value ??= string.Empty;
            this.value = value.Length > maxLength ? value[..maxLength] : value;
            caret = this.value.Length;
            Show();
        }
    }

    public void Focus()
    {
        if (gameObject.scene is { } s)
        {
            TextField? before = s.focusedField;
            s.focusedField = this;
            before?.Show();
            Show();
        }
    }

    public void Blur()
    {
        if (gameObject.scene is { } s && s.focusedField == this)
        {
            s.focusedField = null;
            Show();
        }
    }

    /// <summary>Takes one typed character at the caret; control characters and what the field refuses are dropped.</summary>
    public void Type(char c)
    {
        if (char.IsControl(c) || char.IsSurrogate(c) || value.Length >= maxLength || (accepts != null && !accepts(c)))
        {
            return;
        }

        value = value.Insert(caret, c.ToString());
        caret++;
        Changed();
    }

    public void OnPointerClick(PointerEventData eventData) => Focus();

    public void OnKeyDown(KeyEventData e)
    {
        if (!isFocused)
        {
            return;
        }

        switch (e.key)
        {
            case Key.Backspace when caret > 0:
                value = value.Remove(caret - 1, 1);
                caret--;
                Changed();
                break;
            case Key.Left when caret > 0:
                caret--;
                Show();
                break;
            case Key.Right when caret < value.Length:
                caret++;
                Show();
                break;
            case Key.Enter:
                submitted?.Invoke(value);
                break;
            case Key.Escape or Key.Tab:
                // Closing a dialog and moving on stay the screen's.
                return;
        }

        e.Use();
    }

    protected override void OnDisable() => Blur();

    protected override void OnDestroy() => Blur();

    private void Changed()
    {
        Show();
        changed?.Invoke(value);
    }

    private void Show()
    {
        if (label is null)
        {
            return;
        }

        string shown = masked ? new string('•', value.Length) : value;
        bool hinting = !isFocused && value.Length == 0;
        string text = isFocused ? shown.Insert(caret, "|") : hinting ? placeholder : shown;
        label.color = hinting && hintColor is { } dim ? dim : typedColor;
        if (fit != null)
        {
            (text, float size) = fit(text, label.transform.size.X, fullSize);
            label.fontSize = size;
        }

        label.text = text;
    }
}
