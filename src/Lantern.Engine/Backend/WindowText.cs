using Microsoft.Xna.Framework;

namespace Lantern.Engine.Backend;

/// <summary>The window's typed characters (MonoGame's text input, the keyboard layout applied), kept until the scene reads them.</summary>
internal sealed class WindowText : ITextInput
{
    // Raised while the window pumps its events, on the game's own thread: no lock.
    private readonly Queue<char> typed = new(16);

    public WindowText(GameWindow window) => window.TextInput += (_, e) => typed.Enqueue(e.Character);

    public bool TryTake(out char c) => typed.TryDequeue(out c);
}
