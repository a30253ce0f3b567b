namespace Lantern.Engine;

/// <summary>The characters typed since the last frame, as the system's keyboard layout made them.</summary>
public interface ITextInput
{
    /// <summary>The next character typed, oldest first; false when none is left.</summary>
    bool TryTake(out char typed);
}

/// <summary>Typed characters kept until the scene reads them: the window's text input feeds it, and so do tests and the headless host.</summary>
public sealed class ManualTextInput : ITextInput
{
    private readonly Queue<char> typed = new(16);

    public void Type(char c) => typed.Enqueue(c);

    public void Type(string text)
    {
        foreach (char c in text)
        {
            typed.Enqueue(c);
        }
    }

    public bool TryTake(out char c) => typed.TryDequeue(out c);
}
