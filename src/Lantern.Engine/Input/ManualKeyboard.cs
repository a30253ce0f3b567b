namespace Lantern.Engine;

/// <summary>A keyboard set from code: tests and the headless host press and release its keys.</summary>
public sealed class ManualKeyboard : IKeyboardInput
{
    public KeySet down { get; set; }

    public KeySet Read() => down;
}
