/*
 * Checks how coroutines start, wait, nest and stop. Each test starts routines on Probe owners,
 * steps the host in frames of 0.25 s and compares what the routines wrote to the shared log. A
 * routine belongs to the component that started it and ends with that owner's deactivation or
 * destruction. The host and log are new for each test, because xUnit creates the class again each
 * time.
 */
using System.Collections;

namespace Lantern.Engine.Tests;

[Collection(ActiveScene.Name)]
public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.25f);
    private readonly List<string> log = [];

    /// <summary>
    /// The first entry appears before any step, because StartCoroutine itself runs the body up to
    /// its first yield. Each step then resumes it once.
    /// </summary>
    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_then_once_per_frame()
    {
        var owner = NewOwner();
        owner.StartCoroutine(Frames());
        Assert.Equal(["0"], log);

        host.Step();
        Assert.Equal(["0", "1"], log);
        host.Step();
        Assert.Equal(["0", "1", "2"], log);

        IEnumerator Frames()
        {
            log.Add("0");
            yield return null;
            log.Add("1");
            yield return null;
            log.Add("2");
        }
    }

    /// <summary>
    /// The wait ends in the first frame whose scaled time reaches it. At 0.25 s a frame, 0.5 s
    /// takes 2 frames and 0.6 s rounds up to 3; at half speed a frame counts 0.125 s, so 1 s takes
    /// 8. With a time scale of 0 it never ends, and resumedAt keeps its -1 through all 20 frames.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.0f, 2)]
    [InlineData(0.6f, 1.0f, 3)]
    [InlineData(1.0f, 0.5f, 8)]
    [InlineData(0.5f, 0.0f, -1)]
    public void WaitForSeconds_counts_scaled_game_time(float seconds, float timeScale, int expectedFrame)
    {
        // Frames are 0.25 s of real time.
        var owner = NewOwner();
        host.clock.timeScale = timeScale;
        int resumedAt = -1;
        owner.StartCoroutine(Wait());
        host.Step(20);
        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            resumedAt = host.clock.frameCount;
        }
    }

    /// <summary>
    /// The first step gets the probe past its first frame, and its log is dropped. In the second,
    /// the routine starts during Update and must resume in that same frame, after the update entry.
    /// </summary>
    [Fact]
    public void End_of_frame_sees_every_update_of_the_frame()
    {
        var owner = NewOwner();
        var late = new GameObject("late").AddComponent<Probe>();
        late.onUpdate = _ => log.Add("update");
        host.Step();
        log.Clear();

        late.onUpdate = p =>
        {
            log.Add("update");
            p.StartCoroutine(CheckAtEnd());
        };
        host.Step();
        Assert.Equal(["update", "end"], log);

        IEnumerator CheckAtEnd()
        {
            yield return WaitForEndOfFrame.Instance;
            log.Add("end");
        }

        _ = owner;
    }

    /// <summary>
    /// Yielding an enumerator runs it as part of the parent, which goes on only when the inner one
    /// has finished. The test fixes the order of entries, not the frame of each.
    /// </summary>
    [Fact]
    public void A_nested_routine_runs_inside_its_parent()
    {
        var owner = NewOwner();
        owner.StartCoroutine(Outer());
        host.Step(3);
        Assert.Equal(["outer", "inner 1", "inner 2", "outer again"], log);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("outer again");
        }

        IEnumerator Inner()
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }
    }

    /// <summary>
    /// Both routines of a end while b's goes on, adding one entry in each of the two steps.
    /// </summary>
    [Fact]
    public void StopAllCoroutines_cancels_only_the_owner_routines()
    {
        var a = NewOwner();
        var b = NewOwner();
        a.StartCoroutine(Tick("a"));
        a.StartCoroutine(Tick("a2"));
        b.StartCoroutine(Tick("b"));
        a.StopAllCoroutines();
        log.Clear();
        host.Step(2);
        Assert.Equal(["b", "b"], log);
    }

    /// <summary>
    /// The step in between lets the deferred destruction finish, and whatever was logged up to then
    /// is cleared. Showing the hidden owner again must not revive its routine.
    /// </summary>
    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_routines()
    {
        var hidden = NewOwner();
        var destroyed = NewOwner();
        hidden.StartCoroutine(Tick("hidden"));
        destroyed.StartCoroutine(Tick("destroyed"));
        hidden.gameObject.SetActive(false);
        Component.Destroy(destroyed.gameObject);
        host.Step();
        log.Clear();

        hidden.gameObject.SetActive(true);
        host.Step(2);
        Assert.Empty(log);
    }

    /// <summary>
    /// Starting on an inactive owner does not throw; it returns a coroutine that is already done.
    /// </summary>
    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var owner = NewOwner();
        owner.gameObject.SetActive(false);
        Coroutine co = owner.StartCoroutine(Tick("x"));
        Assert.True(co.isDone);
        Assert.Empty(log);
    }

    /// <summary>
    /// The child runs at once to its first yield and still has a yield after "child 2", so it needs
    /// one more frame to finish before the parent can log. Four steps leave room for that.
    /// </summary>
    [Fact]
    public void Yielding_a_started_routine_waits_for_it()
    {
        var owner = NewOwner();
        owner.StartCoroutine(Parent());
        host.Step(4);
        Assert.Equal(["child 0", "child 1", "child 2", "parent"], log);

        IEnumerator Parent()
        {
            yield return owner.StartCoroutine(Child());
            log.Add("parent");
        }

        IEnumerator Child()
        {
            for (int i = 0; i < 3; i++)
            {
                log.Add("child " + i);
                yield return null;
            }
        }
    }

    public void Dispose() => host.Dispose();

    private Probe NewOwner() => new GameObject("owner").AddComponent<Probe>();

    /// <summary>
    /// Yields before logging, so starting it writes nothing, and each entry stands for one frame in
    /// which the routine was still running. It ends only by being stopped.
    /// </summary>
    private IEnumerator Tick(string name)
    {
        while (true)
        {
            yield return null;
            log.Add(name);
        }
    }
}
