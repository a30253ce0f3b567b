namespace Lantern.Engine;

public sealed partial class Scene
{
    /// <summary>The phase of the frame being stepped, for routines that wait for a later phase.</summary>
    internal int phaseStamp { get; private set; }

    /// <summary>
    /// Steps one frame that lasted <paramref name="unscaledDelta"/> real seconds, without drawing.
    /// </summary>
    public void Step(double unscaledDelta)
    {
        // The scene being stepped is the one that lookups and new objects use.
        active = this;
        clock.BeginFrame(unscaledDelta);
        phaseStamp++;
        ProcessInput();
        ProcessKeys();

        bool startsDone = false;
        while (clock.TryTakeFixedStep())
        {
            if (!startsDone)
            {
                RunStarts();
                startsDone = true;
            }

            RunHook(Hook.FixedUpdate);
        }

        phaseStamp++;
        RunStarts();
        RunHook(Hook.Update);
        phaseStamp++;
        routines.Run(endOfFrame: false);
        phaseStamp++;
        tweens.Run();
        RunHook(Hook.LateUpdate);
        phaseStamp++;
        routines.Run(endOfFrame: true);
        phaseStamp++;
        ProcessDestroyQueues();
        routines.Compact();
        ApplyLayout();
    }

    /// <summary>Lays out every enabled grid now, as each frame does before drawing.</summary>
    public void ApplyLayout()
    {
        for (int i = 0; i < rootTransforms.Count; i++)
        {
            LayoutTree(rootTransforms[i]);
        }
    }

    private static void LayoutTree(Transform t)
    {
        GameObject go = t.gameObject;
        if (!go.activeSelf)
        {
            return;
        }

        for (int c = 0; c < go.components.Count; c++)
        {
            if (go.components[c] is GridLayoutGroup grid && grid.isActiveAndEnabled)
            {
                grid.SetLayout();
            }
        }

        List<Transform> children = t.children;
        for (int i = 0; i < children.Count; i++)
        {
            LayoutTree(children[i]);
        }
    }

    private void RunHook(Hook hook)
    {
        int n = TakeSnapshot();
        for (int i = 0; i < n; i++)
        {
            Component c = snapshot[i];
            if (c.enabledState && c.started && !c.destroyed)
            {
                Invoke(c, hook);
            }
        }

        ClearSnapshot(n);
    }

    private void RunStarts()
    {
        int n = TakeSnapshot();
        for (int i = 0; i < n; i++)
        {
            Component c = snapshot[i];
            if (c.enabledState && !c.started && !c.destroyed)
            {
                c.started = true;
                Invoke(c, Hook.Start);
            }
        }

        ClearSnapshot(n);
    }
}
