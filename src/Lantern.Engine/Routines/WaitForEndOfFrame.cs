namespace Lantern.Engine;

/// <summary>Resumes a routine at the end of the current frame, after every Update, routine and tween.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>One shared instance; the wait has no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
