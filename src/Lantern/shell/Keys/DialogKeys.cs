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

    // The control each dialog under the top one last had, by key or by click: a dialog opened
    // from it hands the focus back there when it closes.
    private readonly Dictionary<GameObject, Selectable> returnTo = [];
    private GameObject? focusedIn;
    private Selectable? focused;
    private GameObject? lastTop;
    private GameObject? lastClicked;
    private bool byKeys;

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
        byKeys = true;
        if (top != focusedIn || !Usable(focused))
        {
            // The first key back in a dialog shows where the focus returned to; only Esc acts.
            Selectable? back = Returning(top);
            SetFocus(top, back);
            if (back != null && eventData.key != Key.Escape)
            {
                return;
            }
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

            // A panel opened inside a screen (the menu's help) is over it.
            if (child.GetComponent<IKeyedScreen>() is { InnerDialog: { } inner } && inner.IsAlive() && inner.activeSelf)
            {
                return inner;
            }

            return child;
        }

        return null;
    }

    protected override void LateUpdate()
    {
        GameObject? top = TopDialog();
        GameObject? clicked = gameObject.scene?.clickedObject;
        if (clicked != lastClicked)
        {
            lastClicked = clicked;
            byKeys = false;
        }

        if (top != lastTop)
        {
            Remember(lastTop);
            lastTop = top;

            // Back by keys to the dialog below: its control has the focus again at once.
            if (byKeys && top != null && Returning(top) is { } back)
            {
                SetFocus(top, back);
                return;
            }
        }

        // A dialog that closed by the mouse takes its focus with it.
        if (focused != null && (!Usable(focused) || top != focusedIn))
        {
            SetFocus(null, null);
        }
    }

    // The dialog that was on top goes under another one, or closes: keep the control it was left at.
    private void Remember(GameObject? dialog)
    {
        if (dialog == null)
        {
            return;
        }

        Selectable? clicked = lastClicked?.GetComponent<Selectable>() is { } s && s.transform.IsChildOf(dialog.transform) ? s : null;
        Selectable? keyed = dialog == focusedIn && Usable(focused) ? focused : null;
        Selectable? at = byKeys ? keyed ?? clicked : clicked ?? keyed;
        if (at != null && dialog.activeSelf)
        {
            returnTo[dialog] = at;
        }
        else
        {
            returnTo.Remove(dialog);
        }
    }

    private Selectable? Returning(GameObject top) =>
        returnTo.TryGetValue(top, out Selectable? back) && Usable(back) && back.transform.IsChildOf(top.transform) ? back : null;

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
        else if (top.GetComponent<IKeyedScreen>() is { } screen)
        {
            screen.Cancel();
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
