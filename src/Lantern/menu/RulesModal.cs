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
