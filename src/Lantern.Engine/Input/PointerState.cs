using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>
/// The pointer at the start of a frame: position in world units, whether the button is down, and
/// how many presses began since the last frame. A quick tap can press and release between two
/// frames, so <paramref name="pressed"/> alone would miss it.
/// </summary>
public readonly record struct PointerState(Vector2 position, bool pressed, int presses = 0);
