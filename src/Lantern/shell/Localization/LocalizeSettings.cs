namespace Lantern.Shell;

/// <summary>Settings asset of the translation system; the languages are chosen in the settings, so it holds nothing.</summary>
public sealed class LocalizeSettings
{
}
