namespace Lantern.Engine;

/// <summary>One key press as it goes from handler to handler; the first that uses it stops it.</summary>
public sealed class KeyEventData
{
    public Key key { get; internal set; }

    /// <summary>Whether a shift key was held (Shift+Tab goes backwards).</summary>
    public bool shift { get; internal set; }

    public bool used { get; private set; }

    /// <summary>Takes the key: no handler below gets it.</summary>
    public void Use() => used = true;

    internal void Reset(Key pressed, bool withShift)
    {
        key = pressed;
        shift = withShift;
        used = false;
    }
}
