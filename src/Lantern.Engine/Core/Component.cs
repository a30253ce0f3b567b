namespace Lantern.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override the hooks you need; the scene calls
/// them on the main thread, and an exception thrown from a hook is logged and the frame goes on.
/// </summary>
public abstract partial class Component
{
    private GameObject? owner;
    private bool enabledField = true;

    // Lifecycle bookkeeping, driven by the scene.
    internal bool awoken;
    internal bool started;
    internal bool enabledState;
    internal bool destroyed;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform transform => gameObject.transform;

    /// <summary>The log of this object's scene (of the scene being built, for an object not yet in one).</summary>
    public IEngineLog log => (owner?.scene ?? Scene.Active)?.log ?? ConsoleEngineLog.Instance;

    /// <summary>The debug labels of this object's scene, for OnGUI.</summary>
    public GUI gui => gameObject.scene?.gui ?? GUI.Detached;

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    /// <summary>A disabled component gets no Update, Start or drawing; OnDisable/OnEnable run on change.</summary>
    public bool enabled
    {
        get => enabledField;
        set
        {
            if (enabledField == value)
            {
                return;
            }

            enabledField = value;
            if (owner is { } go && go.scene is { } scene)
            {
                scene.ApplyComponentState(this);
            }
        }
    }

    /// <summary>True while the component is enabled on an object that is active in its scene.</summary>
    public bool isActiveAndEnabled => enabledState;

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed => destroyed || owner is null || owner.IsDestroyed;

    internal GameObject? Owner => owner;

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called once when the component first exists on an active object in a scene.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called once, before the component's first Update.</summary>
    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    /// <summary>Called after every Update, routine and tween of the frame.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called once per fixed step of game time (<see cref="GameClock.fixedDeltaTime"/>).</summary>
    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Immediate-mode drawing for debugging: call <see cref="GUI.Label(Rect, string)"/> on <see cref="gui"/> here; runs every drawn frame.</summary>
    protected virtual void OnGUI()
    {
    }

    internal void RunHook(Scene.Hook hook)
    {
        switch (hook)
        {
            case Scene.Hook.Awake: Awake(); break;
            case Scene.Hook.Start: Start(); break;
            case Scene.Hook.Update: Update(); break;
            case Scene.Hook.LateUpdate: LateUpdate(); break;
            case Scene.Hook.FixedUpdate: FixedUpdate(); break;
            case Scene.Hook.OnEnable: OnEnable(); break;
            case Scene.Hook.OnDisable: OnDisable(); break;
            case Scene.Hook.OnDestroy: OnDestroy(); break;
            case Scene.Hook.ApplicationQuit: OnApplicationQuit(); break;
            case Scene.Hook.OnGUI: OnGUI(); break;
        }
    }

    public override string ToString() => owner is null ? GetType().Name : $"{owner.name} ({GetType().Name})";
}
