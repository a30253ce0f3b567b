using Microsoft.Xna.Framework;

namespace Lantern.Engine;

public sealed partial class Scene
{
    private readonly DebugLabels debugLabels = new();
    private GUI? labels;
    private DrawEntry[] drawList = new DrawEntry[128];
    private int drawCount;

    private struct DrawEntry : ISurfaceEntry
    {
        public Graphic graphic;
        public long key;

        readonly long ISurfaceEntry.surface => key;
    }

    /// <summary>The debug labels the components' OnGUI writes this frame.</summary>
    public GUI gui => labels ??= new GUI(debugLabels);

    /// <summary>Number of elements the last draw (or hit test) found to draw.</summary>
    public int drawnCount => drawCount;

    /// <summary>
    /// Draws every enabled element on an active object, back to front, then the debug labels;
    /// what an opaque picture over the whole design area hides is left out.
    /// </summary>
    public void Draw(ISceneRenderer? renderer)
    {
        // Runs without a renderer too, so OnGUI hooks and drawnCount work the same with no window.
        PrepareFrame();
        if (renderer is not null)
        {
            DrawPrepared(renderer);
        }
    }

    private void RunOnGui()
    {
        gui.Begin();
        try
        {
            int n = TakeSnapshot();
            for (int i = 0; i < n; i++)
            {
                Component c = snapshot[i];
                if (c.enabledState && !c.destroyed)
                {
                    Invoke(c, Hook.OnGUI);
                }
            }

            ClearSnapshot(n);
        }
        finally
        {
            gui.End();
        }
    }

    /// <summary>The topmost element under the point that catches presses, or null.</summary>
    public Graphic? Raycast(Vector2 worldPoint)
    {
        BuildDrawList();
        for (int i = drawCount - 1; i >= 0; i--)
        {
            Graphic g = drawList[i].graphic;
            if (g.raycastTarget && g.Raycast(worldPoint))
            {
                return g;
            }
        }

        return null;
    }

    private void BuildDrawList()
    {
        // Drops last frame's references, so graphics that have left the scene aren't kept alive by
        // unused slots.
        Array.Clear(drawList, 0, drawCount);
        drawCount = 0;
        int layer = sortingLayers.IndexOf(SortingLayers.DefaultName);
        for (int i = 0; i < rootTransforms.Count; i++)
        {
            CollectDrawables(rootTransforms[i], layer, 0);
        }

        SortBySurface(drawList.AsSpan(0, drawCount));
    }

    private void CollectDrawables(Transform t, int layer, int order)
    {
        GameObject go = t.gameObject;
        // Ends the walk for the whole subtree.
        if (!go.activeInHierarchyField)
        {
            return;
        }

        List<Component> comps = go.components;
        // Graphics on one object share this key. SurfaceKey can change layer and order through the
        // references, and the children below then inherit the new values, while siblings keep the
        // parent's.
        long key = SurfaceKey(comps, ref layer, ref order);
        for (int c = 0; c < comps.Count; c++)
        {
            if (comps[c] is Graphic g && g.enabledState)
            {
                if (drawCount == drawList.Length)
                {
                    Array.Resize(ref drawList, drawList.Length * 2);
                }

                drawList[drawCount++] = new DrawEntry { graphic = g, key = key };
            }
        }

        List<Transform> children = t.children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectDrawables(children[i], layer, order);
        }
    }
}
