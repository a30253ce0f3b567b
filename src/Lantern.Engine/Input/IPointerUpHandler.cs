namespace Lantern.Engine;

/// <summary>A component that reacts to the pointer; the scene sends the event to the nearest such component at or above the pressed element.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
