namespace Lantern.Engine;

/// <summary>The characters typed since the last frame, as the system's keyboard layout made them.</summary>
public interface ITextInput
{
    /// <summary>The next character typed, oldest first; false when none is left.</summary>
    bool TryTake(out char typed);
}

/// <summary>Typing from code: tests and the headless host type into the scene with it.</summary>
public sealed class ManualTextInput : ITextInput
{
    private readonly Queue<char> typed = new();

    public void Type(string text)
    {
        foreach (char c in text)
        {
            typed.Enqueue(c);
        }
    }

    public bool TryTake(out char c) => typed.TryDequeue(out c);
}
