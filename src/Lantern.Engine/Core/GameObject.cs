namespace Lantern.Engine;

/// <summary>
/// A node of the scene: a name, an active flag, a <see cref="Transform"/> and components.
/// An object made with <see cref="CreateTemplate"/> (or under a template) is outside every
/// scene: it gets no hooks and is only copied with <see cref="Component.Instantiate{T}(T, Transform?)"/>.
/// </summary>
/// <remarks>
/// A destroyed object stays a C# reference; test it with <see cref="IsDestroyed"/> or the
/// <c>IsAlive()</c> extension rather than against null.
/// </remarks>
public sealed partial class GameObject
{
    internal readonly List<Component> components = [];
    private bool activeSelfField = true;

    internal bool activeInHierarchyField;
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>Creates an active object at the top level of <see cref="Scene.Active"/>.</summary>
    public GameObject(string name = "GameObject")
        : this(name, null)
    {
    }

    /// <summary>Creates an active object as the last child of <paramref name="parent"/>, or at the top level of the active scene.</summary>
    public GameObject(string name, Transform? parent)
    {
        this.name = name;
        transform = new Transform(this);
        if (parent is not null)
        {
            transform.SetParent(parent, false);
        }
        else
        {
            Scene current = Scene.Active ?? throw new InvalidOperationException(
                "No active scene: create a Scene (or a HeadlessHost) first, or use GameObject.CreateTemplate.");
            current.AddRoot(this);
        }
    }

    private GameObject(string name, bool template)
    {
        _ = template;
        this.name = name;
        transform = new Transform(this);
    }

    public string name { get; set; }

    public Transform transform { get; }

    /// <summary>The scene this object lives in; null for templates and destroyed objects.</summary>
    public Scene? scene { get; internal set; }

    public bool activeSelf => activeSelfField;

    /// <summary>Active itself, every ancestor active, and in a scene.</summary>
    public bool activeInHierarchy => activeInHierarchyField;

    public bool IsDestroyed => destroyed;

    public bool isTemplate => scene is null && !destroyed;

    /// <summary>Creates an object outside every scene, to be copied into one with Instantiate.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    public void SetActive(bool value)
    {
        if (activeSelfField == value || destroyed)
        {
            return;
        }

        activeSelfField = value;
        scene?.RefreshActive(this);
    }

    internal void CopyActiveSelfFrom(GameObject source) => activeSelfField = source.activeSelfField;

    public override string ToString() => name;
}
