using Lantern.Engine;
using Lantern.Shell;

namespace Lantern.Table;

/// <summary>
/// The table's keys, heard when no dialog is open: Left and Right move a visible focus over the
/// hand, Space or Up raises or lowers the focused card, Enter plays, P or Backspace passes, H asks
/// for the hint, S sorts, D deals, L opens the history, R asks to replay the deal and Esc asks
/// whether to go back. While the chooser offered at seating is up, Tab moves the focus over its
/// buttons and Enter or Space presses the focused one. Each key presses the same control a click
/// would, so it does what the mouse does and nothing the mouse could not.
/// </summary>
public sealed class TableKeys : MonoBehaviour, IKeyDownHandler
{
    public CardInHand? hand;

    public MainPlayerHub? user;

    public Button? deal;

    public Button? sort;

    /// <summary>The hint control, where the table has one; without it H asks the controller for the hint.</summary>
    public Button? hint;

    public GameHUDController? hud;

    public FocusFrame? frame;

    private readonly List<Button> chooserButtons = [];

    // The focused card by its place in the hand row; -1 until the arrows are first used.
    private int focusIndex = -1;

    // A button of the chooser that Tab focused, instead of a card.
    private Button? focusedButton;

    /// <summary>The chooser's button the focus is on, or null.</summary>
    public Button? focusedChoice => focusedButton;

    /// <summary>The card the focus is on, or null.</summary>
    public Card? focusedCard => CardAt(focusIndex);

    public void OnKeyDown(KeyEventData eventData)
    {
        if (focusedButton != null && !Usable(focusedButton))
        {
            focusedButton = null;
            ShowFocus();
        }

        if (eventData.key == Key.Tab)
        {
            MoveChoice(eventData.shift ? -1 : 1);
            eventData.Use();
            return;
        }

        if (focusedButton != null && eventData.key is Key.Enter or Key.Space)
        {
            DialogKeys.Press(focusedButton);
            eventData.Use();
            return;
        }

        switch (eventData.key)
        {
            case Key.Left:
                MoveFocus(-1);
                break;
            case Key.Right:
                MoveFocus(1);
                break;
            case Key.Space or Key.Up:
                if (focusedCard is { } card && card.btnCard.IsAlive())
                {
                    DialogKeys.Press(card.btnCard);
                }

                break;
            case Key.Enter:
                DialogKeys.Press(hand?.btPlay);
                break;
            case Key.P or Key.Backspace:
                DialogKeys.Press(user != null && user.panelPass.IsAlive() ? user.panelPass.GetComponent<Button>() : null);
                break;
            case Key.H:
                if (hint.IsAlive())
                {
                    DialogKeys.Press(hint);
                }
                else
                {
                    CardController.Instance?.OnHint();
                }

                break;
            case Key.S:
                DialogKeys.Press(sort);
                break;
            case Key.D:
                DialogKeys.Press(deal);
                break;
            case Key.L:
                DialogKeys.Press(hud?.btHistory);
                break;
            case Key.R:
                DialogKeys.Press(user?.btRePlay);
                break;
            case Key.Escape:
                hud?.OnClickBack();
                break;
            default:
                return;
        }

        eventData.Use();
    }

    protected override void LateUpdate()
    {
        // The chooser closes once a choice is made: its focus goes back to the hand.
        if (focusedButton != null)
        {
            if (!Usable(focusedButton))
            {
                focusedButton = null;
                ShowFocus();
            }

            return;
        }

        if (focusIndex < 0 || !frame.IsAlive())
        {
            return;
        }

        // A played card leaves the row: the focus stays at its place, on the card now there.
        if (!frame.target.IsAlive())
        {
            int count = CardCount();
            focusIndex = count == 0 ? -1 : Math.Min(focusIndex, count - 1);
            ShowFocus();
            return;
        }

        frame.visibleWidth = VisibleWidth();
    }

    // Overlapping cards show only their left part, up to where the next card starts.
    private float VisibleWidth()
    {
        if (focusedCard is not { } card || CardAt(focusIndex + 1) is not { } next)
        {
            return 0f;
        }

        float step = next.transform.position.X - card.transform.position.X;
        return step > 0f && step < card.transform.size.X ? step : 0f;
    }

    private void MoveChoice(int step)
    {
        chooserButtons.Clear();
        if (hud != null && hud.panelLevel.IsAlive() && hud.panelLevel.activeInHierarchy)
        {
            Collect(hud.panelLevel.transform);
        }

        if (chooserButtons.Count == 0)
        {
            return;
        }

        int at = focusedButton == null ? -1 : chooserButtons.IndexOf(focusedButton);
        int next = at < 0 ? (step > 0 ? 0 : chooserButtons.Count - 1) : (at + step + chooserButtons.Count) % chooserButtons.Count;
        focusedButton = chooserButtons[next];
        ShowFocus();
    }

    private void Collect(Transform t)
    {
        if (!t.gameObject.activeSelf)
        {
            return;
        }

        if (t.gameObject.GetComponent<Button>() is { } b && Usable(b))
        {
            chooserButtons.Add(b);
        }

        for (int i = 0; i < t.childCount; i++)
        {
            Collect(t.GetChild(i));
        }
    }

    private static bool Usable(Button b) => !b.IsDestroyed && b.isActiveAndEnabled && b.interactable;

    private void MoveFocus(int step)
    {
        focusedButton = null;
        int count = CardCount();
        if (count == 0)
        {
            focusIndex = -1;
        }
        else if (focusIndex < 0)
        {
            focusIndex = step > 0 ? 0 : count - 1;
        }
        else
        {
            focusIndex = Math.Clamp(focusIndex + step, 0, count - 1);
        }

        ShowFocus();
    }

    private void ShowFocus()
    {
        if (!frame.IsAlive())
        {
            return;
        }

        if (focusedButton != null)
        {
            frame.target = focusedButton.transform;
            frame.visibleWidth = 0f;
        }
        else
        {
            frame.target = focusedCard?.imgCard?.transform;
            frame.visibleWidth = VisibleWidth();
        }

        frame.Follow();
    }

    private int CardCount()
    {
        int n = 0;
        while (CardAt(n) != null)
        {
            n++;
        }

        return n;
    }

    // The row may hold pooled copies that are not in the hand: only the hand's own cards count, in row order.
    private Card? CardAt(int index)
    {
        if (index < 0 || hand == null || !hand.panelCard.IsAlive())
        {
            return null;
        }

        Transform row = hand.panelCard;
        int seen = 0;
        for (int i = 0; i < row.childCount; i++)
        {
            GameObject child = row.GetChild(i).gameObject;
            if (child.activeSelf && child.GetComponent<Card>() is { } card && hand.cards.TryGetValue(card.cardId, out Card? inHand) && inHand == card)
            {
                if (seen == index)
                {
                    return card;
                }

                seen++;
            }
        }

        return null;
    }
}
