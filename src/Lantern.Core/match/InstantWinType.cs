namespace Lantern.Match;

/// <summary>The dealt hands that win a deal on the spot, in the order they are reported.</summary>
public enum InstantWinType
{
    None = 0,
    QuadrupleHeo = 1,
    SixPairs = 2,
    StraightPair5 = 3,
    Flush = 4,
    DragonStraight = 5,
    FourTripple = 6,
    StraightPairWith3 = 7,
}
