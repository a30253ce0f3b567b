using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>
/// The keys while a dialog is on screen; it sits on the dialog layer, so it hears them before the
/// screen below, and it takes every key then. Esc cancels the top dialog, Enter confirms it (or
/// presses the focused button), Tab and the arrows move the focus between its buttons and
/// switches. Works for any dialog shown in the dialog container.
/// </summary>
public sealed class DialogKeys : MonoBehaviour, IKeyDownHandler
{
    /// <summary>The dialog container: its last shown child is the top dialog.</summary>
    public Transform? container;

    public FocusFrame? frame;

    private readonly List<Selectable> choices = [];
    private GameObject? focusedIn;
    private Selectable? focused;

    /// <summary>The button or switch the keys would press, if any.</summary>
    public Selectable? focus => focused;

    public void OnKeyDown(KeyEventData eventData)
    {
        GameObject? top = TopDialog();
        if (top == null)
        {
            SetFocus(null, null);
            return;
        }

        eventData.Use();
        if (top != focusedIn || !Usable(focused))
        {
            SetFocus(top, null);
        }

        switch (eventData.key)
        {
            case Key.Escape:
                Cancel(top);
                break;
            case Key.Enter:
                Confirm(top);
                break;
            case Key.Space:
                if (focused != null)
                {
                    Press(focused);
                }

                break;
            case Key.Tab:
                Move(top, eventData.shift ? -1 : 1);
                break;
            case Key.Right or Key.Down:
                Move(top, 1);
                break;
            case Key.Left or Key.Up:
                Move(top, -1);
                break;
            default:
                break;
        }
    }

    /// <summary>The dialog drawn on top, or null when none is open. A closing message box no longer counts.</summary>
    public GameObject? TopDialog()
    {
        if (!container.IsAlive())
        {
            return null;
        }

        for (int i = container.childCount - 1; i >= 0; i--)
        {
            GameObject child = container.GetChild(i).gameObject;
            if (!child.activeSelf || (child.GetComponent<MessageBox>() is { } box && !box.isOpen))
            {
                continue;
            }

            // The help panel opens inside the menu, over it.
            if (child.GetComponent<MainMenuController>() is { helpDialog: { } help } && help.IsAlive() && help.gameObject.activeSelf)
            {
                return help.gameObject;
            }

            return child;
        }

        return null;
    }

    protected override void LateUpdate()
    {
        // A dialog that closed by the mouse takes its focus with it.
        if (focused != null && (!Usable(focused) || TopDialog() != focusedIn))
        {
            SetFocus(null, null);
        }
    }

    private void Cancel(GameObject top)
    {
        if (top.GetComponent<MessageBox>() is { } box)
        {
            Press(box.type == MessageBoxType.Ok ? box.btnOk : box.btnLeft);
        }
        else if (top.GetComponent<DialogButtons>() is { cancel: { } cancel })
        {
            Press(cancel);
        }
        else if (top.GetComponent<MainMenuController>() is { } menu)
        {
            if (menu.buttonResume.IsAlive() && menu.buttonResume.activeSelf)
            {
                menu.OnClickResume();
            }
            else
            {
                menu.OnClickQuitGame();
            }
        }
        else if (top.GetComponent<Modal>() is { } modal)
        {
            ModalController.Instance?.OnHideDialog(modal);
        }
        else
        {
            top.SetActive(false);
        }
    }

    private void Confirm(GameObject top)
    {
        if (focused != null)
        {
            Press(focused);
        }
        else if (top.GetComponent<MessageBox>() is { } box)
        {
            Press(box.type == MessageBoxType.Ok ? box.btnOk : box.btnRight);
        }
        else if (top.GetComponent<DialogButtons>() is { confirm: { } confirm })
        {
            Press(confirm);
        }
        else
        {
            Collect(top);
            if (choices.Count == 1)
            {
                Press(choices[0]);
            }
            else
            {
                Move(top, 1);
            }
        }
    }

    private void Move(GameObject top, int step)
    {
        Collect(top);
        if (choices.Count == 0)
        {
            SetFocus(top, null);
            return;
        }

        int at = focused == null ? -1 : choices.IndexOf(focused);
        int next = at < 0 ? (step > 0 ? 0 : choices.Count - 1) : (at + step + choices.Count) % choices.Count;
        SetFocus(top, choices[next]);
    }

    private void Collect(GameObject top)
    {
        choices.Clear();
        Collect(top.transform);
    }

    // Tree order, which is the order the dialogs are laid out in: top to bottom, left to right.
    private void Collect(Transform t)
    {
        if (!t.gameObject.activeSelf)
        {
            return;
        }

        if ((t.gameObject.GetComponent<Button>() ?? (Selectable?)t.gameObject.GetComponent<Toggle>()) is { } s && Usable(s))
        {
            choices.Add(s);
        }

        for (int i = 0; i < t.childCount; i++)
        {
            Collect(t.GetChild(i));
        }
    }

    private void SetFocus(GameObject? top, Selectable? selectable)
    {
        focusedIn = top;
        focused = selectable;
        if (frame.IsAlive())
        {
            frame.target = selectable?.transform;
            frame.Follow();
        }
    }

    private static bool Usable(Selectable? s) => s != null && !s.IsDestroyed && s.isActiveAndEnabled && s.interactable;

    /// <summary>Presses a button or flips a switch as a click on it would.</summary>
    public static void Press(Selectable? target)
    {
        if (!Usable(target))
        {
            return;
        }

        var data = new PointerEventData(target!.transform.worldCenter);
        if (target is Button button)
        {
            button.OnPointerClick(data);
        }
        else if (target is Toggle toggle)
        {
            toggle.OnPointerClick(data);
        }
    }
}
