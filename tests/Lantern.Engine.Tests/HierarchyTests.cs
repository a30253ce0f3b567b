/*
 * Checks the transform tree: sibling order, moving between parents, the ban on cycles, and hit
 * testing under rotation and scale. Each test makes its own HeadlessHost first, because the
 * objects created after it join that host's scene, and disposes it at the end.
 */
using Microsoft.Xna.Framework;

namespace Lantern.Engine.Tests;

[Collection(ActiveScene.Name)]
public class HierarchyTests
{
    /// <summary>
    /// The new objects start in creation order a, b, c. Moving a last gives b, c, a, and putting it
    /// at index 1 gives b, a, c.
    /// </summary>
    [Fact]
    public void Sibling_order_moves_and_reparenting_keeps_world_position_when_asked()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector2(100, 50);
        parent.transform.SetUniformScale(2f);
        var a = new GameObject("a", parent.transform);
        var b = new GameObject("b", parent.transform);
        var c = new GameObject("c", parent.transform);

        a.transform.SetAsLastSibling();
        Assert.Equal([b, c, a], Children(parent));
        a.transform.SetSiblingIndex(1);
        Assert.Equal([b, a, c], Children(parent));
        Assert.Equal(1, a.transform.GetSiblingIndex());

        // The parent sits at (100, 50) with scale 2, so local (10, 10) lands at (100 + 20, 50 +
        // 20) = (120, 70). Leaving the parent with the world position kept must write that
        // position and the scale of 2 into the local values.
        c.transform.localPosition = new Vector2(10, 10);
        Assert.Equal(new Vector2(120, 70), c.transform.position);
        c.transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(new Vector2(120, 70), c.transform.localPosition);
        Assert.Equal(new Vector2(2, 2), c.transform.localScale);

        // Without keeping the world position the local values stay as they were, so b ends at
        // zero. The roots are then parent, b and c; a is still a child.
        b.transform.SetParent(null, worldPositionStays: false);
        Assert.Equal(Vector2.Zero, b.transform.localPosition);
        Assert.Equal(3, host.scene.rootCount);
    }

    [Fact]
    public void A_transform_cannot_go_under_its_own_descendant()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b", a.transform);
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }

    /// <summary>
    /// The 100 by 20 element, turned by 90 degrees and doubled, covers 40 across and 200 up in the
    /// world. Point (0, 90) maps back to 45 along the long side, within its half of 50; (90, 0)
    /// maps to 45 along the short side, beyond its half of 10.
    /// </summary>
    [Fact]
    public void Hit_test_works_in_the_rotated_scaled_space_of_the_element()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("card");
        go.transform.size = new Vector2(100, 20);
        go.transform.localRotation = 90f;
        go.transform.SetUniformScale(2f);
        Assert.True(go.transform.ContainsWorldPoint(new Vector2(0, 90)));
        Assert.False(go.transform.ContainsWorldPoint(new Vector2(90, 0)));
    }

    private static GameObject[] Children(GameObject go)
    {
        var result = new GameObject[go.transform.childCount];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = go.transform.GetChild(i).gameObject;
        }

        return result;
    }
}
