namespace Lantern.Engine;

// Drawing and key routing walk the tree in the same order: by surface (sorting layer, then
// order), and within a surface in tree order.
public sealed partial class Scene
{
    private interface ISurfaceEntry
    {
        long surface { get; }
    }

    /// <summary>The surface of a node: its own enabled canvas's layer and order, else the ones it inherited.</summary>
    private long SurfaceKey(List<Component> comps, ref int layer, ref int order)
    {
        for (int c = 0; c < comps.Count; c++)
        {
            if (comps[c] is Canvas canvas && canvas.enabledState)
            {
                layer = sortingLayers.IndexOf(canvas.sortingLayerName);
                order = canvas.sortingOrder;
                break;
            }
        }

        return ((long)layer << 32) | (uint)(order ^ int.MinValue);
    }

    /// <summary>Stable insertion sort by surface: the lists are nearly sorted, so this is linear in practice.</summary>
    private static void SortBySurface<T>(Span<T> items)
        where T : struct, ISurfaceEntry
    {
        for (int i = 1; i < items.Length; i++)
        {
            T item = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].surface > item.surface)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }
}
