namespace Lantern.Profile;

/// <summary>How well the computer players play; apart from the level, which only shows or hides their card counts.</summary>
public enum OpponentStrength
{
    Easy,
    Normal,
    Hard,
}
