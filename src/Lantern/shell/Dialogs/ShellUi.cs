using Lantern.Engine;
using Microsoft.Xna.Framework;

namespace Lantern.Shell;

/// <summary>Small helpers for building dialogs in code: nodes, images, labels and buttons.</summary>
public static class ShellUi
{
    /// <summary>A node under <paramref name="parent"/>; with no parent, the root of a new template.</summary>
    public static GameObject Node(Transform? parent, string name, Vector2 position, Vector2 size)
    {
        GameObject go = parent == null ? GameObject.CreateTemplate(name) : new GameObject(name, parent);
        go.transform.localPosition = position;
        go.transform.size = size;
        return go;
    }

    /// <summary>A top-level object of the scene being built.</summary>
    public static GameObject Root(string name, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.size = size;
        return go;
    }

    public static Image AddImage(GameObject go, Sprite? sprite, Color color, bool catchesPresses = true) =>
        go.AddComponent<Image>(image =>
        {
            image.sprite = sprite;
            image.color = color;
            image.raycastTarget = catchesPresses;
        });

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        GameObject go = Node(parent, name, position, size);
        return go.AddComponent<Text>(text =>
        {
            text.fontSize = fontSize;
            text.color = color;
            text.bold = bold;
            text.alignment = alignment;
        });
    }

    /// <summary>A label whose text is the translation of <paramref name="key"/>.</summary>
    public static Text TranslatedLabel(Transform parent, string name, string key, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        Text text = Label(parent, name, position, size, fontSize, color, bold);
        text.gameObject.AddComponent<LocalizeText>(l => l.currentKey = key);
        return text;
    }

    /// <summary>A rounded button with a translated caption; <paramref name="confirm"/> picks the strong colours.</summary>
    /// <summary>A dialog's one Close button, which both Enter and Esc press: it calls <paramref name="onClose"/>.</summary>
    public static Button CloseButton(ShellArt art, Transform panel, GameObject root, Vector2 position, Action onClose, int width = DialogStyle.ButtonWidth)
    {
        Button close = RoundButton(art, panel, "Close", "LANG_BUTTON_CLOSE", position, confirm: true, width);
        close.onClick.AddListener(onClose);
        root.AddComponent<DialogButtons>(b =>
        {
            b.confirm = close;
            b.cancel = close;
        });
        return close;
    }

    public static Button RoundButton(ShellArt art, Transform parent, string name, string captionKey, Vector2 position, bool confirm, int width = DialogStyle.ButtonWidth)
    {
        Button button = PlainRoundButton(art, parent, name, position, confirm, width);
        TranslatedLabel(button.transform, "Caption", captionKey, new Vector2(0, 2), button.transform.size, DialogStyle.ButtonTextSize, confirm ? DialogStyle.Confirm.Text : DialogStyle.Cancel.Text, bold: true);
        return button;
    }

    /// <summary>A round button whose caption the caller writes (a name, a table), not a translated key.</summary>
    public static (Button Button, Text Caption) WrittenRoundButton(ShellArt art, Transform parent, string name, Vector2 position, int width)
    {
        Button button = PlainRoundButton(art, parent, name, position, confirm: false, width);
        Text caption = Label(button.transform, "Caption", new Vector2(0, 2), button.transform.size - new Vector2(16, 0), DialogStyle.ButtonTextSize, DialogStyle.Cancel.Text, bold: true);
        return (button, caption);
    }

    private static Button PlainRoundButton(ShellArt art, Transform parent, string name, Vector2 position, bool confirm, int width)
    {
        var size = new Vector2(width, DialogStyle.ButtonHeight);
        GameObject go = Node(parent, name, position, size);
        Sprite face = confirm
            ? art.Panel(width, DialogStyle.ButtonHeight, DialogStyle.ButtonRadius, DialogStyle.Confirm, 2f)
            : art.Panel(width, DialogStyle.ButtonHeight, DialogStyle.ButtonRadius, DialogStyle.Cancel, 2f);
        Image image = AddImage(go, face, Color.White);
        Button button = go.AddComponent<Button>(b =>
        {
            b.targetGraphic = image;
            b.highlightedColor = Palette.WarmWhite;
            b.pressedColor = new Color(215, 205, 195);
        });
        return button;
    }

    /// <summary>A full-screen dimmed backdrop; it takes every press, so nothing under it can be touched.</summary>
    public static GameObject Backdrop(Transform? parent, string name)
    {
        GameObject backdrop = Node(parent, name, Vector2.Zero, new Vector2(DesignSize.Width, DesignSize.Height));
        AddImage(backdrop, null, DialogStyle.Dim);
        return backdrop;
    }

    /// <summary>The thin gold line under a dialog's title, inset from the panel's sides.</summary>
    public static void Divider(Transform panel, float y, int panelWidth)
    {
        GameObject divider = Node(panel, "Divider", new Vector2(0, y), new Vector2(panelWidth - 120, 2));
        AddImage(divider, null, DialogStyle.Divider, catchesPresses: false);
    }

    /// <summary>A panel with its shadow: the shadow first, so the panel draws over it.</summary>
    public static GameObject Panel(ShellArt art, Transform parent, string name, Vector2 position, int width, int height)
    {
        GameObject shadow = Node(parent, name + " Shadow", position + new Vector2(0, -6), new Vector2(width + (2 * DialogStyle.ShadowBlur), height + (2 * DialogStyle.ShadowBlur)));
        AddImage(shadow, art.Shadow(width, height, DialogStyle.PanelRadius, DialogStyle.ShadowBlur, DialogStyle.ShadowOpacity), Color.White, catchesPresses: false);

        GameObject panel = Node(parent, name, position, new Vector2(width, height));
        AddImage(panel, art.Panel(width, height, DialogStyle.PanelRadius, DialogStyle.PanelTop, DialogStyle.PanelBottom, DialogStyle.PanelBorder, DialogStyle.PanelBorderWidth), Color.White);
        return panel;
    }

    /// <summary>A box to type a line into: a light plate, its text on the left, the engine's field over both.</summary>
    public static TextField Field(ShellArt art, Transform parent, string name, Vector2 at, int width, int maxLength, bool masked = false)
    {
        const int h = 44;
        GameObject go = Node(parent, name, at, new Vector2(width, h));
        AddImage(go, art.Panel(width, h, 10f, Palette.WarmWhite, Palette.WarmWhite, DialogStyle.Cancel.Border, 1.5f), Color.White);
        // The box reaches past where the line starts, so a first letter that hangs left (a J) stays in it.
        const float inset = 4f;
        Text text = Label(go.transform, "Text", new Vector2(0, 1), new Vector2(width - 24 + (2 * inset), h), DialogStyle.MinTextSize, DialogStyle.Cancel.Text, alignment: TextAnchor.MiddleLeft);
        text.wrap = false;
        text.inset = inset;
        return go.AddComponent<TextField>(f =>
        {
            f.maxLength = maxLength;
            f.masked = masked;
            f.label = text;
            f.placeholderColor = DialogStyle.Placeholder;
            f.fit = static (shown, width, size) => (NameFit.Fit(shown, width - 4 - (2 * inset), size, DialogStyle.SmallestFieldSize, out float fitted, keepEnd: true, bold: false), fitted);
        });
    }
}
