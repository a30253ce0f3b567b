namespace Lantern.Match;

/// <summary>The table's level switch; it only decides whether the bots' card counts are shown.</summary>
public enum Level
{
    EASY = 0,
    HARD = 1,
}
