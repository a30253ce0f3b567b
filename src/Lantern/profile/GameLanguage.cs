namespace Lantern.Profile;

/// <summary>The languages the game speaks; each has its translation file under "Languages/".</summary>
public enum GameLanguage
{
    English,
    Vietnamese,
}
