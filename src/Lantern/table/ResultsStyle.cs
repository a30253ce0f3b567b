using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

/// <summary>Sizes and colours of the table's own dialogs and of the announcements over the pile.</summary>
public static class ResultsStyle
{
    public const int ResultsWidth = 940;
    public const int ResultsHeight = 336;

    /// <summary>Low in the middle, clear of the bots' revealed cards and of the seats' marks.</summary>
    public static readonly Vector2 ResultsCentre = new(0, -118);

    /// <summary>How far the panel's content sits above its centre, to leave the house rules' line room below the table.</summary>
    public const float ContentLift = 23f;

    public const int HistoryWidth = 780;
    public const int HistoryHeight = 540;

    /// <summary>The announcement line, between the top seat and the pile.</summary>
    public static readonly Vector2 AnnouncerCentre = new(0, 194);
    public static readonly Vector2 AnnouncerSize = new(580, 40);

    public static readonly Color RowText = DialogStyle.Body;
    public static readonly Color WinnerText = new(146, 28, 36);
    public static readonly Color Heading = new(120, 92, 52);
    public static readonly Color AnnouncerText = new(255, 236, 170);

    public const float RowSize = 23f;
    public const float HeadingSize = 23f;
    public const float LineSize = 23f;
}
