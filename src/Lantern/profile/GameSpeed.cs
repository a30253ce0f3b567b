namespace Lantern.Profile;

/// <summary>How fast the table moves: the bots' waits and the table's animations. The user's own time is never limited.</summary>
public enum GameSpeed
{
    Normal,
    Fast,
    VeryFast,
}
