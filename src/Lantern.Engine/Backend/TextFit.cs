using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Lantern.Engine.Backend;

/// <summary>
/// Where a label's letters land when the renderer draws it at a given window scale, laid out by
/// the renderer's own code: the ink's rectangle in the label's space, its size on screen, and
/// whether the marks of one line run into the line above. Needs fonts, not a graphics device.
/// </summary>
public static class TextFit
{
    /// <summary>What <paramref name="text"/> covers at <paramref name="scale"/> screen pixels per design unit.</summary>
    public static TextInk Measure(Text text, FontLibrary fonts, float scale)
    {
        int raster = Math.Max(1, (int)MathF.Round(text.fontSize * scale));
        DynamicSpriteFont font = fonts.Get(raster, text.bold);
        // Laid out in the inset box as drawn, measured against the whole box.
        Rect box = text.transform.rect;
        Rect r = text.LinesBox(box);
        var layout = new TextLayout();
        layout.Build(text, font, raster, r.width);

        float unit = text.fontSize / raster;
        float lineHeight = layout.LineHeight(text, font);
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        List<Rectangle> above = [];
        bool linesTouch = false;
        for (int i = 0; i < layout.lines.Count; i++)
        {
            Vector2 origin = layout.LineOrigin(text, r, i, lineHeight);
            List<Glyph> glyphs = layout.lines[i].Length == 0 ? [] : font.GetGlyphs(layout.lines[i], Vector2.Zero);
            var placed = new List<Rectangle>(glyphs.Count);
            foreach (Glyph glyph in glyphs)
            {
                Rectangle g = glyph.Bounds;
                if (g.Width <= 0 || g.Height <= 0)
                {
                    continue;
                }

                // Raster pixels down from the line's corner, to design units up.
                float left = origin.X + (g.Left * unit), right = origin.X + (g.Right * unit);
                float top = origin.Y - (g.Top * unit), bottom = origin.Y - (g.Bottom * unit);
                xMin = MathF.Min(xMin, left);
                xMax = MathF.Max(xMax, right);
                yMin = MathF.Min(yMin, bottom);
                yMax = MathF.Max(yMax, top);
                placed.Add(new Rectangle(g.Left, g.Top + (int)MathF.Round(i * lineHeight / unit), g.Width, g.Height));
            }

            foreach (Rectangle g in placed)
            {
                foreach (Rectangle a in above)
                {
                    linesTouch |= g.Intersects(a);
                }
            }

            above = placed;
        }

        Rect ink = xMin > xMax ? new Rect(box.center.X, box.center.Y, 0, 0) : new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
        Vector2 world = text.transform.lossyScale;
        return new TextInk(ink, box, text.fontSize * scale * MathF.Min(MathF.Abs(world.X), MathF.Abs(world.Y)), layout.lines.Count, linesTouch);
    }
}

/// <summary>A label's letters as drawn: <paramref name="ink"/> and <paramref name="box"/> in its own space, its em in screen pixels.</summary>
public readonly record struct TextInk(Rect ink, Rect box, float pixelsPerEm, int lines, bool linesTouch)
{
    /// <summary>How far the letters run out of the box on its worst side, in design units (0 or less inside).</summary>
    public float overflow => MathF.Max(
        MathF.Max(box.xMin - ink.xMin, ink.xMax - box.xMax),
        MathF.Max(box.yMin - ink.yMin, ink.yMax - box.yMax));
}
