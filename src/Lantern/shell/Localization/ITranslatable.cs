namespace Lantern.Shell;

/// <summary>A view whose texts come from the translation table; it shows them anew when the language changes.</summary>
public interface ITranslatable
{
    void Retranslate();
}
