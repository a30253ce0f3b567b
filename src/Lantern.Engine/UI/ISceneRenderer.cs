using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>Draws the scene's elements; the scene calls it in draw order, back to front.</summary>
public interface ISceneRenderer
{
    void DrawImage(Image image);

    void DrawText(Text text);

    /// <summary>An immediate-mode debug label; the rectangle is in design pixels from the top left.</summary>
    void DrawLabel(Rect screenRect, string text, Color color, float fontSize);
}
