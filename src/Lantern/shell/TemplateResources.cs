using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>
/// Templates loadable by resource path (dialogs shown with <see cref="ModalController.OnShowDialog{T}"/>).
/// The game registers them in code at start-up; paths are fixed names, never outside input.
/// </summary>
public static class TemplateResources
{
    private static readonly Dictionary<string, Func<GameObject>> factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, GameObject> loaded = new(StringComparer.Ordinal);

    /// <summary>Registers how the template at <paramref name="path"/> is built; it is built on first load.</summary>
    public static void Register(string path, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        factories[path] = build;
        loaded.Remove(path);
    }

    /// <summary>The template at <paramref name="path"/>, or null when nothing is registered there.</summary>
    public static GameObject? Load(string path)
    {
        if (loaded.TryGetValue(path, out GameObject? template) && template.IsAlive())
        {
            return template;
        }

        if (!factories.TryGetValue(path, out Func<GameObject>? build))
        {
            return null;
        }

        template = build();
        loaded[path] = template;
        return template;
    }

    internal static void Clear()
    {
        factories.Clear();
        loaded.Clear();
    }
}
