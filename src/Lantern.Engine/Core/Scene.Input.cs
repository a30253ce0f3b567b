using Microsoft.Xna.Framework;

namespace Lantern.Engine;

public sealed partial class Scene
{
    /// <summary>
    /// A press or release is a change from this value, so holding the button sends nothing more.
    /// </summary>
    private bool pointerWasDown;
    private GameObject? pressTarget;
    private GameObject? hoverTarget;

    /// <summary>The object that got the current press, while the button is held.</summary>
    public GameObject? pressedObject => pressTarget;

    public GameObject? hoveredObject => hoverTarget;

    /// <summary>The object that took the last click, so a dialog can hand the focus back to the control that opened it.</summary>
    public GameObject? clickedObject { get; private set; }

    /// <summary>
    /// Routes the pointer: the topmost element under it that catches presses decides; the event
    /// goes to the nearest handler at or above that element. A press is a click when it is
    /// released over the same handler.
    /// </summary>
    private void ProcessInput()
    {
        if (pointer is null)
        {
            return;
        }

        PointerState state = pointer.Read();
        var data = new PointerEventData(state.position);
        Graphic? hit = Raycast(state.position);
        GameObject? hitObject = hit?.gameObject;

        GameObject? hover = FindHandler<IPointerEnterHandler>(hitObject);
        if (hover != hoverTarget)
        {
            GameObject? old = hoverTarget;
            hoverTarget = hover;
            if (old is not null && !old.destroyed)
            {
                Send<IPointerExitHandler>(old, data);
            }

            if (hover is not null)
            {
                Send<IPointerEnterHandler>(hover, data);
            }
        }

        // A press released before this frame still counts as a whole click.
        bool tapped = !state.pressed && !pointerWasDown && state.presses > 0;
        if ((state.pressed || tapped) && !pointerWasDown)
        {
            pressTarget = FindHandler<IPointerClickHandler>(hitObject) ?? FindHandler<IPointerDownHandler>(hitObject);
            if (pressTarget is not null)
            {
                Send<IPointerDownHandler>(pressTarget, data);
            }
        }

        if (!state.pressed && (pointerWasDown || tapped))
        {
            GameObject? pressed = pressTarget;
            pressTarget = null;
            if (pressed is not null && !pressed.destroyed)
            {
                Send<IPointerUpHandler>(pressed, data);
                if (pressed.activeInHierarchyField && FindHandler<IPointerClickHandler>(hitObject) == pressed)
                {
                    clickedObject = pressed;
                    Send<IPointerClickHandler>(pressed, data);
                }
            }
        }

        pointerWasDown = state.pressed;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled component of class T.</summary>
    internal static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        for (Transform? t = start?.transform; t is not null; t = t.parent)
        {
            List<Component> comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].enabledState)
                {
                    return t.gameObject;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Reaches the enabled T components of the target itself, without climbing. Count is read again
    /// on each pass because a handler may add or remove components, and an exception is logged so
    /// that the next component still gets the event.
    /// </summary>
    private void Send<T>(GameObject target, PointerEventData data)
        where T : class
    {
        List<Component> comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is not T handler || !c.enabledState)
            {
                continue;
            }

            try
            {
                switch (handler)
                {
                    // The typeof guards pick the event being sent: a component that handles both
                    // click and down matches this pattern even when T is IPointerDownHandler.
                    case IPointerClickHandler h when typeof(T) == typeof(IPointerClickHandler): h.OnPointerClick(data); break;
                    case IPointerDownHandler h when typeof(T) == typeof(IPointerDownHandler): h.OnPointerDown(data); break;
                    case IPointerUpHandler h when typeof(T) == typeof(IPointerUpHandler): h.OnPointerUp(data); break;
                    case IPointerEnterHandler h when typeof(T) == typeof(IPointerEnterHandler): h.OnPointerEnter(data); break;
                    case IPointerExitHandler h when typeof(T) == typeof(IPointerExitHandler): h.OnPointerExit(data); break;
                }
            }
            catch (Exception e)
            {
                ReportException(c, typeof(T).Name, e);
            }
        }
    }
}
