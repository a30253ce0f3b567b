using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;

namespace Lantern.Menu;

/// <summary>
/// When the table brings the menu back (it reactivates the menu without the dialog manager),
/// Resume is offered exactly when the user is still seated at a table.
/// </summary>
public class ResumeOffer : MonoBehaviour
{
    public GameObject? buttonResume;

    private bool enabledBefore;

    protected override void OnEnable()
    {
        if (enabledBefore && buttonResume.IsAlive())
        {
            buttonResume.SetActive(JoinGameHelper.Instance is { mode: not PlayMode.None });
        }

        enabledBefore = true;
    }
}
