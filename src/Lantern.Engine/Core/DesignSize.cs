using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>
/// The screen the game is laid out for. World units are design pixels with the origin at the
/// centre of the screen and +y up; the window shows this area scaled to fit, with bars.
/// </summary>
public static class DesignSize
{
    public const int Width = 1280;

    public const int Height = 720;

    /// <summary>World position of a point given in design pixels from the top left.</summary>
    public static Vector2 FromTopLeft(float x, float y) => new(x - (Width / 2f), (Height / 2f) - y);

    /// <summary>Design pixels from the top left of a world position.</summary>
    public static Vector2 ToTopLeft(Vector2 world) => new(world.X + (Width / 2f), (Height / 2f) - world.Y);
}
