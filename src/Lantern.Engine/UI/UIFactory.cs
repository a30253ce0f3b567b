using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>Shorthands for building screens in code: a named element with its rectangle, placed under a parent.</summary>
public static class UIFactory
{
    /// <summary>An element with a rectangle and nothing drawn: a container that lets presses through.</summary>
    public static GameObject Panel(Transform? parent, string name, Vector2 size, Vector2 localPosition = default)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.transform.size = size;
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>A picture, or a plain rectangle of <paramref name="color"/> without a sprite.</summary>
    public static Image Image(Transform? parent, string name, Vector2 size, Color color, Sprite? sprite = null, Vector2 localPosition = default)
    {
        Image image = Panel(parent, name, size, localPosition).AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    public static Text Label(Transform? parent, string name, string text, float fontSize, Color color, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2 localPosition = default)
    {
        Text label = Panel(parent, name, size, localPosition).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A button: a background image, a centred caption named "Text", and the click listener.</summary>
    public static Button Button(Transform? parent, string name, Vector2 size, Color color, string caption, float fontSize, Color captionColor, Action? onClick = null, Vector2 localPosition = default)
    {
        Image background = Image(parent, name, size, color, null, localPosition);
        Label(background.transform, "Text", caption, fontSize, captionColor, size);
        Button button = background.gameObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }

        return button;
    }
}
