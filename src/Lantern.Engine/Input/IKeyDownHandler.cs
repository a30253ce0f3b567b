namespace Lantern.Engine;

/// <summary>
/// Gets key presses. The scene offers each press to the handlers on active objects from the one
/// drawn on top downwards, as a click goes to what is on top; a handler that uses the press stops it.
/// </summary>
public interface IKeyDownHandler
{
    void OnKeyDown(KeyEventData eventData);
}
