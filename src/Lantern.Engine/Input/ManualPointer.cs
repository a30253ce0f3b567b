using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>A pointer set from code: tests and the headless host move and press it.</summary>
public sealed class ManualPointer : IPointerInput
{
    private int presses;

    public Vector2 position { get; set; }

    public bool pressed { get; set; }

    /// <summary>A press and its release both before the next frame reads the pointer.</summary>
    public void Tap() => presses++;

    public PointerState Read()
    {
        var state = new PointerState(position, pressed, presses);
        presses = 0;
        return state;
    }
}
