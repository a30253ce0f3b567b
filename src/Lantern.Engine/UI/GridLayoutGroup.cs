using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>
/// Lays out the active children in cells, left to right and then top to bottom, from the top
/// left of this element's rectangle, in sibling order. Each child is sized to the cell. Runs
/// every frame before drawing; <see cref="Scene.ApplyLayout"/> runs it at once.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    public Vector2 cellSize { get; set; } = new(100, 100);

    public Vector2 spacing { get; set; }

    /// <summary>Space kept free inside the rectangle's edges: left, right, top, bottom.</summary>
    public float paddingLeft { get; set; }

    public float paddingRight { get; set; }

    public float paddingTop { get; set; }

    public float paddingBottom { get; set; }

    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int constraintCount { get; set; }

    /// <summary>Where the block of cells sits when it is smaller than the rectangle.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether children get the cell's size.</summary>
    public bool controlChildSize { get; set; } = true;

    public void SetLayout()
    {
        Transform self = transform;
        int n = 0;
        for (int i = 0; i < self.childCount; i++)
        {
            if (self.GetChild(i).gameObject.activeSelf)
            {
                n++;
            }
        }

        if (n == 0)
        {
            return;
        }

        Rect r = self.rect;
        float innerW = r.width - paddingLeft - paddingRight;
        float innerH = r.height - paddingTop - paddingBottom;
        Vector2 cell = cellSize, gap = spacing;
        int columns = constraintCount > 0
            ? constraintCount
            : Math.Max(1, (int)MathF.Floor((innerW + gap.X + 0.001f) / Math.Max(0.0001f, cell.X + gap.X)));
        columns = Math.Min(columns, n);
        int rows = (n + columns - 1) / columns;
        float blockW = (columns * cell.X) + ((columns - 1) * gap.X);
        float blockH = (rows * cell.Y) + ((rows - 1) * gap.Y);

        int col = (int)childAlignment % 3;
        int row = (int)childAlignment / 3;
        float left = r.xMin + paddingLeft + ((innerW - blockW) * col * 0.5f);
        float top = r.yMax - paddingTop - ((innerH - blockH) * row * 0.5f);

        int k = 0;
        for (int i = 0; i < self.childCount; i++)
        {
            Transform child = self.GetChild(i);
            if (!child.gameObject.activeSelf)
            {
                continue;
            }

            int cx = k % columns, cy = k / columns;
            k++;
            if (controlChildSize)
            {
                child.size = cell;
            }

            Vector2 size = child.size, pivot = child.pivot;
            float x = left + (cx * (cell.X + gap.X));
            float y = top - (cy * (cell.Y + gap.Y));

            // The cell's top-left corner, moved to where the child's pivot sits.
            child.localPosition = new Vector2(x + (pivot.X * size.X), y - ((1f - pivot.Y) * size.Y));
        }
    }
}
