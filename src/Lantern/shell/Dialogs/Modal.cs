using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>
/// Base of every dialog. Dialogs are shown and hidden through <see cref="ModalController"/>;
/// hiding deactivates the dialog, it is not destroyed.
/// </summary>
public class Modal : MonoBehaviour
{
    /// <summary>The value given with the last show; its meaning belongs to the subclass.</summary>
    public object? data;

    public virtual void OnShow(object? data)
    {
        this.data = data;
        RegisterCallback();
    }

    /// <summary>Puts the dialog's own drawing surface, if it has one, in a layer at an order.</summary>
    public virtual void Belong(string layerName, int order)
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.sortingLayerName = layerName;
            canvas.sortingOrder = order;
        }
    }

    /// <summary>Subscribe to what the dialog displays.</summary>
    protected virtual void RegisterCallback()
    {
    }

    protected virtual void UnRegisterCallback()
    {
    }

    public virtual void OnHide()
    {
        UnRegisterCallback();
        gameObject.SetActive(false);
    }

    /// <summary>Bound to the dialog's close buttons.</summary>
    public void OnCloseDialog() => ModalController.Instance?.OnHideDialog(this);
}
