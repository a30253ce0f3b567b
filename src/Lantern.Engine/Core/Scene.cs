namespace Lantern.Engine;

/// <summary>
/// Owns the top-level objects and steps them one frame at a time: input, fixed steps, Update,
/// routines, tweens, LateUpdate, end-of-frame routines, destruction, layout; then
/// <see cref="Draw"/> draws. The newest scene is <see cref="Active"/>, where new objects go.
/// </summary>
public sealed partial class Scene : IDisposable
{
    private static Scene? active;

    internal readonly List<Transform> rootTransforms = [];

    // Every awoken, not yet destroyed component, in the order they woke.
    private readonly List<Component> behaviours = [];
    private Component[] snapshot = new Component[64];
    private int loadingDepth;

    /// <param name="log">Where problems in hooks and routines are reported: the scene logs nowhere else.</param>
    /// <param name="clock">The scene's time; a new clock when null.</param>
    public Scene(IEngineLog log, GameClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.clock = clock ?? new GameClock();
        this.log = log;
        routines = new CoroutineRunner(this);
        tweens = new TweenRunner(this);
        active = this;
    }

    /// <summary>The scene that new objects and the Find/Instance lookups use: the newest one not disposed.</summary>
    public static Scene? Active => active;

    public GameClock clock { get; }

    /// <summary>Set by <see cref="RequestQuit"/>; the window closes at the end of the frame.</summary>
    public bool quitRequested { get; private set; }

    /// <summary>Frames per second the window aims for.</summary>
    public int targetFrameRate { get; set; } = 60;

    /// <summary>Asks the window showing this scene to close the game after this frame.</summary>
    public void RequestQuit() => quitRequested = true;

    public IEngineLog log { get; }

    /// <summary>Where the pointer is, in world units; null means no pointer (nothing is pressed).</summary>
    public IPointerInput? pointer { get; set; }

    public SortingLayers sortingLayers { get; } = new();

    /// <summary>True while <see cref="Build"/> runs: hooks wait until the whole build is done.</summary>
    public bool isLoading => loadingDepth > 0;

    internal CoroutineRunner routines { get; }

    internal TweenRunner tweens { get; }

    public int rootCount => rootTransforms.Count;

    /// <summary>Makes this the scene that new objects and lookups use.</summary>
    public void MakeActive() => active = this;

    /// <summary>
    /// Builds objects in code with every hook held back until the build returns, so a component's
    /// Awake sees the configuration set after AddComponent. Then Awake and OnEnable run in tree order.
    /// </summary>
    public void Build(Action<Scene> build)
    {
        Scene? previous = active;
        active = this;
        loadingDepth++;
        try
        {
            build(this);
        }
        finally
        {
            loadingDepth--;
            if (previous is not null && previous != this)
            {
                active = previous;
            }
        }

        if (loadingDepth == 0)
        {
            for (int i = 0; i < rootTransforms.Count; i++)
            {
                RefreshActive(rootTransforms[i].gameObject);
            }
        }
    }

    public GameObject GetRoot(int index) => rootTransforms[index].gameObject;

    public List<GameObject> GetRootGameObjects()
    {
        var list = new List<GameObject>(rootTransforms.Count);
        for (int i = 0; i < rootTransforms.Count; i++)
        {
            list.Add(rootTransforms[i].gameObject);
        }

        return list;
    }

    /// <summary>Runs OnApplicationQuit on every component, as the window closes.</summary>
    public void Quit()
    {
        int n = TakeSnapshot();
        for (int i = 0; i < n; i++)
        {
            Component c = snapshot[i];
            if (!c.destroyed)
            {
                Invoke(c, Hook.ApplicationQuit);
            }
        }
    }

    public void Dispose()
    {
        if (active == this)
        {
            active = null;
        }
    }

    internal void ReportException(Component? source, string where, Exception e)
    {
        string what = source is null ? where : $"{source.GetType().Name}.{where} on '{source.Owner?.name}'";
        log.Error($"Exception in {what}: {e}");
        HookFailed?.Invoke(e);
    }

    /// <summary>Raised after an exception from a hook, routine or callback has been logged; tests collect these.</summary>
    public event Action<Exception>? HookFailed;

    private int TakeSnapshot()
    {
        // Compact out destroyed components while copying; the array is reused frame after frame.
        int w = 0;
        for (int r = 0; r < behaviours.Count; r++)
        {
            Component c = behaviours[r];
            if (!c.destroyed)
            {
                behaviours[w++] = c;
            }
        }

        if (w < behaviours.Count)
        {
            behaviours.RemoveRange(w, behaviours.Count - w);
        }

        if (snapshot.Length < w)
        {
            Array.Resize(ref snapshot, Math.Max(w, snapshot.Length * 2));
        }

        behaviours.CopyTo(snapshot);
        return w;
    }

    private void ClearSnapshot(int n) => Array.Clear(snapshot, 0, n);
}
