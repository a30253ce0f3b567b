using Lantern.Engine;

namespace Lantern.Menu;

/// <summary>One switch of the house rules: flipping it turns the rule at its index on or off.</summary>
public class RuleSwitch : MonoBehaviour
{
    public RulesModal? rules;

    public int index;

    /// <summary>Bound to the switch's change.</summary>
    public void OnChanged(bool on) => rules?.OnToggle(index, on);
}
