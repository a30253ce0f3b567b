using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Menu;

/// <summary>A control that names the house rules chosen and opens their list; its caption follows every change.</summary>
public class RulesButton : MonoBehaviour, ITranslatable
{
    public Text? caption;

    /// <summary>Bound to the control's press.</summary>
    public void OnClick()
    {
        AudioSettings.Instance?.OnPlaySound("CLICK");
        ModalController.Instance?.ShowRulesModal();
    }

    protected override void Awake()
    {
        PlayerSettings.RulesChanged += Show;
        Show(PlayerSettings.Rules);
    }

    protected override void OnDestroy() => PlayerSettings.RulesChanged -= Show;

    public void Retranslate() => Show(PlayerSettings.Rules);

    private void Show(TableRules rules)
    {
        if (caption.IsAlive())
        {
            caption.text = RuleWords.Summary(rules) + " ▸";
        }
    }
}
