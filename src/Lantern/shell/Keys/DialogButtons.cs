using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>
/// Names a dialog's buttons for the keys: Enter presses <see cref="confirm"/> and Esc presses
/// <see cref="cancel"/> when nothing else is focused. A dialog without one still answers the keys
/// (Esc closes it through the dialog manager; Enter presses its only button).
/// </summary>
public sealed class DialogButtons : MonoBehaviour
{
    public Button? confirm;

    public Button? cancel;
}
