using System.Text.Json;

namespace Lantern.Shell;

/// <summary>
/// The one translation table of the game. Every text the player reads goes through
/// <see cref="Translate"/>; the table is read from the shipped file before the first lookup.
/// </summary>
public static class Localize
{
    /// <summary>The resource holding the translations.</summary>
    public const string DefaultTranslationPath = "Languages/English";

    private static string translationPath = DefaultTranslationPath;
    private static Dictionary<string, string> currentTranslations = new(StringComparer.Ordinal);
    private static bool loaded;

    /// <summary>The translation of <paramref name="key"/>, or the key itself when the table has none.</summary>
    public static string Translate(string key)
    {
        EnsureLoaded();
        return currentTranslations.TryGetValue(key, out string? text) ? text : key;
    }

    /// <summary>
    /// The translation of <paramref name="key"/> with its "{0}" replaced by <paramref name="value"/>.
    /// Not a format: a translated text with other braces or placeholders is shown as it stands.
    /// </summary>
    public static string Translate(string key, string value) =>
        Translate(key).Replace("{0}", value, StringComparison.Ordinal);

    /// <summary>(Re)reads the translation file; on failure the table stays as it was.</summary>
    public static void LoadTranslation()
    {
        loaded = true;
        string? text = GameResources.LoadText(translationPath);
        if (text == null)
        {
            GameLog.Error("Cannot read the translation file.");
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            GameLog.Error("Translation file is broken.");
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                GameLog.Error("Translation file is broken.");
                return;
            }

            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String)
                {
                    // A repeated key: the later member wins.
                    table[member.Name] = member.Value.GetString()!;
                }
                else
                {
                    GameLog.Error("Translation file is not well-formed.");
                }
            }

            currentTranslations = table;
        }
    }

    /// <summary>Forgets the table so the next lookup reads the file again (tests start from scratch).</summary>
    internal static void Reset()
    {
        translationPath = DefaultTranslationPath;
        currentTranslations = new Dictionary<string, string>(StringComparer.Ordinal);
        loaded = false;
    }

    private static void EnsureLoaded()
    {
        if (!loaded)
        {
            LoadTranslation();
        }
    }
}
