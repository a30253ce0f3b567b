using System.Globalization;
using System.Text.Json;
using Lantern.Platform;

namespace Lantern.Shell;

/// <summary>
/// The one translation table of the game. Every text the player reads goes through
/// <see cref="Translate"/>; the table is read from the shipped files before the first lookup.
/// English is always read: a key the chosen language lacks shows its English text.
/// </summary>
public static class Localize
{
    /// <summary>The resource holding the English texts, the fallback of every other language.</summary>
    public const string DefaultTranslationPath = "Languages/English";

    private static string translationPath = DefaultTranslationPath;
    private static Dictionary<string, string> english = new(StringComparer.Ordinal);
    private static Dictionary<string, string> currentTranslations = english;
    private static string currentFrom = DefaultTranslationPath;
    private static bool loaded;

    /// <summary>The language the table holds.</summary>
    public static GameLanguage language { get; private set; } = GameLanguage.English;

    /// <summary>Raised on the main thread after <see cref="SetLanguage"/> changed the table.</summary>
    public static event Action? Changed;

    /// <summary>The resource of a language's texts.</summary>
    public static string PathOf(GameLanguage language) => language switch
    {
        GameLanguage.Vietnamese => "Languages/Vietnamese",
        _ => DefaultTranslationPath,
    };

    /// <summary>The culture numbers are written in: Vietnamese groups thousands with a dot and writes decimals with a comma.</summary>
    public static NumberFormatInfo numbers => language == GameLanguage.Vietnamese ? VietnameseNumbers : CultureInfo.InvariantCulture.NumberFormat;

    /// <summary>What groups the thousands of a coin amount: "," in English, "." in Vietnamese.</summary>
    public static string groupSeparator => language == GameLanguage.Vietnamese ? "." : ",";

    // Written out rather than taken from the system, which may carry no Vietnamese culture at all.
    private static readonly NumberFormatInfo VietnameseNumbers = NumberFormatInfo.ReadOnly(new NumberFormatInfo
    {
        NumberGroupSeparator = ".",
        NumberDecimalSeparator = ",",
        PercentGroupSeparator = ".",
        PercentDecimalSeparator = ",",
    });

    /// <summary>The translation of <paramref name="key"/>; its English text when the language has none; the key itself when neither has.</summary>
    public static string Translate(string key)
    {
        EnsureLoaded();
        return currentTranslations.TryGetValue(key, out string? text) || english.TryGetValue(key, out text) ? text : key;
    }

    /// <summary>
    /// The translation of <paramref name="key"/> with its "{0}" replaced by <paramref name="value"/>.
    /// Not a format: a translated text with other braces or placeholders is shown as it stands.
    /// </summary>
    public static string Translate(string key, string value) =>
        Translate(key).Replace("{0}", value, StringComparison.Ordinal);

    /// <summary>A whole number in the current language's way (1,000 or 1.000).</summary>
    public static string Number(long value) => value.ToString("#,0", numbers);

    /// <summary>
    /// Switches the table to <paramref name="next"/> and tells <see cref="Changed"/>'s listeners, so
    /// every label on screen can show its new text at once. A file that cannot be read leaves its
    /// keys to the English texts.
    /// </summary>
    public static void SetLanguage(GameLanguage next)
    {
        if (loaded && next == language)
        {
            return;
        }

        language = next;
        translationPath = PathOf(next);
        LoadTranslation();
        Changed?.Invoke();
    }

    /// <summary>(Re)reads the translation files; a file that fails leaves its part of the table as it was.</summary>
    public static void LoadTranslation()
    {
        loaded = true;
        if (ReadTable(DefaultTranslationPath) is { } englishTable)
        {
            english = englishTable;
        }

        if (string.Equals(translationPath, DefaultTranslationPath, StringComparison.Ordinal))
        {
            currentTranslations = english;
        }
        else if (ReadTable(translationPath) is { } table)
        {
            currentTranslations = table;
        }
        else if (!string.Equals(currentFrom, translationPath, StringComparison.Ordinal))
        {
            // Another language's texts must not stay: English shows through instead.
            currentTranslations = new Dictionary<string, string>(StringComparer.Ordinal);
        }

        currentFrom = translationPath;
    }

    /// <summary>Forgets the table so the next lookup reads the file again (tests start from scratch).</summary>
    internal static void Reset()
    {
        translationPath = DefaultTranslationPath;
        language = GameLanguage.English;
        english = new Dictionary<string, string>(StringComparer.Ordinal);
        currentTranslations = english;
        currentFrom = DefaultTranslationPath;
        loaded = false;
    }

    private static Dictionary<string, string>? ReadTable(string path)
    {
        string? text = GameResources.LoadText(path);
        if (text == null)
        {
            GameLog.Error("Cannot read the translation file.");
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            GameLog.Error("Translation file is broken.");
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                GameLog.Error("Translation file is broken.");
                return null;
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

            return table;
        }
    }

    private static void EnsureLoaded()
    {
        if (!loaded)
        {
            LoadTranslation();
        }
    }
}
