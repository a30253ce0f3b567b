using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>A pointer set from code: tests and the headless host move and press it.</summary>
public sealed class ManualPointer : IPointerInput
{
    public Vector2 position { get; set; }

    public bool pressed { get; set; }

    public PointerState Read() => new(position, pressed);
}
