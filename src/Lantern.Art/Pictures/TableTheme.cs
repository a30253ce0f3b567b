namespace Lantern.Art.Pictures;

/// <summary>The background themes offered in the settings, in the order of the theme buttons.</summary>
public enum TableTheme
{
    GreenFelt,
    DeepBlue,
    Burgundy,
}
