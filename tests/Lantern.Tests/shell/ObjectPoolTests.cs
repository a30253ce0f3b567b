/*
 * Tests the static object pool: parking with Destroy, handing out with Instantiate, and filling
 * ahead through Prepare or a Startup component. Parked objects wait inactive under one holder
 * object, and counts are kept per key, which is the template's class name when none is given. The
 * pool outlives a single test, so it is cleared before and after each one.
 */
using Lantern.Engine;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Shell;

[Collection(ProcessState.Name)]
public sealed class ObjectPoolTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly PoolCard template;
    private readonly Transform panel;

    public ObjectPoolTests()
    {
        // Cleared before the template is made, so no object parked by an earlier test, whose scene
        // is gone, can be handed out here.
        ObjectPool.Clear();
        GameObject shape = GameObject.CreateTemplate("card");
        template = shape.AddComponent<PoolCard>();
        panel = new GameObject("panel").transform;
    }

    public void Dispose()
    {
        ObjectPool.Clear();
        host.Dispose();
    }

    [Fact]
    public void Returned_objects_come_back_last_in_first_out_then_new_copies()
    {
        PoolCard a = ObjectPool.Instantiate(template, panel);
        PoolCard b = ObjectPool.Instantiate(template, panel);

        // Parking a and then b puts b on top: the next two requests give b, then a, and the third
        // finds the pool empty and makes a copy.
        ObjectPool.Destroy(a);
        ObjectPool.Destroy(b);

        Assert.Same(b, ObjectPool.Instantiate(template, panel));
        Assert.Same(a, ObjectPool.Instantiate(template, panel));
        PoolCard fresh = ObjectPool.Instantiate(template, panel);
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);
    }

    [Fact]
    public void A_parked_object_waits_inactive_under_the_holder()
    {
        PoolCard card = ObjectPool.Instantiate(template, panel);
        ObjectPool.Destroy(card);

        GameObject? holder = ObjectPool.Holder;
        Assert.NotNull(holder);
        Assert.Equal("Disabled Objects", holder.name);
        // The holder has no parent, so parked objects do not hang under the panel they were used
        // in.
        Assert.Null(holder.transform.parent);
        Assert.Same(holder.transform, card.transform.parent);
        Assert.False(card.gameObject.activeSelf);
        Assert.Equal(1, ObjectPool.CountOf("PoolCard"));
    }

    [Fact]
    public void A_handed_out_object_is_active_under_the_parent_whether_new_or_reused()
    {
        PoolCard fresh = ObjectPool.Instantiate(template, panel);
        ObjectPool.Destroy(fresh);
        PoolCard reused = ObjectPool.Instantiate(template, panel);
        GameObject inactiveShape = GameObject.CreateTemplate("hidden");
        // Even a template that is itself inactive must yield an active object, so the pool has to
        // switch the copy on rather than rely on the template's state.
        inactiveShape.SetActive(false);
        PoolCard fromInactive = ObjectPool.Instantiate("hidden", inactiveShape.AddComponent<PoolCard>(), panel);

        Assert.Same(fresh, reused);
        Assert.All([reused, fromInactive], card =>
        {
            Assert.True(card.gameObject.activeInHierarchy);
            Assert.Same(panel, card.transform.parent);
        });
    }

    [Fact]
    public void Preparing_none_makes_the_key_but_no_holder()
    {
        ObjectPool.Prepare("empty", template, 0);

        Assert.Equal(0, ObjectPool.CountOf("empty"));
        // A count of -1 means the key is unknown, while 0 means it is known but has nothing
        // parked.
        Assert.Equal(-1, ObjectPool.CountOf("never used"));
        Assert.Null(ObjectPool.Holder);
    }

    [Fact]
    public void Startup_fills_the_pool_by_name_or_by_the_template_class()
    {
        GameObject flyingBack = GameObject.CreateTemplate("flying back");
        host.scene.Build(_ => new GameObject("startup").AddComponent<Startup>(s =>
        {
            // The empty name makes the pool fall back to the template's class, so these three are
            // counted under "PoolCard".
            s.poolDefinitions.Add(new PoolDefinition(string.Empty, template, 3));
            s.poolDefinitions.Add(new PoolDefinition("Back", flyingBack, 2));
        }));
        host.Step();

        Assert.Equal(3, ObjectPool.CountOf("PoolCard"));
        Assert.Equal(2, ObjectPool.CountOf("Back"));
        Transform holder = ObjectPool.Holder!.transform;
        // Three cards and two backs share the one holder, hence five children.
        Assert.Equal(5, holder.childCount);

        // Collected before anything is handed out, because Instantiate moves the card from the
        // holder to the panel. Inactive objects must be included, since parked ones are inactive.
        List<PoolCard> prepared = holder.gameObject.GetComponentsInChildren<PoolCard>(includeInactive: true);

        PoolCard card = ObjectPool.Instantiate(template, panel);
        Assert.Contains(card, prepared);
        Assert.Equal(2, ObjectPool.CountOf("PoolCard"));
    }

    [Fact]
    public void Parking_nothing_does_not_leave_a_hole()
    {
        PoolCard card = ObjectPool.Instantiate(template, panel);
        ObjectPool.Destroy(card);
        // Were null pushed onto the pool, the next request would meet it before the card.
        ObjectPool.Destroy<PoolCard>(null);

        Assert.Same(card, ObjectPool.Instantiate(template, panel));
    }

    [Fact]
    public void A_destroyed_holder_is_made_again_and_its_objects_are_not_handed_out()
    {
        PoolCard card = ObjectPool.Instantiate(template, panel);
        ObjectPool.Destroy(card);
        GameObject first = ObjectPool.Holder!;

        Component.Destroy(first);
        // The step lets the destruction take effect before the pool is used again. The parked card
        // goes with its holder, so the next request must make a new one.
        host.Step();
        PoolCard next = ObjectPool.Instantiate(template, panel);
        ObjectPool.Destroy(next);

        Assert.NotSame(card, next);
        Assert.NotSame(first, ObjectPool.Holder);
        Assert.False(ObjectPool.Holder!.IsDestroyed);
    }

    private sealed class PoolCard : MonoBehaviour;
}
