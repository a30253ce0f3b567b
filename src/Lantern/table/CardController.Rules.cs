using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Table;

// The table's house rules: chosen at the chooser, the badge or in the settings, and fixed for
// each deal when it is dealt.
public sealed partial class CardController
{
    /// <summary>The rules of the deal in play (or of the next one between deals), as the match reads them.</summary>
    public TableRules dealRules { get; private set; }

    /// <summary>
    /// New rules for this table: at once between deals, from the next deal while one is played,
    /// so no deal changes its rules half way.
    /// </summary>
    public void ChooseRules(TableRules rules)
    {
        if (rules == joined.rules && rules == dealRules)
        {
            return;
        }

        joined = joined with { rules = rules };
        bool inPlay = game?.waitingPlayer != null;
        if (!inPlay)
        {
            dealRules = rules;
        }
        else if (rules != dealRules)
        {
            ModalController.Instance?.notification?.ShowNotification(Localize.Translate("LANG_RULES_NEXT_DEAL"));
        }

        ShowRules();
    }

    // The rules the table was seated with, or chose since, take effect as a deal is dealt.
    private void TakeRulesForDeal()
    {
        dealRules = joined.rules;
        ShowRules();
    }

    private void ShowRules()
    {
        if (tlScene.IsAlive())
        {
            tlScene.ShowRules(dealRules, joined.rules);
        }
    }

    // The choice is one for the whole game; only the table of the scene in play follows it.
    private void OnRulesChanged(TableRules rules)
    {
        if (SingletonSlot.IsLive(this))
        {
            ChooseRules(rules);
        }
    }
}
