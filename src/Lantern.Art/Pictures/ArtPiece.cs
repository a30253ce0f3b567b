namespace Lantern.Art.Pictures;

/// <summary>The UI pieces, in their order in the piece atlas.</summary>
public enum ArtPiece
{
    Panel,
    ButtonPrimary,
    ButtonSecondary,
    Avatar0,
    Avatar1,
    Avatar2,
    Avatar3,
    TimerRing,
    PassBadge,
    DeadBadge,
    Coin,
    DeckStack,
}
