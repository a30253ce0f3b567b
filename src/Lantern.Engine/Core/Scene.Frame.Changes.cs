using Microsoft.Xna.Framework;

namespace Lantern.Engine;

public sealed partial class Scene
{
    // What each visible element of the prepared frame and of the frame last drawn showed.
    private ShownState[] preparedStates = new ShownState[128];
    private ShownState[] shownStates = new ShownState[128];
    private int preparedCount;
    private int shownCount = -1;
    private readonly DebugLabels shownLabels = new();

    // Index in the draw list of the first element that shows: an opaque picture over the whole design area hides all before it.
    private int firstShown;

    /// <summary>Whether the prepared frame has an opaque picture over the whole design area, so nothing needs painting under it.</summary>
    public bool designAreaCovered { get; private set; }

    /// <summary>
    /// Gathers what the next frame shows (the draw list and the debug labels) and tells whether
    /// it differs from the frame last drawn by <see cref="DrawPrepared"/>. Any element shown,
    /// hidden, moved, resized, recoloured, re-texted or given another picture, whether by input,
    /// a tween, a routine or a script, changes it; elements hidden under an opaque full-screen
    /// picture do not count.
    /// </summary>
    /// <param name="leaveOutCovered">Leave out what an opaque picture over the whole design area hides.</param>
    public bool PrepareFrame(bool leaveOutCovered = true)
    {
        BuildDrawList();
        RunOnGui();
        firstShown = 0;
        designAreaCovered = false;
        for (int i = drawCount - 1; i >= 0 && leaveOutCovered; i--)
        {
            if (drawList[i].graphic is Image image && CoversDesignArea(image))
            {
                firstShown = i;
                designAreaCovered = true;
                break;
            }
        }

        preparedCount = drawCount - firstShown;
        if (preparedStates.Length < preparedCount)
        {
            preparedStates = new ShownState[Math.Max(preparedCount, preparedStates.Length * 2)];
        }

        bool changed = shownCount != preparedCount || !SameLabels(debugLabels, shownLabels);
        for (int i = 0; i < preparedCount; i++)
        {
            var state = ShownState.Of(drawList[firstShown + i].graphic);
            preparedStates[i] = state;
            changed = changed || !state.Equals(shownStates[i]);
        }

        return changed;
    }

    /// <summary>Draws the frame <see cref="PrepareFrame"/> gathered, and remembers it as the one on screen.</summary>
    public void DrawPrepared(ISceneRenderer renderer)
    {
        for (int i = firstShown; i < drawCount; i++)
        {
            Graphic g = drawList[i].graphic;
            try
            {
                g.DrawWith(renderer);
            }
            catch (Exception e)
            {
                ReportException(g, "Draw", e);
            }
        }

        for (int i = 0; i < debugLabels.count; i++)
        {
            ref readonly DebugLabels.Entry e = ref debugLabels[i];
            renderer.DrawLabel(e.rect, e.text, e.color, e.fontSize);
        }

        (shownStates, preparedStates) = (preparedStates, shownStates);
        shownCount = preparedCount;
        shownLabels.Clear();
        for (int i = 0; i < debugLabels.count; i++)
        {
            ref readonly DebugLabels.Entry e = ref debugLabels[i];
            shownLabels.Add(e.rect, e.text, e.color, e.fontSize);
        }
    }

    /// <summary>Forgets the frame on screen, so the next <see cref="PrepareFrame"/> reports a change.</summary>
    public void InvalidateFrame() => shownCount = -1;

    private static bool SameLabels(DebugLabels a, DebugLabels b)
    {
        if (a.count != b.count)
        {
            return false;
        }

        for (int i = 0; i < a.count; i++)
        {
            if (!a[i].Equals(b[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool CoversDesignArea(Image image)
    {
        if (image.drawColor.A != 255 || (image.type == ImageType.Filled && image.fillAmount < 1f) || image.sprite is { opaque: false })
        {
            return false;
        }

        Affine2D m = image.transform.localToWorldMatrix;
        if (m.b != 0f || m.c != 0f || m.a <= 0f || m.d <= 0f)
        {
            return false;
        }

        Rect r = image.transform.rect;
        const float HalfW = DesignSize.Width / 2f, HalfH = DesignSize.Height / 2f;
        return m.tx + (m.a * r.xMin) <= -HalfW && m.tx + (m.a * r.xMax) >= HalfW
            && m.ty + (m.d * r.yMin) <= -HalfH && m.ty + (m.d * r.yMax) >= HalfH;
    }

    /// <summary>Everything the renderer reads from one element to draw it.</summary>
    private readonly record struct ShownState(
        Vector4 linear,
        Vector2 translation,
        float rotation,
        Vector2 scale,
        Rect rect,
        Color color,
        object? content,
        int flags,
        float amount,
        float spacing)
    {
        public static ShownState Of(Graphic g)
        {
            Transform t = g.transform;
            Affine2D m = t.localToWorldMatrix;
            var linear = new Vector4(m.a, m.b, m.c, m.d);
            var translation = new Vector2(m.tx, m.ty);
            return g switch
            {
                Image i => new ShownState(linear, translation, t.rotation, t.lossyScale, t.rect, g.drawColor, i.sprite,
                    (int)i.type | ((int)i.fillMethod << 4) | (i.fillOrigin << 8) | (i.fillClockwise ? 1 << 16 : 0), i.fillAmount, 0f),
                Text x => new ShownState(linear, translation, t.rotation, t.lossyScale, x.LinesBox(t.rect), g.drawColor, x.text,
                    (int)x.alignment | (x.wrap ? 1 << 8 : 0) | (x.bold ? 1 << 9 : 0) | (x.outlineWidth > 0f ? 1 << 10 : 0), x.fontSize, x.lineSpacing),
                _ => new ShownState(linear, translation, t.rotation, t.lossyScale, t.rect, g.drawColor, g, 0, 0f, 0f),
            };
        }
    }
}
