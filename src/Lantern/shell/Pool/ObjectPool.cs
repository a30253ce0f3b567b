using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>
/// Recycles view objects: a returned object is deactivated and parked under "Disabled Objects",
/// and the next request for its key takes the most recently parked one back (last in, first out).
/// </summary>
public static class ObjectPool
{
    public const string HolderName = "Disabled Objects";

    private static readonly Dictionary<string, List<object>> objectContainer = new(StringComparer.Ordinal);
    private static GameObject? disabledObjectParent;

    /// <summary>The holder of parked objects, or null before the first parking (or after its scene went).</summary>
    public static GameObject? Holder => IsUsable(disabledObjectParent) ? disabledObjectParent : null;

    /// <summary>Creates <paramref name="count"/> parked copies of <paramref name="prefab"/> under <paramref name="name"/>.</summary>
    public static void Prepare(string name, object prefab, int count)
    {
        List<object> list = ListFor(name);
        if (prefab == null)
        {
            return;
        }

        for (int i = 0; i < count; i++)
        {
            object copy = Component.Instantiate(prefab, null);
            DisableObject(copy);
            list.Add(copy);
        }
    }

    /// <summary>The same, keyed by the template's own class.</summary>
    public static void Prepare(object prefab, int count)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        Prepare(KeyOf(prefab.GetType()), prefab, count);
    }

    /// <summary>Hands out the last object parked under <paramref name="name"/>, or a new copy of <paramref name="prefab"/>.</summary>
    public static T Instantiate<T>(string name, T prefab, Transform? parent)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(prefab);
        if (objectContainer.TryGetValue(name, out List<object>? list))
        {
            while (list.Count > 0)
            {
                object last = list[^1];
                list.RemoveAt(list.Count - 1);

                // A parked object goes with its holder when the scene is torn down; skip those.
                if (last is T item && IsUsable(GameObjectOf(item)))
                {
                    EnableObject(item, parent);
                    return item;
                }
            }
        }

        T copy = Component.Instantiate(prefab, parent);
        GameObjectOf(copy)?.SetActive(true);
        return copy;
    }

    /// <summary>The same, keyed by T.</summary>
    public static T Instantiate<T>(T prefab, Transform? parent)
        where T : class => Instantiate(KeyOf(typeof(T)), prefab, parent);

    /// <summary>Parks <paramref name="target"/> under <paramref name="name"/>.</summary>
    public static void Destroy(string name, object? target)
    {
        List<object> list = ListFor(name);
        DisableObject(target);

        // Parking nothing must not put a hole in the list that a later request would hand out.
        if (target != null)
        {
            list.Add(target);
        }
    }

    /// <summary>The same, keyed by T.</summary>
    public static void Destroy<T>(T? target)
        where T : class => Destroy(KeyOf(typeof(T)), target);

    /// <summary>Activates <paramref name="target"/> under <paramref name="parent"/> (the top level when null).</summary>
    public static void EnableObject(object? target, Transform? parent)
    {
        GameObject? go = GameObjectOf(target);
        if (go == null || go.IsDestroyed)
        {
            return;
        }

        go.transform.SetParent(parent, false);
        go.SetActive(true);
    }

    /// <summary>Deactivates <paramref name="target"/> and parks it under the holder, creating the holder if needed.</summary>
    public static void DisableObject(object? target)
    {
        GameObject holder = EnsureHolder();
        GameObject? go = GameObjectOf(target);
        if (go == null || go.IsDestroyed)
        {
            return;
        }

        go.SetActive(false);
        go.transform.SetParent(holder.transform, false);
    }

    /// <summary>How many objects wait under <paramref name="name"/>; -1 when the key was never used.</summary>
    public static int CountOf(string name) => objectContainer.TryGetValue(name, out List<object>? list) ? list.Count : -1;

    /// <summary>The key formed from a class: its bare name.</summary>
    public static string KeyOf(Type type) => type.Name;

    /// <summary>Empties the pool; a new scene (in tests) starts from nothing.</summary>
    internal static void Clear()
    {
        objectContainer.Clear();
        disabledObjectParent = null;
    }

    private static List<object> ListFor(string name)
    {
        if (!objectContainer.TryGetValue(name, out List<object>? list))
        {
            list = [];
            objectContainer.Add(name, list);
        }

        return list;
    }

    private static GameObject EnsureHolder()
    {
        if (!IsUsable(disabledObjectParent))
        {
            disabledObjectParent = new GameObject(HolderName);
        }

        return disabledObjectParent;
    }

    private static bool IsUsable([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] GameObject? go) =>
        go.IsAlive() && go.scene is { } scene && scene == Scene.Active;

    private static GameObject? GameObjectOf(object? target) => target switch
    {
        GameObject g => g,
        Component c when c.IsAlive() => c.gameObject,
        Transform t => t.gameObject,
        _ => null,
    };
}
