/*
 * Keeps each object's active state and its components' hooks in step, from joining the scene to
 * destruction. Changes to the tree or to active flags lead to RefreshActive, which recomputes a
 * subtree and hands each component to ApplyComponentState for Awake, OnEnable or OnDisable.
 * Destroy only queues; ProcessDestroyQueues empties the queues near the end of Step through
 * DestroyImmediate. Hooks can call back into these methods, so flags are set before the hook they
 * belong to, and subtrees are walked through pooled copies.
 */
namespace Lantern.Engine;

public sealed partial class Scene
{
    /// <summary>
    /// A stack of lists rather than one, because a hook run during a walk can start another walk
    /// that needs its own list.
    /// </summary>
    private readonly Stack<List<GameObject>> listPool = new();
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];

    internal enum Hook
    {
        Awake,
        Start,
        Update,
        LateUpdate,
        FixedUpdate,
        OnEnable,
        OnDisable,
        OnDestroy,
        ApplicationQuit,
        OnGUI,
    }

    internal void AddRoot(GameObject go)
    {
        go.scene = this;
        rootTransforms.Add(go.transform);
        RefreshActive(go);
    }

    /// <summary>
    /// Changes only the root list; SetParent, which calls it, refreshes or adopts the object itself
    /// afterwards.
    /// </summary>
    internal void AddRootInternal(GameObject go) => rootTransforms.Add(go.transform);

    internal void RemoveRootInternal(GameObject go) => rootTransforms.Remove(go.transform);

    internal bool ContainsRoot(GameObject go) => rootTransforms.Contains(go.transform);

    /// <summary>A template subtree moved into this scene: its objects join and wake.</summary>
    internal void Adopt(GameObject go)
    {
        List<GameObject> list = RentList();
        Collect(go, list);
        for (int i = 0; i < list.Count; i++)
        {
            // The whole subtree must belong to this scene before the refresh, which skips objects
            // of any other scene.
            list[i].scene = this;
        }

        ReturnList(list);
        RefreshActive(go);
    }

    /// <summary>Recomputes the active state of a subtree and runs the hooks that changes call for.</summary>
    internal void RefreshActive(GameObject go)
    {
        List<GameObject> list = RentList();
        // Walks a copy, so hooks may reparent or destroy objects meanwhile; the check below drops
        // those that were destroyed or left the scene.
        Collect(go, list);
        for (int i = 0; i < list.Count; i++)
        {
            GameObject obj = list[i];
            if (obj.destroyed || obj.scene != this)
            {
                continue;
            }

            bool should = ComputeActive(obj);
            if (should != obj.activeInHierarchyField)
            {
                obj.activeInHierarchyField = should;
                if (!should)
                {
                    routines.StopOwnedBy(obj);
                }
            }

            // Runs even when the active state did not change: after Build, this is how components
            // whose Awake was held back get it.
            for (int c = 0; c < obj.components.Count; c++)
            {
                ApplyComponentState(obj.components[c]);
            }
        }

        ReturnList(list);
    }

    /// <summary>Brings one component's hooks in line with its object's state: Awake once, then OnEnable/OnDisable.</summary>
    internal void ApplyComponentState(Component c)
    {
        GameObject? go = c.Owner;
        if (c.destroyed || go is null || go.scene != this || go.destroyed)
        {
            return;
        }

        if (go.activeInHierarchyField && !c.awoken && loadingDepth == 0)
        {
            // Set before Awake runs, so a refresh started from inside Awake cannot wake the
            // component twice.
            c.awoken = true;
            behaviours.Add(c);
            Invoke(c, Hook.Awake);
            if (c.destroyed)
            {
                return;
            }
        }

        // Worked out after Awake, which may have changed the inputs: a component that sets enabled
        // to false in its Awake gets no OnEnable.
        bool desired = go.activeInHierarchyField && c.awoken && c.enabled && loadingDepth == 0 && !go.destroyed;
        if (desired && !c.enabledState)
        {
            c.enabledState = true;
            Invoke(c, Hook.OnEnable);
        }
        else if (!desired && c.enabledState)
        {
            c.enabledState = false;
            Invoke(c, Hook.OnDisable);
        }
    }

    /// <summary>
    /// Reads activeSelf up the whole chain instead of the parent's cached field, so the result does
    /// not depend on the order in which objects are refreshed.
    /// </summary>
    private static bool ComputeActive(GameObject obj)
    {
        for (Transform? t = obj.transform; t is not null; t = t.parent)
        {
            if (!t.gameObject.activeSelf)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Queues the object for destruction at the end of the frame (templates go at once).</summary>
    public void Destroy(GameObject go)
    {
        if (go.destroyed || go.destroyQueued)
        {
            return;
        }

        if (go.scene != this)
        {
            if (go.scene is null)
            {
                DestroyTemplate(go);
            }
            else
            {
                go.scene.Destroy(go);
            }

            return;
        }

        // Lets a second Destroy in the same frame return early, without searching the queue.
        go.destroyQueued = true;
        destroyQueue.Add(go);
    }

    public void Destroy(Component c)
    {
        if (c.destroyed || componentDestroyQueue.Contains(c))
        {
            return;
        }

        componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys at once: OnDisable, OnDestroy, then the subtree leaves the scene.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.destroyed)
        {
            return;
        }

        if (go.scene != this)
        {
            if (go.scene is null)
            {
                DestroyTemplate(go);
            }
            else
            {
                go.scene.DestroyImmediate(go);
            }

            return;
        }

        List<GameObject> list = RentList();
        Collect(go, list);
        for (int i = 0; i < list.Count; i++)
        {
            GameObject obj = list[i];
            obj.activeInHierarchyField = false;
            routines.StopOwnedBy(obj);
            for (int c = 0; c < obj.components.Count; c++)
            {
                Component comp = obj.components[c];
                if (comp.enabledState)
                {
                    comp.enabledState = false;
                    Invoke(comp, Hook.OnDisable);
                }
            }
        }

        for (int i = 0; i < list.Count; i++)
        {
            GameObject obj = list[i];
            for (int c = 0; c < obj.components.Count; c++)
            {
                Component comp = obj.components[c];
                if (comp.destroyed)
                {
                    continue;
                }

                // Set before the hook, so destroying the component again from its own OnDestroy
                // does nothing.
                comp.destroyed = true;
                // A component that never woke, such as one on an object that was never active,
                // gets no OnDestroy.
                if (comp.awoken)
                {
                    Invoke(comp, Hook.OnDestroy);
                }
            }
        }

        // Must come before the scene is cleared below, because Detach finds the root list through
        // the object's scene.
        go.transform.Detach();
        for (int i = 0; i < list.Count; i++)
        {
            list[i].destroyed = true;
            list[i].scene = null;
        }

        ReturnList(list);
    }

    public void DestroyImmediate(Component c)
    {
        if (c.destroyed)
        {
            return;
        }

        if (c.enabledState)
        {
            c.enabledState = false;
            Invoke(c, Hook.OnDisable);
        }

        c.destroyed = true;
        if (c.awoken)
        {
            Invoke(c, Hook.OnDestroy);
        }

        // Detached only after its hooks, so they can still reach the owner.
        c.Owner?.DetachComponent(c);
        routines.StopOwnedBy(c);
    }

    /// <summary>
    /// Templates belong to no scene, so no hooks run; the subtree is only detached and marked
    /// destroyed.
    /// </summary>
    internal static void DestroyTemplate(GameObject go)
    {
        go.transform.Detach();
        var stack = new Stack<GameObject>();
        stack.Push(go);
        while (stack.Count > 0)
        {
            GameObject obj = stack.Pop();
            obj.destroyed = true;
            foreach (Component c in obj.components)
            {
                c.destroyed = true;
            }

            foreach (Transform child in obj.transform.children)
            {
                stack.Push(child.gameObject);
            }
        }
    }

    /// <summary>
    /// Components go before objects. An object queued by a hook in either loop is still destroyed
    /// in this call, while a component queued during the second loop stays queued for the next
    /// frame. Entries already destroyed, such as a child queued after its parent, are skipped by
    /// DestroyImmediate.
    /// </summary>
    private void ProcessDestroyQueues()
    {
        // Index loops: an OnDestroy may queue more.
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            DestroyImmediate(componentDestroyQueue[i]);
        }

        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            GameObject go = destroyQueue[i];
            go.destroyQueued = false;
            DestroyImmediate(go);
        }

        destroyQueue.Clear();
    }

    /// <summary>
    /// Catches per hook, so one failing component does not stop the loop that called it; the hook's
    /// enum name appears in the log.
    /// </summary>
    internal void Invoke(Component c, Hook hook)
    {
        try
        {
            c.RunHook(hook);
        }
        catch (Exception e)
        {
            ReportException(c, hook.ToString(), e);
        }
    }

    /// <summary>
    /// Adds parents before their children and siblings in order, which sets the order in which
    /// hooks run.
    /// </summary>
    private static void Collect(GameObject go, List<GameObject> list)
    {
        list.Add(go);
        List<Transform> children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i].gameObject, list);
        }
    }

    private List<GameObject> RentList() => listPool.Count > 0 ? listPool.Pop() : [];

    private void ReturnList(List<GameObject> list)
    {
        // Emptied before pooling, so the pool does not keep destroyed objects alive.
        list.Clear();
        listPool.Push(list);
    }
}
