namespace Lantern.Engine;

/// <summary>
/// A list of listeners, as on a button's onClick. Listeners may add or remove listeners while
/// it is invoked; the change counts from the next invocation. A listener that throws is
/// logged and the rest still run.
/// </summary>
public sealed class UIEvent : ICopyRemapped
{
    private Action[] listeners = [];

    public int listenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i >= 0)
        {
            listeners = [.. listeners[..i], .. listeners[(i + 1)..]];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        Action[] current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i]();
            }
            catch (Exception e)
            {
                Scene.Active?.ReportException(null, "a UI listener", e);
            }
        }
    }

    object ICopyRemapped.CopyRemapped(Dictionary<object, object> map)
    {
        var copy = new UIEvent();
        copy.listeners = Array.ConvertAll(listeners, l => ObjectCopier.RemapDelegate(l, map));
        return copy;
    }
}
