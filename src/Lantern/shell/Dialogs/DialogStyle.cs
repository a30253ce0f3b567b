using Microsoft.Xna.Framework;

namespace Lantern.Shell;

/// <summary>The look shared by the game's dialogs: warm paper panels, crimson and gold accents.</summary>
public static class DialogStyle
{
    public static readonly Color Dim = new(8, 12, 10, 150);

    public static readonly Color PanelTop = new(253, 249, 240);
    public static readonly Color PanelBottom = new(238, 229, 212);
    public static readonly Color PanelBorder = new(205, 160, 82);
    public const float PanelRadius = 24f;
    public const float PanelBorderWidth = 3f;

    public static readonly Color Title = new(146, 28, 36);
    public static readonly Color Body = new(52, 44, 38);
    /// <summary>
    /// Takes red, green and blue from PanelBorder and only lowers alpha to 150 of 255. Static
    /// fields initialise in textual order, so this must stay below PanelBorder, or it would copy a
    /// zeroed colour.
    /// </summary>
    public static readonly Color Divider = new(PanelBorder, 150);

    public static readonly ButtonColours Confirm = new(new(204, 56, 58), new(158, 30, 38), new(120, 20, 28), new(255, 248, 232));

    public static readonly ButtonColours Cancel = new(new(246, 239, 226), new(222, 210, 190), new(178, 156, 120), new(74, 60, 48));

    /// <summary>The smallest a long text in a field or a person's name in a row is shown at (14 pixels to the em in the smallest window).</summary>
    public const float SmallestFieldSize = 19f;

    /// <summary>A text field's hint while it is empty: well lighter than typed text, still readable on the field's plate.</summary>
    public static readonly Color Placeholder = new(150, 136, 120);

    /// <summary>
    /// Passed as both top and bottom colour of the toast panel, so the pill is flat, not graded.
    /// </summary>
    public static readonly Color ToastFill = new(24, 26, 30, 232);
    public static readonly Color ToastBorder = new(232, 190, 110, 200);
    public static readonly Color ToastText = Palette.Cream;

    /// <summary>
    /// At this width, buttons centred at -120 and 120, as in the message box, leave a gap of 40.
    /// </summary>
    public const int ButtonWidth = 200;
    public const int ButtonHeight = 60;
    public const float ButtonRadius = 16f;

    /// <summary>
    /// The smallest text anywhere: the renderer sizes a font by its line height, about 1.16 em
    /// for the game's font, so 23 design units are 17 pixels of line, 14.6 to the em and capitals
    /// 10.6 pixels high at 960 × 540, the smallest window.
    /// </summary>
    public const float MinTextSize = 23f;

    public const float TitleSize = 34f;
    public const float BodySize = 25f;
    public const float ButtonTextSize = 26f;
    public const float ToastTextSize = 24f;

    public const float ShadowBlur = 18f;
    public const byte ShadowOpacity = 120;
}
