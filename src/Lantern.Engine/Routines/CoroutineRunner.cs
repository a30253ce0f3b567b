/*
 * Keeps routines in start order and resumes those whose wait is over. Stopping only marks a
 * routine as done; it stays in the list, and in count, until Compact removes it, so a routine may
 * stop others while Run is walking the list by index.
 */
namespace Lantern.Engine;

/// <summary>The scene's running routines, resumed in the routine phases of each frame.</summary>
internal sealed class CoroutineRunner(Scene scene)
{
    private readonly List<Coroutine> running = [];

    public int count => running.Count;

    public Coroutine Start(Component owner, System.Collections.IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        running.Add(co);
        // Runs up to the first wait before Start returns, so a short routine may come back already
        // done.
        co.Resume(scene);
        return co;
    }

    public void Run(bool endOfFrame)
    {
        // Routines started during this pass wait for a later one: only the ones there now run.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            Coroutine co = running[i];
            if (!co.isDone && co.IsReady(scene, endOfFrame))
            {
                co.Resume(scene);
            }
        }
    }

    public void StopOwnedBy(GameObject go)
    {
        for (int i = 0; i < running.Count; i++)
        {
            Coroutine co = running[i];
            if (!co.isDone && co.owner.Owner == go)
            {
                co.Stop();
            }
        }
    }

    public void StopOwnedBy(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            Coroutine co = running[i];
            if (!co.isDone && co.owner == owner)
            {
                co.Stop();
            }
        }
    }

    /// <summary>
    /// Must not be called from inside Run, whose loop relies on the list not shrinking. Slides live
    /// routines down in order: done, B, done, D becomes B, D, and the last two slots are cut.
    /// </summary>
    public void Compact()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            if (!running[r].isDone)
            {
                running[w++] = running[r];
            }
        }

        if (w < running.Count)
        {
            running.RemoveRange(w, running.Count - w);
        }
    }
}
