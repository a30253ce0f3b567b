namespace Lantern.Engine;

/// <summary>A press-and-release on the button (or anything under it that lets presses through) runs <see cref="onClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable && isActiveAndEnabled)
        {
            onClick.Invoke();
        }
    }
}
