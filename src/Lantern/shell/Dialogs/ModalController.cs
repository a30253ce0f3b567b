using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>
/// Opens and closes every dialog, owns the one message box, and passes the chosen background
/// on to every view that asked for it.
/// </summary>
public class ModalController : MonoSingleton<ModalController>
{
    /// <summary>The title key of every message box.</summary>
    public const string DefaultTitleKey = "LANG_TITLE_MESSAGE";

    public Transform? modalContainer;

    public MessageBox? messageBoxPrefab;

    public Modal? settingModalPrefab;

    /// <summary>The house rules' dialog, opened from the settings, the help and the table.</summary>
    public Modal? rulesModalPrefab;

    public List<Modal> modals = [];

    public Dictionary<string, Modal> tempDialog = new(StringComparer.Ordinal);

    public MessageBox? messageBox;

    public Notification? notification;

    public List<OnChangeBackGround>? callbacks;

    public Sprite? sprBG;

    /// <summary>Shows the message box; <paramref name="title"/> is a translation key, <paramref name="content"/> is shown as given.</summary>
    public void ShowMessageBox(string title, string content, MessageBoxType type, CallbackOk? callback)
    {
        title = Localize.Translate(title);
        if (!messageBox.IsAlive())
        {
            messageBox = TryCopy(messageBoxPrefab);
            if (messageBox == null)
            {
                log.Error("Failed to show MessageBox: cannot create new modal.");
                return;
            }
        }

        GameObject box = messageBox.gameObject;
        box.SetActive(true);
        box.transform.SetParent(modalContainer, false);

        // Above every dialog, including the one that asked.
        box.transform.SetAsLastSibling();
        box.transform.localScale = Microsoft.Xna.Framework.Vector2.One;
        box.transform.localPosition = default;
        FillContainer(box.transform);
        messageBox.ShowMessageBox(title, content, type, callback);
    }

    public void ShowMessageBox(string content, MessageBoxType type, CallbackOk? callback) =>
        ShowMessageBox(DefaultTitleKey, content, type, callback);

    /// <summary>Shows a new copy of <paramref name="prefab"/> with <paramref name="data"/>; null when no copy could be made.</summary>
    public T? ShowModal<T>(T? prefab, object? data)
        where T : Modal
    {
        T? dialog = TryCopy(prefab);
        if (dialog == null)
        {
            return null;
        }

        Place(dialog, data);
        return dialog;
    }

    /// <summary>Shows the dialog of resource <paramref name="path"/>, loading it on first use and reusing it afterwards.</summary>
    public T? OnShowDialog<T>(string path, object? data)
        where T : Modal
    {
        if (tempDialog.TryGetValue(path, out Modal? cached) && cached.IsAlive())
        {
            Place(cached, data);
            return cached as T;
        }

        GameObject? template = TemplateResources.Load(path);
        GameObject? copy = TryCopy(template);
        if (copy?.GetComponent<T>() is not { } dialog)
        {
            return null;
        }

        Place(dialog, data);
        tempDialog[path] = dialog;
        return dialog;
    }

    public Modal? ShowSettingModal() => ShowModal(settingModalPrefab, null);

    public Modal? ShowRulesModal() => ShowModal(rulesModalPrefab, null);

    /// <summary>
    /// Shows a dialog made once and kept (hidden between showings) with <paramref name="data"/>;
    /// the first showing copies <paramref name="prefab"/> into the container. Null when no copy
    /// could be made.
    /// </summary>
    public T? ShowKept<T>(ref T? kept, T? prefab, object? data)
        where T : Modal
    {
        if (!kept.IsAlive())
        {
            kept = ShowModal(prefab, data);
            return kept;
        }

        modals.Remove(kept);
        Place(kept, data);
        return kept;
    }

    /// <summary>
    /// As <see cref="ShowKept{T}"/>, but beneath every dialog already open: what the table shows
    /// by itself (a deal's results) never covers a dialog the user opened or is answering.
    /// </summary>
    public T? ShowKeptBeneath<T>(ref T? kept, T? prefab, object? data)
        where T : Modal
    {
        T? dialog = ShowKept(ref kept, prefab, data);
        if (dialog == null || !modalContainer.IsAlive() || dialog.transform.parent != modalContainer)
        {
            return dialog;
        }

        Transform t = dialog.transform;
        for (int i = 0; i < modalContainer.childCount; i++)
        {
            Transform other = modalContainer.GetChild(i);
            if (other != t && other.gameObject.activeSelf)
            {
                t.SetSiblingIndex(i);
                break;
            }
        }

        return dialog;
    }

    /// <summary>Hides <paramref name="dialog"/>, whether or not it was shown through here.</summary>
    public void OnHideDialog(Modal? dialog)
    {
        if (!dialog.IsAlive())
        {
            return;
        }

        dialog.OnHide();
        modals.Remove(dialog);
    }

    public void HideModal(Modal? dialog) => OnHideDialog(dialog);

    /// <summary>Hides every open dialog; the message box is not one of them.</summary>
    public void OnHideAllDialog()
    {
        // A dialog's own hide step may touch the list.
        Modal[] open = [.. modals];
        modals.Clear();
        foreach (Modal dialog in open)
        {
            if (dialog.IsAlive())
            {
                dialog.OnHide();
            }
        }
    }

    /// <summary>The game has one scene, so there is nothing to load; the request is logged.</summary>
    public void OnLoadScene(string sceneName, object? data)
    {
        _ = data;
        log.Warning("Scene loading is not available: the game has one scene (" + sceneName + ").");
    }

    public void AddOnChangeBackGround(OnChangeBackGround callback)
    {
        callbacks ??= [];
        callbacks.Add(callback);
        if (sprBG != null)
        {
            callback(sprBG);
        }
    }

    public void OnChangeBG(Sprite spr)
    {
        sprBG = spr;
        if (callbacks == null)
        {
            return;
        }

        OnChangeBackGround[] listeners = [.. callbacks];
        foreach (OnChangeBackGround listener in listeners)
        {
            // A listener on a view that has been destroyed has nothing left to show it on.
            if (listener != null && !(listener.Target is Component owner && owner.IsDestroyed))
            {
                listener(spr);
            }
        }
    }

    // Found on first access rather than registered by its own creation.
    protected override void Awake()
    {
    }

    private void Place(Modal dialog, object? data)
    {
        Transform t = dialog.transform;
        dialog.gameObject.SetActive(true);
        t.localScale = Microsoft.Xna.Framework.Vector2.One;
        t.localPosition = default;
        t.SetAsLastSibling();
        FillContainer(t);
        dialog.OnShow(data);
        modals.Add(dialog);
    }

    // Dialog roots stretch over the whole container; their panels sit inside.
    private void FillContainer(Transform t)
    {
        if (modalContainer.IsAlive() && t.parent == modalContainer)
        {
            t.size = modalContainer.size;
            t.pivot = modalContainer.pivot;
        }
    }

    private T? TryCopy<T>(T? template)
        where T : class
    {
        if (template == null)
        {
            return null;
        }

        try
        {
            return Component.Instantiate(template, modalContainer.IsAlive() ? modalContainer : null);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
