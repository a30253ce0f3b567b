/*
 * Keeps an on/off state for a clickable control and mirrors it in the mark. Clicks, the property
 * and the silent setter all end in Set, which stores the value and updates the mark before it
 * tells listeners.
 */
namespace Lantern.Engine;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>; <see cref="graphic"/> (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField]
    private bool isOnField = true;

    public UIEvent<bool> onValueChanged { get; set; } = new();

    /// <summary>The mark drawn while on.</summary>
    public Graphic? graphic { get; set; }

    public bool isOn
    {
        get => isOnField;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable && isActiveAndEnabled)
        {
            isOn = !isOn;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        ShowMark();
    }

    private void Set(bool value, bool notify)
    {
        // Writing the current value again does nothing, so a listener that sets the same value
        // back cannot start a loop.
        if (isOnField == value)
        {
            return;
        }

        isOnField = value;
        ShowMark();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowMark()
    {
        if (graphic is { } g && !g.IsDestroyed)
        {
            g.enabled = isOnField;
        }
    }
}
