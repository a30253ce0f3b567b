/*
 * Searches the scene tree by component class or by name. The public methods go through the roots
 * in order and hand each one to a recursive helper that tests an object before its children.
 * Searches for a single result stop at the first match, while FindObjectsOfType collects matches
 * from all roots into a new list.
 */
namespace Lantern.Engine;

public sealed partial class Scene
{
    /// <summary>The first component of class T on an active object, searching the tree depth first in sibling order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        for (int i = 0; i < rootTransforms.Count; i++)
        {
            T? found = FindIn<T>(rootTransforms[i], includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        for (int i = 0; i < rootTransforms.Count; i++)
        {
            // An inactive object ends the walk of its own branch only; the other roots are still
            // searched.
            rootTransforms[i].gameObject.GetComponentsInChildren(results, includeInactive);
        }

        return results;
    }

    /// <summary>The first active object with this name, anywhere in the tree.</summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < rootTransforms.Count; i++)
        {
            GameObject? found = FindNamed(rootTransforms[i], name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static T? FindIn<T>(Transform t, bool includeInactive)
        where T : class
    {
        GameObject go = t.gameObject;
        // Testing activeSelf is enough: the walk comes down from the root, so the ancestors have
        // passed already.
        if (!includeInactive && !go.activeSelf)
        {
            return null;
        }

        // GetComponent skips destroyed components but not disabled ones, so a disabled component
        // can be the result.
        T? own = go.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        List<Transform> children = t.children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = FindIn<T>(children[i], includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindNamed(Transform t, string name)
    {
        GameObject go = t.gameObject;
        // Skips the descendants as well, so an active child of an inactive parent is not found.
        if (!go.activeSelf)
        {
            return null;
        }

        // The comparison is exact and case-sensitive. When names repeat, a parent wins over its
        // descendants, and an earlier sibling's branch over a later one.
        if (go.name == name)
        {
            return go;
        }

        List<Transform> children = t.children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject? found = FindNamed(children[i], name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
