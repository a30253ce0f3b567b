namespace Lantern.Rules;

/// <summary>The kind of a combination; the numeric values are part of the game's vocabulary.</summary>
public enum CardSet
{
    Unknown = 0,
    Single = 1,
    Pair = 2,
    Triple = 3,
    Quadruple = 4,
    Straight = 5,
    StraightPair = 6,
    DoublePair = 7,
}
