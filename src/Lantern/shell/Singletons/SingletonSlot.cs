using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>The lookup both singleton bases share: registered object, scene search, temporary object.</summary>
internal static class SingletonSlot
{
    /// <summary>
    /// True when <paramref name="instance"/> is a registered object still in the running scene.
    /// An object of a scene that was closed counts as gone, like a destroyed one.
    /// </summary>
    public static bool IsLive<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] T? instance)
        where T : Component =>
        instance.IsAlive() && instance.gameObject.scene is { } scene && scene == Scene.Active;

    /// <summary>Finds the scene's active object of class T, or makes a temporary one; null only when even that fails.</summary>
    public static T? FindOrCreate<T>()
        where T : Component, new()
    {
        T? found = Component.FindObjectOfType<T>();
        if (found != null)
        {
            return found;
        }

        // Our classes are named by their bare class name in the log and on the object.
        string className = typeof(T).Name;
        GameLog.Warning("No instance of " + className + ", a temporary one is created.");
        T? created = null;
        try
        {
            if (Scene.Active != null)
            {
                created = new GameObject("Temp Instance of " + className).AddComponent<T>();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            created = null;
        }

        if (!created.IsAlive())
        {
            GameLog.Error("Problem during the creation of " + className);
            return null;
        }

        return created;
    }
}
