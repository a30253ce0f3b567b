namespace Lantern.Art.Pictures;

public enum ButtonStyle
{
    /// <summary>Warm gold: the main action of a screen (play, deal, confirm).</summary>
    Primary,

    /// <summary>Cool blue: the other actions (pass, back, cancel).</summary>
    Secondary,
}
