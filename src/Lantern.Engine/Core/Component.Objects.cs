namespace Lantern.Engine;

public abstract partial class Component
{
    /// <summary>
    /// Copies <paramref name="template"/>'s object with its whole subtree and components, as the
    /// last child of <paramref name="parent"/> (or at the top level of the active scene), and
    /// returns the copy's counterpart of <paramref name="template"/>. See <see cref="ObjectCopier"/>.
    /// </summary>
    public static T Instantiate<T>(T template, Transform? parent = null)
        where T : class => ObjectCopier.Instantiate(template, parent, worldPositionStays: false);

    /// <summary>Like Instantiate, keeping the template's world position under the new parent.</summary>
    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays)
        where T : class => ObjectCopier.Instantiate(template, parent, worldPositionStays);

    /// <summary>Destroys the object at the end of the frame; until then it still updates and draws.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.destroyed)
        {
            return;
        }

        if (obj.scene is { } scene)
        {
            scene.Destroy(obj);
        }
        else
        {
            Scene.DestroyTemplate(obj);
        }
    }

    /// <summary>Removes the component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.destroyed)
        {
            return;
        }

        if (component.Owner?.scene is { } scene)
        {
            scene.Destroy(component);
        }
        else
        {
            component.destroyed = true;
            component.Owner?.DetachComponent(component);
        }
    }

    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj is not null && !obj.destroyed)
        {
            if (obj.scene is { } scene)
            {
                scene.DestroyImmediate(obj);
            }
            else
            {
                Scene.DestroyTemplate(obj);
            }
        }
    }

    /// <summary>The first component of class T on an active object of the active scene.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => Scene.Active?.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => Scene.Active?.FindObjectsOfType<T>(includeInactive) ?? [];
}
