/*
 * Draws text into the open SpriteBatch, from fonts rasterised for the current window scale.
 * DrawText places a scene label line by line, using a layout cached on the Text between frames,
 * while DrawLabel puts one string straight at a design-pixel position. Both rely on the letterbox
 * and batch set up by Begin, and draw nothing without a font library.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Lantern.Engine.Backend;

public sealed partial class MonoGameRenderer
{
    public void DrawText(Text text)
    {
        Color color = text.drawColor;
        if (fonts is null || color.A == 0 || text.text.Length == 0 || text.fontSize <= 0)
        {
            return;
        }

        // Rasterise at the size the label has on screen, so it is sharp at every window size.
        int raster = Math.Max(1, (int)MathF.Round(text.fontSize * box.scale));
        DynamicSpriteFont font = fonts.Get(raster, text.bold);
        Transform t = text.transform;
        Rect r = text.LinesBox(t.rect);
        if (text.renderCache is not TextLayout layout)
        {
            layout = new TextLayout();
            text.renderCache = layout;
        }

        // The raster size is part of the check because a resized window can change it while the
        // text stays the same.
        if (!layout.Matches(text, raster, r.width))
        {
            layout.Build(text, font, raster, r.width);
        }

        float unit = text.fontSize / raster;
        float lineHeight = layout.LineHeight(text, font);

        float outline = text.outlineWidth > 0f && text.outlineColor.A > 0 ? Math.Max(1f, text.outlineWidth * box.scale) : 0f;
        Color edge = text.outlineColor * (color.A / 255f);
        Vector2 ws = t.lossyScale;
        float rotation = t.rotation;
        var scale = new Vector2(unit * ws.X, unit * ws.Y);
        for (int i = 0; i < layout.lines.Count; i++)
        {
            Vector2 screen = ToScreen(t.TransformPoint(layout.LineOrigin(text, r, i, lineHeight)));
            // Rotated glyphs do not line up with the pixel grid, so only upright lines are
            // snapped.
            if (rotation == 0f)
            {
                screen = SnapToPixel(screen);
            }

            if (outline > 0f)
            {
                // Eight copies around the letters make an even edge; the label goes over them.
                for (int k = 0; k < OutlineDirections.Length; k++)
                {
                    font.DrawText(batch, layout.lines[i], screen + (OutlineDirections[k] * outline), edge, -MathHelper.ToRadians(rotation), Vector2.Zero, scale);
                }
            }

            font.DrawText(batch, layout.lines[i], screen, color, -MathHelper.ToRadians(rotation), Vector2.Zero, scale);
        }
    }

    /// <summary>
    /// The diagonals use 0.7071, about 1/√2, so all eight offsets have the same length.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    public void DrawLabel(Rect screenRect, string text, Color color, float fontSize)
    {
        if (fonts is null || text.Length == 0)
        {
            return;
        }

        int raster = Math.Max(1, (int)MathF.Round(fontSize * box.scale));
        DynamicSpriteFont font = fonts.Get(raster, false);
        // The batch matrix applies box.scale again, so the glyphs are first brought back to design
        // units: size 20 at scale 1.33 rasterises at 27 and is drawn at 20 / 27, about 0.74.
        float unit = fontSize / raster;
        font.DrawText(batch, text, SnapToPixel(new Vector2(screenRect.x, screenRect.y)), color, 0f, Vector2.Zero, new Vector2(unit, unit));
    }
}
