namespace Lantern.Shell;

/// <summary>Settings asset of the translation system; there is one language, so it holds nothing.</summary>
public sealed class LocalizeSettings
{
}
