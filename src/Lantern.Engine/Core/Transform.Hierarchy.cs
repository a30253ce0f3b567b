using Microsoft.Xna.Framework;

namespace Lantern.Engine;

public sealed partial class Transform
{
    private Transform? parentField;

    // Sibling order: the last child is drawn on top.
    internal readonly List<Transform> children = [];

    /// <summary>The parent; setting it keeps the world position, like <c>SetParent(value, true)</c>.</summary>
    public Transform? parent
    {
        get => parentField;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentField is not null)
            {
                t = t.parentField;
            }

            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < current.children.Count; i++)
            {
                if (current.children[i].gameObject.name == part)
                {
                    next = current.children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parentField)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex()
    {
        List<Transform>? list = SiblingList();
        return list is null ? 0 : list.IndexOf(this);
    }

    public void SetSiblingIndex(int index)
    {
        List<Transform>? list = SiblingList();
        if (list is null)
        {
            return;
        }

        int current = list.IndexOf(this);
        index = Math.Clamp(index, 0, list.Count - 1);
        if (current < 0 || current == index)
        {
            return;
        }

        list.RemoveAt(current);
        list.Insert(index, this);
    }

    /// <summary>Moves this object to the end of its siblings, so it is drawn above them.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: the top level of its scene) as
    /// the last child. With <paramref name="worldPositionStays"/> the world position, rotation and
    /// scale are kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        GameObject go = gameObject;
        if (go.destroyed)
        {
            return;
        }

        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot put '{go.name}' under its own descendant '{newParent.gameObject.name}'.");
        }

        if (newParent is not null && newParent.gameObject.destroyed)
        {
            throw new InvalidOperationException($"Cannot put '{go.name}' under the destroyed object '{newParent.gameObject.name}'.");
        }

        Scene? targetScene = newParent is null ? go.scene : newParent.gameObject.scene;
        if (go.scene is not null && newParent is not null && targetScene != go.scene)
        {
            throw new InvalidOperationException($"Cannot move '{go.name}' out of its scene; copy it with Instantiate instead.");
        }

        if (newParent == parentField && (newParent is not null || go.scene is null || go.scene.ContainsRoot(go)))
        {
            if (newParent is not null)
            {
                SetAsLastSibling();
            }

            return;
        }

        Vector2 worldPos = default, worldScale = default;
        float worldRot = 0;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        Detach();
        parentField = newParent;
        worldDirty = false;
        MarkWorldDirty();
        if (newParent is not null)
        {
            newParent.children.Add(this);
        }
        else
        {
            targetScene?.AddRootInternal(go);
        }

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            Vector2 parentScale = newParent?.lossyScale ?? Vector2.One;
            localScale = new Vector2(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y);
        }

        if (go.scene != targetScene && targetScene is not null)
        {
            // A template (or part of one) joins the scene.
            targetScene.Adopt(go);
        }
        else
        {
            go.scene?.RefreshActive(go);
        }
    }

    /// <summary>Takes this object out of its parent's children or its scene's roots.</summary>
    internal void Detach()
    {
        if (parentField is not null)
        {
            parentField.children.Remove(this);
            parentField = null;
        }
        else
        {
            gameObject.scene?.RemoveRootInternal(gameObject);
        }
    }

    private List<Transform>? SiblingList() => parentField?.children ?? gameObject.scene?.rootTransforms;
}
