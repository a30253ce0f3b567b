using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>A pointer event: where it happened, in world units.</summary>
public readonly record struct PointerEventData(Vector2 position);
