using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>
/// Immediate-mode debug labels: call <see cref="Label(Rect, string)"/> from a component's
/// OnGUI; the labels are drawn above everything for that frame only. Rectangles are in design
/// pixels from the top left of the screen.
/// </summary>
public static class GUI
{
    private static DebugLabels? current;

    /// <summary>Colour of the labels that follow.</summary>
    public static Color color { get; set; } = Color.White;

    public static float fontSize { get; set; } = 16f;

    public static void Label(Rect position, string text) => current?.Add(position, text, color, fontSize);

    internal static void Begin(DebugLabels target)
    {
        current = target;
        color = Color.White;
        fontSize = 16f;
    }

    internal static void End() => current = null;
}
