using Lantern.Platform;
namespace Lantern.Profile;

/// <summary>The user's choices kept across runs. Field names are the stored JSON's; a missing member keeps its default.</summary>
public sealed class SettingsModel
{
    public bool sound = true;

    public bool music = true;

    /// <summary>Index of the table theme; one outside the themes there are means the first.</summary>
    public int theme;

    /// <summary>Whether the bots' card counts are shown (the easy level).</summary>
    public bool cardCounts = true;

    public OpponentStrength strength = OpponentStrength.Normal;

    public GameSpeed speed = GameSpeed.Normal;

    public HandOrder sort = HandOrder.Rank;

    /// <summary>The language chosen in the settings; none until the user chooses, when the system's language is followed.</summary>
    public GameLanguage? language;

    public CardDeck deck = CardDeck.TwoColour;

    /// <summary>The house rules on, as words ("none", or "cold-loser,deal-points"); words this build does not know are skipped.</summary>
    public string rules = "none";

    /// <summary>The name shown to the others at an online table; none until the user chooses one.</summary>
    public string? name;
}
