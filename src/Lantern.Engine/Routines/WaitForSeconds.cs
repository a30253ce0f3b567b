namespace Lantern.Engine;

/// <summary>Resumes a routine once this many seconds of scaled game time have passed. Reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
