using Lantern.Match;

namespace Lantern.Shell;

/// <summary>The house rules in words, as the rules' dialog, the table's badge and the results panel name them.</summary>
public static class RuleWords
{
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
}
