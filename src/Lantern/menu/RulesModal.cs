using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Menu;

/// <summary>
/// The house rules, one switch each with a line on what it does. Opened from the table's chooser,
/// its rules badge and the settings; every switch saves the choice at once, and a table plays
/// it from its next deal.
/// </summary>
public sealed class RulesModal : Modal, ITranslatable
{
    /// <summary>The switches, in the order of <see cref="TableRules.Each"/>.</summary>
    public List<Toggle> switches = [];

    /// <summary>The On/Off word beside each switch.</summary>
    public List<Text> states = [];

    /// <summary>The words for each rule: its name and what it does.</summary>
    public static (string Name, string About) KeysOf(HouseRule rule) => rule switch
    {
        HouseRule.ThreeSpadeFinish => ("LANG_RULE_THREE_SPADE_FINISH", "LANG_RULE_THREE_SPADE_FINISH_ABOUT"),
        HouseRule.ColdLoser => ("LANG_RULE_COLD_LOSER", "LANG_RULE_COLD_LOSER_ABOUT"),
        HouseRule.ChainedCutsDouble => ("LANG_RULE_CHAINED_CUTS", "LANG_RULE_CHAINED_CUTS_ABOUT"),
        HouseRule.LighterPayments => ("LANG_RULE_LIGHTER", "LANG_RULE_LIGHTER_ABOUT"),
        HouseRule.ThreeSpadeOpensEvery => ("LANG_RULE_THREE_SPADE_OPENS", "LANG_RULE_THREE_SPADE_OPENS_ABOUT"),
        HouseRule.NoInstantWins => ("LANG_RULE_NO_INSTANT_WINS", "LANG_RULE_NO_INSTANT_WINS_ABOUT"),
        HouseRule.DealPoints => ("LANG_RULE_DEAL_POINTS", "LANG_RULE_DEAL_POINTS_ABOUT"),
        _ => throw new ArgumentOutOfRangeException(nameof(rule)),
    };

    /// <summary>"Standard rules", or "House rules: 2" with the count of rules on.</summary>
    public static string Summary(TableRules rules)
    {
        int on = 0;
        foreach (HouseRule rule in TableRules.Each)
        {
            on += rules.Has(rule) ? 1 : 0;
        }

        return on == 0
            ? Localize.Translate("LANG_RULES_STANDARD")
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, Localize.Translate("LANG_RULES_COUNT"), on);
    }

    /// <summary>Bound to each switch with its index: turns that rule on or off and saves the choice.</summary>
    public void OnToggle(int index, bool on)
    {
        if (index < 0 || index >= TableRules.Each.Length)
        {
            return;
        }

        PlayerSettings.SetRules(PlayerSettings.Rules.With(TableRules.Each[index], on));
        ShowState(index, on);
    }

    // Every showing is a new copy, so each starts from the current choice.
    protected override void Awake()
    {
        TableRules rules = PlayerSettings.Rules;
        for (int i = 0; i < switches.Count && i < TableRules.Each.Length; i++)
        {
            bool on = rules.Has(TableRules.Each[i]);
            switches[i].SetIsOnWithoutNotify(on);
            ShowState(i, on);
        }
    }

    public void Retranslate()
    {
        for (int i = 0; i < switches.Count; i++)
        {
            ShowState(i, switches[i].isOn);
        }
    }

    private void ShowState(int index, bool on)
    {
        if (index < states.Count && states[index].IsAlive())
        {
            states[index].text = Localize.Translate(on ? "LANG_BUTTON_ON" : "LANG_BUTTON_OFF");
        }
    }
}
