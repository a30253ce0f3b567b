using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>
/// Immediate-mode debug labels, one per scene (<see cref="Component.gui"/>): call
/// <see cref="Label(Rect, string)"/> from a component's OnGUI; the labels are drawn above
/// everything for that frame only. Rectangles are in design pixels from the top left of the screen.
/// </summary>
public sealed class GUI
{
    /// <summary>The labels of an object in no scene: never drawn, so nothing is kept.</summary>
    internal static readonly GUI Detached = new(new DebugLabels());

    private readonly DebugLabels target;
    private bool collecting;

    internal GUI(DebugLabels target) => this.target = target;

    /// <summary>Colour of the labels that follow.</summary>
    public Color color { get; set; } = Color.White;

    public float fontSize { get; set; } = 16f;

    /// <summary>Adds a label to this frame; outside OnGUI it does nothing.</summary>
    public void Label(Rect position, string text)
    {
        if (collecting)
        {
            target.Add(position, text, color, fontSize);
        }
    }

    internal void Begin()
    {
        target.Clear();
        collecting = true;
        color = Color.White;
        fontSize = 16f;
    }

    internal void End() => collecting = false;
}
