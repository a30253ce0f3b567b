using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>
/// A label drawn in its rectangle. Unlike images, labels let presses through by default
/// (<see cref="Graphic.raycastTarget"/> off), so a caption never hides the button under it.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField]
    private string textField = string.Empty;

    public Text() => raycastTarget = false;

    public string text
    {
        get => textField;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(textField, value, StringComparison.Ordinal))
            {
                textField = value;
                version++;
            }
        }
    }

    /// <summary>Font size in scene units (pixels at the 1280×720 design size).</summary>
    public float fontSize { get; set; } = 24f;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the rectangle's width; off, each line runs on.</summary>
    public bool wrap { get; set; } = true;

    public bool bold { get; set; }

    /// <summary>
    /// Room kept clear inside the box at its left and right, so letters whose ink reaches out of
    /// their advance (the hook of a J) stay inside the box while the line starts where it would.
    /// </summary>
    public float inset { get; set; }

    /// <summary>Where the lines are laid out in <paramref name="box"/>: the box less the inset at each side.</summary>
    public Rect LinesBox(Rect box) =>
        inset <= 0f ? box : new Rect(box.xMin + inset, box.yMin, Math.Max(0f, box.width - (2f * inset)), box.height);

    /// <summary>
    /// A dark edge around the letters, in scene units (0 for none), so the label reads on any
    /// background. It fades with the label.
    /// </summary>
    public float outlineWidth { get; set; }

    public Color outlineColor { get; set; } = new(0, 0, 0, 220);

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>Changes whenever the text does, so a renderer can keep its layout until then.</summary>
    internal int version { get; private set; }

    // The renderer's line layout, kept until the text or its size changes.
    internal object? renderCache;

    protected override void OnDraw(ISceneRenderer renderer) => renderer.DrawText(this);
}
