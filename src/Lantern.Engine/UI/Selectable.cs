/*
 * Turns pointer events and the interactable switch into a tint on the target graphic. The handlers
 * only update the hovered and pressed flags, then call UpdateTint, which picks a colour from the
 * current state and writes it to the graphic. A newly assigned state colour or target therefore
 * shows only at the next such call.
 */
using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>
/// Base of pressable controls: tints <see cref="targetGraphic"/> by state (normal, hovered,
/// pressed, disabled). The target defaults to the control's own image.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField]
    private bool interactableField = true;

    private bool hovered;
    private bool pressed;

    public Graphic? targetGraphic { get; set; }

    public Color normalColor { get; set; } = Color.White;

    public Color highlightedColor { get; set; } = new(245, 245, 245);

    public Color pressedColor { get; set; } = new(200, 200, 200);

    public Color disabledColor { get; set; } = new(200, 200, 200, 128);

    /// <summary>Off, the control ignores presses (they still stop here) and shows <see cref="disabledColor"/>.</summary>
    public bool interactable
    {
        get => interactableField;
        set
        {
            interactableField = value;
            if (!value)
            {
                // Drops a press in progress, so switching back on does not show the pressed
                // colour; hovered is kept, so the highlight can return at once.
                pressed = false;
            }

            UpdateTint();
        }
    }

    public bool isHovered => hovered;

    public bool isPressed => pressed;

    protected override void Awake()
    {
        // A target assigned before Awake is kept.
        targetGraphic ??= GetComponent<Graphic>();
        UpdateTint();
    }

    protected override void OnEnable() => UpdateTint();

    protected override void OnDisable()
    {
        // Both flags are reset so the control does not come back hovered or pressed when enabled
        // again.
        hovered = false;
        pressed = false;
        UpdateTint();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        hovered = true;
        UpdateTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        hovered = false;
        UpdateTint();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        pressed = interactable;
        UpdateTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        UpdateTint();
    }

    /// <summary>The tint for the current state.</summary>
    public Color currentTint => !interactable ? disabledColor : pressed ? pressedColor : hovered ? highlightedColor : normalColor;

    private void UpdateTint()
    {
        if (targetGraphic is { } g && !g.IsDestroyed)
        {
            // Disabled wins over pressed, and pressed over hovered. The graphic multiplies this
            // in: a red of 100 under a tint of 200 draws as 100 * 200 / 255 = 78.
            g.tint = currentTint;
        }
    }
}
