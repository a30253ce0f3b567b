namespace Lantern.Profile;

/// <summary>How the suits are coloured on the card faces.</summary>
public enum CardDeck
{
    /// <summary>♠ ♣ black, ♦ ♥ red.</summary>
    TwoColour,

    /// <summary>Each suit its own colour: ♠ black, ♥ red, ♦ blue, ♣ green.</summary>
    FourColour,
}
