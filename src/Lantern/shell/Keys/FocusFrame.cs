using Lantern.Engine;
using Microsoft.Xna.Framework;

namespace Lantern.Shell;

/// <summary>
/// The visible focus of the keys: a frame of four bars laid around the focused element each
/// frame, following it while it moves or rises. Hidden while nothing is focused.
/// </summary>
public sealed class FocusFrame : MonoBehaviour
{
    public const float Thickness = 4f;
    public const float Margin = 4f;

    public static readonly Color FrameColour = new(255, 206, 84, 255);

    /// <summary>The top, bottom, left and right bars.</summary>
    public List<Image> bars = [];

    /// <summary>What the frame goes round; null hides it.</summary>
    public Transform? target;

    /// <summary>How much of the target's width shows, from its left edge, where a neighbour covers the rest; 0 for all of it.</summary>
    public float visibleWidth;

    /// <summary>Makes the frame as a child of <paramref name="parent"/>, hidden.</summary>
    public static FocusFrame Build(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.transform.size = Vector2.Zero;
        var bars = new List<Image>(4);
        for (int i = 0; i < 4; i++)
        {
            var bar = new GameObject("Bar " + i, go.transform);
            bars.Add(bar.AddComponent<Image>(b =>
            {
                b.color = FrameColour;
                b.raycastTarget = false;
            }));
        }

        FocusFrame frame = go.AddComponent<FocusFrame>(f => f.bars.AddRange(bars));
        return frame;
    }

    protected override void LateUpdate() => Follow();

    /// <summary>Lays the bars round the target now; the frame does it itself every frame.</summary>
    public void Follow()
    {
        bool shown = target.IsAlive() && target.gameObject.activeInHierarchy && bars.Count == 4;
        for (int i = 0; i < bars.Count; i++)
        {
            if (bars[i].IsAlive() && bars[i].gameObject.activeSelf != shown)
            {
                bars[i].gameObject.SetActive(shown);
            }
        }

        if (!shown)
        {
            return;
        }

        Rect r = target!.rect;
        Vector2 a = target.TransformPoint(new Vector2(r.xMin, r.yMin));
        Vector2 b = target.TransformPoint(new Vector2(r.xMax, r.yMax));
        float left = MathF.Min(a.X, b.X) - Margin, right = MathF.Max(a.X, b.X) + Margin;
        if (visibleWidth > 0f)
        {
            right = MathF.Min(right, left + Margin + visibleWidth);
        }

        float bottom = MathF.Min(a.Y, b.Y) - Margin, top = MathF.Max(a.Y, b.Y) + Margin;
        float w = right - left, h = top - bottom, cx = (left + right) / 2f, cy = (bottom + top) / 2f;
        Place(bars[0], new Vector2(cx, top), new Vector2(w + Thickness, Thickness));
        Place(bars[1], new Vector2(cx, bottom), new Vector2(w + Thickness, Thickness));
        Place(bars[2], new Vector2(left, cy), new Vector2(Thickness, h + Thickness));
        Place(bars[3], new Vector2(right, cy), new Vector2(Thickness, h + Thickness));
    }

    // Set only on a change, so a still frame leaves nothing to redraw.
    private static void Place(Image bar, Vector2 world, Vector2 size)
    {
        Transform t = bar.transform;
        if (t.position != world)
        {
            t.position = world;
        }

        if (t.size != size)
        {
            t.size = size;
        }
    }
}
