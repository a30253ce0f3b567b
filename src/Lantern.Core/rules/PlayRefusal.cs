namespace Lantern.Rules;

/// <summary>Why a play would be refused, in the words a player needs; <see cref="None"/> when it would be accepted.</summary>
public enum PlayRefusal
{
    None,

    /// <summary>Another seat has the turn, or no deal is under way.</summary>
    NotYourTurn,

    NothingChosen,

    /// <summary>A card of the play is not in the seat's hand.</summary>
    NotHeld,

    /// <summary>The cards make no combination at all.</summary>
    NotACombination,

    /// <summary>Not the kind or the number of cards of the combination on the table.</summary>
    WrongKind,

    /// <summary>The right kind, but not higher than the table.</summary>
    NotHigher,

    /// <summary>A straight of one suit lies on the table and the play is not one.</summary>
    NotOneSuit,

    /// <summary>A bomb laid on something it does not cut.</summary>
    BombDoesNotCut,

    /// <summary>The opening play of a series must hold the lowest card.</summary>
    OpeningCard,
}
