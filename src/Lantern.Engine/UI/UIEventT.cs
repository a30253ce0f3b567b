/*
 * Keeps its listeners in an array that is replaced, not altered in place, on each add or remove,
 * so an Invoke under way goes on walking the array it took at its start.
 */
namespace Lantern.Engine;

/// <summary>A list of listeners taking one value, as on a toggle's onValueChanged.</summary>
public sealed class UIEvent<T> : ICopyRemapped
{
    private Action<T>[] listeners = [];

    public int listenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        // Takes out the first equal entry only: a listener added twice still runs once per Invoke
        // after one removal, and an unknown one changes nothing.
        int i = Array.IndexOf(listeners, listener);
        if (i >= 0)
        {
            listeners = [.. listeners[..i], .. listeners[(i + 1)..]];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        Action<T>[] current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](value);
            }
            catch (Exception e)
            {
                Scene.Active?.ReportException(null, "a UI listener", e);
            }
        }
    }

    object ICopyRemapped.CopyRemapped(Dictionary<object, object> map)
    {
        var copy = new UIEvent<T>();
        copy.listeners = Array.ConvertAll(listeners, l => ObjectCopier.RemapDelegate(l, map));
        return copy;
    }
}
