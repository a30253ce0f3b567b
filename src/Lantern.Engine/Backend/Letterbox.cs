using Microsoft.Xna.Framework;

namespace Lantern.Engine.Backend;

/// <summary>Where the design screen sits in a window of a given size: scaled to fit, centred, with bars.</summary>
public readonly record struct Letterbox(int x, int y, int width, int height, float scale)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = Math.Min(windowWidth / (float)DesignSize.Width, windowHeight / (float)DesignSize.Height);
        int w = Math.Max(1, (int)MathF.Round(DesignSize.Width * scale));
        int h = Math.Max(1, (int)MathF.Round(DesignSize.Height * scale));
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, scale);
    }

    /// <summary>World position of a window pixel.</summary>
    public Vector2 WindowToWorld(Vector2 windowPixel)
    {
        float dx = (windowPixel.X - x) / scale;
        float dy = (windowPixel.Y - y) / scale;
        return DesignSize.FromTopLeft(dx, dy);
    }
}
