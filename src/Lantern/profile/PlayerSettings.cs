using Lantern.Contracts;
using Lantern.Match;
using Lantern.Platform;

namespace Lantern.Profile;

/// <summary>
/// The user's choices (sound, music, theme, card counts, opponent strength, speed, hand order,
/// language, deck, house rules and the display name at online tables),
/// stored under "KEY_SETTINGS" beside the user record and saved at every change. A profile
/// without them starts from the defaults.
/// </summary>
public static class PlayerSettings
{
    public const string SettingsKey = "KEY_SETTINGS";

    private static readonly StoredRecord<SettingsModel> Record =
        new(SettingsKey, "settings", ChoicesJsonContext.Default.SettingsModel, static () => new SettingsModel(), Mend);

    /// <summary>The current choices; change them through the setters so they are saved.</summary>
    public static SettingsModel Current => Record.Value;

    /// <summary>Seconds of the table's waits and animations at the chosen speed, per second at Normal.</summary>
    public static float TimeFactor => FactorOf(Current.speed);

    public static float FactorOf(GameSpeed speed) => speed switch
    {
        GameSpeed.Fast => 0.5f,
        GameSpeed.VeryFast => 0.25f,
        _ => 1f,
    };

    public static void SetSound(bool on) => Change(s => s.sound = on);

    public static void SetMusic(bool on) => Change(s => s.music = on);

    public static void SetTheme(int index) => Change(s => s.theme = index);

    public static void SetCardCounts(bool shown) => Change(s => s.cardCounts = shown);

    /// <summary>Raised after the opponents' strength was chosen, with the new strength.</summary>
    public static event Action<OpponentStrength>? StrengthChanged;

    public static void SetStrength(OpponentStrength strength)
    {
        Change(s => s.strength = strength);
        StrengthChanged?.Invoke(strength);
    }

    public static void SetSpeed(GameSpeed speed) => Change(s => s.speed = speed);

    /// <summary>The house rules chosen for the tables, read leniently from the stored words.</summary>
    public static TableRules Rules => ReadRules(Current.rules);

    /// <summary>Raised after the house rules were chosen, with the new rules.</summary>
    public static event Action<TableRules>? RulesChanged;

    public static void SetRules(TableRules rules)
    {
        Change(s => s.rules = rules.ToString());

        RulesChanged?.Invoke(rules);
    }

    /// <summary>The rules named in <paramref name="words"/>; an unknown word (a newer build's rule) or a missing record is skipped.</summary>
    public static TableRules ReadRules(string? words)
    {
        if (TableRules.TryParse(words, out TableRules all))
        {
            return all;
        }

        TableRules rules = TableRules.Standard;
        foreach (string word in (words ?? string.Empty).Split(','))
        {
            if (TableRules.TryParse(word, out TableRules one))
            {
                rules = new TableRules(rules.On | one.On);
            }
        }

        return rules;
    }

    public static void SetSort(HandOrder order) => Change(s => s.sort = order);

    public static void SetLanguage(GameLanguage language) => Change(s => s.language = language);

    /// <summary>Raised after the deck's colours were chosen, with the new deck.</summary>
    public static event Action<CardDeck>? DeckChanged;

    public static void SetDeck(CardDeck deck)
    {
        Change(s => s.deck = deck);
        DeckChanged?.Invoke(deck);
    }

    /// <summary>
    /// Keeps <paramref name="text"/> as the display name when it is one (trimmed, 1 to 16 printable
    /// characters); returns the name kept, or null when the text is not a name and nothing changed.
    /// </summary>
    public static string? SetName(string? text)
    {
        string? name = PlayerNames.Clean(text);
        if (name != null)
        {
            Change(s => s.name = name);
        }

        return name;
    }

    // A choice stored as a number outside its list (the names are what the game writes) is the default again.
    private static bool Mend(SettingsModel s)
    {
        var defaults = new SettingsModel();
        bool mended = false;
        if (!Enum.IsDefined(s.strength))
        {
            s.strength = defaults.strength;
            mended = true;
        }

        if (!Enum.IsDefined(s.speed))
        {
            s.speed = defaults.speed;
            mended = true;
        }

        if (!Enum.IsDefined(s.sort))
        {
            s.sort = defaults.sort;
            mended = true;
        }

        if (s.theme < 0)
        {
            s.theme = defaults.theme;
            mended = true;
        }

        if (s.language is { } language && !Enum.IsDefined(language))
        {
            s.language = defaults.language;
            mended = true;
        }

        if (!Enum.IsDefined(s.deck))
        {
            s.deck = defaults.deck;
            mended = true;
        }

        if (s.name != null && PlayerNames.Clean(s.name) != s.name)
        {
            s.name = PlayerNames.Clean(s.name);
            mended = true;
        }

        return mended;
    }

    private static void Change(Action<SettingsModel> change)
    {
        change(Current);
        Record.Save();
    }
}
