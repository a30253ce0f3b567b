namespace Lantern.Table;

/// <summary>Where a bot's seat sits at the table; its finish row and badge face the middle.</summary>
public enum SeatSide
{
    Left,
    Top,
    Right,
}
