/*
 * Copies an object tree in two passes that share one map from each original to its copy.
 * CloneStructure first builds the objects, transforms and components outside any scene and fills
 * the map. Only then does CopyFields fill the components, because a field may refer to an object
 * that comes later in the tree. PlanFor picks the fields by reflection and caches the choice per
 * type, and CopyValue decides how a value is carried over. The finished tree enters a scene last,
 * so no hook runs on a half-filled component.
 */
using System.Collections;
using System.Reflection;

namespace Lantern.Engine;

/// <summary>
/// Deep copy of an object tree for Instantiate. Each component is copied field by field: public
/// fields (and backing fields of public auto-properties with a setter) and fields marked
/// <see cref="SerializeFieldAttribute"/>. Private state is not copied: a copy starts from its
/// class's defaults, as a fresh object would. References to objects, transforms or components
/// inside the copied tree are pointed at their copies; references outside stay. Lists and
/// arrays are copied with their elements remapped; delegates bound to a copied component are
/// rebound to its copy. Other objects (sprites, strings, records) are shared.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>
    /// Guards Plans, which is shared by all copies on whatever thread they run.
    /// </summary>
    private static readonly Lock Gate = new();
    private static readonly Dictionary<Type, FieldCopy[]> Plans = [];

    /// <summary>
    /// One field of a plan. With intoExisting the field is read-only, so the list the new component
    /// already holds is refilled instead of replaced.
    /// </summary>
    private readonly record struct FieldCopy(FieldInfo field, bool intoExisting);

    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(template);
        GameObject source = template switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            Transform t => t.gameObject,
            _ => throw new ArgumentException($"Cannot copy a {template.GetType().Name}; pass an object, transform or component.", nameof(template)),
        };

        if (source.destroyed)
        {
            throw new ArgumentException($"Cannot copy the destroyed object '{source.name}'.", nameof(template));
        }

        if (parent is not null && parent.gameObject.destroyed)
        {
            throw new ArgumentException($"Cannot copy into the destroyed object '{parent.gameObject.name}'.", nameof(parent));
        }

        // Keys are compared by reference, so a component class that overrides Equals can't make
        // two originals share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        GameObject copy = CloneStructure(source, map, pairs);
        foreach ((Component from, Component to) in pairs)
        {
            CopyFields(from, to, map);
        }

        // The tree is complete by now, so even a parent inside the source tree doesn't make the
        // copying loop. With neither a parent nor an active scene, the copy stays outside every
        // scene, as a template does.
        if (parent is not null)
        {
            copy.transform.SetParent(parent, worldPositionStays);
        }
        else if (Scene.Active is { } scene)
        {
            scene.AddRootInternal(copy);
            scene.Adopt(copy);
        }

        // The caller gets the counterpart of what it passed in: for a component, the matching
        // component of the new tree rather than its object.
        return (T)map[template];
    }

    private static GameObject CloneStructure(GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        GameObject copy = GameObject.CreateTemplate(source.name);
        copy.CopyActiveSelfFrom(source);
        Transform from = source.transform, to = copy.transform;
        to.localPosition = from.localPosition;
        to.localRotation = from.localRotation;
        to.localScale = from.localScale;
        to.size = from.size;
        to.pivot = from.pivot;
        map[source] = copy;
        map[from] = to;

        foreach (Component c in source.components)
        {
            if (c.destroyed)
            {
                continue;
            }

            // Constructor and field initialisers run here, which gives private fields outside the
            // plan their defaults. The nonPublic argument admits classes whose parameterless
            // constructor isn't public.
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Plans leave out the fields declared by Component itself, so this setting has to be
            // carried over by hand.
            clone.enabled = c.enabled;
            copy.AttachComponent(clone);
            map[c] = clone;
            pairs.Add((c, clone));
        }

        foreach (Transform child in from.children)
        {
            if (child.gameObject.destroyed)
            {
                continue;
            }

            GameObject childCopy = CloneStructure(child.gameObject, map, pairs);
            // The child's local values were copied already, so they must be kept rather than
            // recalculated from a world position.
            childCopy.transform.SetParent(to, false);
        }

        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (FieldCopy fc in PlanFor(from.GetType()))
        {
            object? value = fc.field.GetValue(from);
            if (fc.intoExisting)
            {
                // The new list is cleared first because the constructor may have put items in it.
                // When both components hold the very same list, clearing it would empty the
                // original's too, so it is left alone.
                if (fc.field.GetValue(to) is IList target && value is IList source && !ReferenceEquals(target, source))
                {
                    target.Clear();
                    foreach (object? item in source)
                    {
                        target.Add(CopyValue(item, map));
                    }
                }

                continue;
            }

            fc.field.SetValue(to, CopyValue(value, map));
        }
    }

    /// <summary>
    /// Elements go through the same rules as the field itself: with a inside the copied tree and b
    /// outside it, a list of a and b becomes a list of a's copy and b. New lists and arrays are not
    /// entered in the map, so two fields that share one list end up with separate copies.
    /// </summary>
    internal static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component or Transform:
                return map.TryGetValue(value, out object? mapped) ? mapped : value;
            case ICopyRemapped remappable:
                return remappable.CopyRemapped(map);
            case Delegate d:
                return RemapDelegate(d, map);
            case string:
                return value;
            // Arrays of more than one dimension reach the default case and are shared with the
            // original.
            case Array array when array.Rank == 1:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(CopyValue(array.GetValue(i), map), i);
                    }

                    return copy;
                }

            // Matches List itself only; a class derived from it is shared like other objects.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (object? item in list)
                    {
                        copy.Add(CopyValue(item, map));
                    }

                    return copy;
                }

            default:
                return value;
        }
    }

    /// <summary>
    /// A delegate can hold several handlers with different targets, so they are rebound one by one
    /// and recombined in the same order. A static method, or a lambda whose captured locals live in
    /// a closure object, has no target in the map and stays as it was. When nothing was rebound, d
    /// itself is returned.
    /// </summary>
    internal static TDelegate RemapDelegate<TDelegate>(TDelegate d, Dictionary<object, object> map)
        where TDelegate : Delegate
    {
        Delegate[] parts = d.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            Delegate part = parts[i];
            if (part.Target is { } target && map.TryGetValue(target, out object? newTarget))
            {
                parts[i] = Delegate.CreateDelegate(part.GetType(), newTarget, part.Method);
                changed = true;
            }
        }

        return changed ? (TDelegate)Delegate.Combine(parts)! : d;
    }

    private static FieldCopy[] PlanFor(Type type)
    {
        lock (Gate)
        {
            if (Plans.TryGetValue(type, out FieldCopy[]? plan))
            {
                return plan;
            }

            var fields = new List<FieldCopy>();
            // GetFields on a class doesn't return the private fields of its bases, so each level
            // is asked in turn; DeclaredOnly keeps inherited public fields from being listed
            // twice.
            for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!IsConfiguration(t, f))
                    {
                        continue;
                    }

                    bool intoExisting = f.IsInitOnly;
                    // A read-only field can't be given a new value, so one that isn't a list keeps
                    // what the copy's constructor put there.
                    if (intoExisting && !typeof(IList).IsAssignableFrom(f.FieldType))
                    {
                        continue;
                    }

                    fields.Add(new FieldCopy(f, intoExisting));
                }
            }

            plan = [.. fields];
            Plans[type] = plan;
            return plan;
        }
    }

    private static bool IsConfiguration(Type declaring, FieldInfo f)
    {
        if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))
        {
            return true;
        }

        // Backing field of a public auto-property with a setter: "<name>k__BackingField".
        const string Suffix = ">k__BackingField";
        if (f.Name.StartsWith('<') && f.Name.EndsWith(Suffix, StringComparison.Ordinal))
        {
            // Drops the first character and the 16 of the suffix: the 22-character field name for
            // a property called speed yields speed.
            string propertyName = f.Name[1..^Suffix.Length];
            PropertyInfo? p = declaring.GetProperty(propertyName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // A property with a private or missing setter counts as private state and is not
            // copied.
            return p?.SetMethod is { IsPublic: true };
        }

        return false;
    }
}
