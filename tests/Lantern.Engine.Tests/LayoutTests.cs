/*
 * Checks where GridLayoutGroup puts the children of a panel, once through a normal frame and once
 * by calling ApplyLayout directly. Positions are cell centres relative to the panel's pivot, with
 * y pointing up.
 */
using Microsoft.Xna.Framework;

namespace Lantern.Engine.Tests;

[Collection(ActiveScene.Name)]
public class LayoutTests
{
    /// <summary>
    /// The panel is 400 wide around a centred pivot, so its left edge is at -200 and the first
    /// centre at -200 + 25 = -175. Each further cell adds 50 + 10 = 60, giving -115 and -55. The
    /// inactive card takes no cell, and children are resized to the cell.
    /// </summary>
    [Fact]
    public void A_grid_row_lays_out_active_children_from_the_left_in_sibling_order()
    {
        using var host = new HeadlessHost();
        var panel = new GameObject("hand");
        panel.transform.size = new Vector2(400, 148);
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(50, 148);
        grid.spacing = new Vector2(10, 0);
        var cards = new GameObject[4];
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = new GameObject("card " + i, panel.transform);
        }

        cards[1].SetActive(false);
        host.Step();

        Assert.Equal(new Vector2(-175, 0), cards[0].transform.localPosition);
        Assert.Equal(new Vector2(-115, 0), cards[2].transform.localPosition);
        Assert.Equal(new Vector2(-55, 0), cards[3].transform.localPosition);
        Assert.Equal(new Vector2(50, 148), cards[3].transform.size);
    }

    /// <summary>
    /// With the pivot at the top left, x grows from 0 and y falls from 0. Two cells of 100 fill the
    /// width of 200, so the third child starts the second row, at y = -25 - 50 = -75.
    /// </summary>
    [Fact]
    public void Grid_columns_wrap_to_the_next_row()
    {
        using var host = new HeadlessHost();
        var panel = new GameObject("rooms");
        panel.transform.size = new Vector2(200, 200);
        panel.transform.pivot = new Vector2(0, 1);
        var grid = panel.AddComponent<GridLayoutGroup>(g => g.cellSize = new Vector2(100, 50));
        var a = new GameObject("a", panel.transform);
        new GameObject("b", panel.transform);
        var c = new GameObject("c", panel.transform);
        host.scene.ApplyLayout();

        Assert.Equal(new Vector2(50, -25), a.transform.localPosition);
        Assert.Equal(new Vector2(50, -75), c.transform.localPosition);
        _ = grid;
    }
}
