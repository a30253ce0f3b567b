using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>
/// A screen on the dialog layer that answers the dialog keys in its own way (the main menu): it
/// may show a panel inside itself that is then the top dialog, and it says what Esc does.
/// </summary>
public interface IKeyedScreen
{
    /// <summary>The panel shown inside the screen that takes the keys instead of it, or null.</summary>
    GameObject? InnerDialog { get; }

    /// <summary>What Esc does on this screen.</summary>
    void Cancel();
}
