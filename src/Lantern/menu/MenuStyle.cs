/*
 * Holds the fixed colours, text sizes and button measures that the menu's builders read. Some
 * colours are derived from others in this class, and static fields are set in the order they are
 * written, so a source must stay above whatever derives from it. The button measures are paired
 * with positions written out in the builders, so changing one can mean moving the buttons too.
 */
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Menu;

/// <summary>The menu's look on top of the shared dialog style: lantern gold, deep night blue, crimson.</summary>
public static class MenuStyle
{
    public static readonly Color TitleGold = new(246, 200, 96);
    public static readonly Color TitleShadow = new(40, 14, 6, 190);
    public static readonly Color Tagline = new(250, 236, 204, 220);
    /// <summary>
    /// Keeps Tagline's red, green and blue and replaces its alpha of 220 with 120.
    /// </summary>
    public static readonly Color Footer = new(Tagline, 120);

    /// <summary>
    /// Its Text colour also feeds SubCaptionDark, so changing it recolours the small line on gold
    /// and cream buttons alike.
    /// </summary>
    public static readonly ButtonColours Gold = new(new(255, 214, 112), new(228, 136, 40), new(150, 78, 18), new(66, 30, 6));

    public static readonly ButtonColours Blue = new(new(104, 150, 230), new(44, 82, 160), new(24, 44, 96), new(255, 255, 255));

    public static readonly ButtonColours Night = new(new(34, 48, 84, 236), new(16, 24, 46, 236), Palette.LanternGold, Palette.WarmWhite);

    public static readonly Color PillFill = new(10, 16, 30, 190);
    public static readonly Color PillBorder = new(Palette.LanternGold, 170);
    public static readonly Color PillSolid = new(22, 30, 54);

    public static readonly Color SubCaption = new(255, 255, 255, 210);
    public static readonly Color SubCaptionDark = new(Gold.Text, 200);

    /// <summary>A room out of reach: tints its face, and its bet is written in this colour.</summary>
    public static readonly Color RoomDisabled = new(130, 130, 130, 170);

    public static readonly Color SwitchOff = new(170, 160, 146);
    public static readonly Color SwitchOn = new(60, 170, 96);
    public static readonly Color Knob = new(255, 255, 255);

    public static readonly Color ChosenRim = new(255, 200, 60);
    public static readonly Color ChosenTick = new(60, 36, 10);

    public const float TitleSize = 104f;
    public const float TaglineSize = 26f;
    public const float ModeCaptionSize = 34f;
    /// <summary>
    /// MenuButton uses this for its smaller line whatever the button's size.
    /// </summary>
    public const float ModeSubCaptionSize = 23f;
    public const float ButtonCaptionSize = 24f;
    public const float BalanceSize = 28f;
    public const float HelpHeadingSize = 23f;
    public const float HelpBodySize = 23f;
    public const float HelpKeysSize = 23f;

    /// <summary>
    /// The two mode buttons are centred at -195 and 195, so a width of 360 leaves 30 between them.
    /// </summary>
    public const int ModeWidth = 360;
    public const int ModeHeight = 128;
    /// <summary>
    /// The Resume row centres its pair at -125 and 125, so 230 leaves 20 between them.
    /// </summary>
    public const int RowButtonWidth = 230;
    public const int RowButtonHeight = 60;

    /// <summary>Five buttons share the bottom row.</summary>
    public const int BottomRowButtonWidth = 212;
    /// <summary>
    /// Has to stay within half a button's height; the Friends button, 44 high, allows up to 22.
    /// </summary>
    public const float ButtonRadius = 18f;
}
