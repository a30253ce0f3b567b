namespace Lantern.Match;

/// <summary>What the match would say to a proposed play: accepted, or the first reason it is refused.</summary>
public enum PlayVerdict
{
    Accepted = 0,

    /// <summary>Another seat has the turn, or no deal is in play.</summary>
    NotTheirTurn = 1,

    /// <summary>The play is empty, repeats a card, or holds a card the seat does not hold.</summary>
    NotHeld = 2,

    /// <summary>Not a combination, or it does not beat the combination on the table.</summary>
    DoesNotBeat = 3,

    /// <summary>The opening play of the deal must hold the lowest dealt card (the 3♠).</summary>
    MissesOpeningCard = 4,
}
