using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>The pointer at the start of a frame: position in world units and whether the button is down.</summary>
public readonly record struct PointerState(Vector2 position, bool pressed);
