using Microsoft.Xna.Framework.Graphics;

namespace Lantern.Engine;

public sealed partial class Scene
{
    /// <summary>
    /// The window's graphics device, for screens that make their own pictures while they are
    /// built; null in headless runs, where sprites keep their sizes and draw nothing.
    /// </summary>
    public GraphicsDevice? graphicsDevice { get; init; }
}
