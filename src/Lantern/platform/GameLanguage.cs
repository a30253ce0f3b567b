namespace Lantern.Platform;

/// <summary>The languages the game speaks; each has its translation file under "Languages/".</summary>
public enum GameLanguage
{
    English,
    Vietnamese,
}
