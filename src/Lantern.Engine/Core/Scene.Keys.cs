namespace Lantern.Engine;

public sealed partial class Scene
{
    private readonly KeyEventData keyEvent = new();
    private readonly List<KeyHandlerEntry> keyHandlers = [];
    private KeySet keysWereDown;

    private struct KeyHandlerEntry : ISurfaceEntry
    {
        public Component handler;
        public long key;

        readonly long ISurfaceEntry.surface => key;
    }

    /// <summary>The keyboard; null means none (no key is ever pressed).</summary>
    public IKeyboardInput? keyboard { get; set; }

    /// <summary>What is typed (through the system's layout); null means nothing ever is.</summary>
    public ITextInput? textInput { get; set; }

    /// <summary>The field typing goes to; null when none has the focus.</summary>
    public TextField? focusedField { get; internal set; }

    /// <summary>Key presses routed so far; a press is input that may change what is drawn.</summary>
    public int keyPresses { get; private set; }

    /// <summary>
    /// Routes the keys that went down since the last frame. Each press goes to the key handlers
    /// on active objects from the one drawn on top downwards, until one uses it, so an open
    /// dialog can take the keys before the screen under it.
    /// </summary>
    private void ProcessKeys()
    {
        if (textInput is not null)
        {
            while (textInput.TryTake(out char typed))
            {
                if (focusedField is { } field && !field.destroyed && field.isActiveAndEnabled)
                {
                    keyPresses++;
                    field.Type(typed);
                }
            }
        }

        if (keyboard is null)
        {
            return;
        }

        KeySet down = keyboard.Read();
        KeySet before = keysWereDown;
        keysWereDown = down;
        if (down.isEmpty || down == before)
        {
            return;
        }

        for (Key k = Key.Left; k <= Key.Z; k++)
        {
            if (down.Contains(k) && !before.Contains(k))
            {
                RouteKey(k, down.shift);
            }
        }
    }

    /// <summary>Offers one press to the handlers, topmost first, as if the key had just gone down.</summary>
    public bool RouteKey(Key key, bool shift = false)
    {
        keyPresses++;
        CollectKeyHandlers();
        keyEvent.Reset(key, shift);
        for (int i = keyHandlers.Count - 1; i >= 0 && !keyEvent.used; i--)
        {
            Component c = keyHandlers[i].handler;

            // An earlier handler may have closed or destroyed this one.
            if (c.destroyed || !c.isActiveAndEnabled)
            {
                continue;
            }

            try
            {
                ((IKeyDownHandler)c).OnKeyDown(keyEvent);
            }
            catch (Exception e)
            {
                ReportException(c, nameof(IKeyDownHandler.OnKeyDown), e);
            }
        }

        keyHandlers.Clear();
        return keyEvent.used;
    }

    private void CollectKeyHandlers()
    {
        keyHandlers.Clear();
        int layer = sortingLayers.IndexOf(SortingLayers.DefaultName);
        for (int i = 0; i < rootTransforms.Count; i++)
        {
            CollectKeyHandlers(rootTransforms[i], layer, 0);
        }

        // Stable, by surface, as the draw list is sorted.
        SortBySurface(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(keyHandlers));
    }

    private void CollectKeyHandlers(Transform t, int layer, int order)
    {
        GameObject go = t.gameObject;
        if (!go.activeInHierarchyField)
        {
            return;
        }

        List<Component> comps = go.components;
        long key = SurfaceKey(comps, ref layer, ref order);
        for (int c = 0; c < comps.Count; c++)
        {
            if (comps[c] is IKeyDownHandler && comps[c].enabledState)
            {
                keyHandlers.Add(new KeyHandlerEntry { handler = comps[c], key = key });
            }
        }

        List<Transform> children = t.children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectKeyHandlers(children[i], layer, order);
        }
    }
}
