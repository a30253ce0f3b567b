using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Lantern.Engine.Backend;

/// <summary>The real mouse, in world units through the window's letterbox.</summary>
internal sealed class MousePointer(GameWindow window, Func<Letterbox> letterbox) : IPointerInput
{
    public PointerState Read()
    {
        // Asked of this game's own window: the process-wide primary window may belong to an earlier game.
        MouseState m = Mouse.GetState(window);
        Vector2 world = letterbox().WindowToWorld(new Vector2(m.X, m.Y));
        return new PointerState(world, m.LeftButton == ButtonState.Pressed);
    }
}
