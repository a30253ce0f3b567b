using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>
/// The one message box: a title, a text and one button (<see cref="MessageBoxType.Ok"/>) or two
/// (<see cref="MessageBoxType.YesNo"/>), popping in and out with a scale animation.
/// </summary>
public class MessageBox : MonoBehaviour
{
    public const float AnimationSeconds = 0.3f;

    public Text? txtTitle;

    public Text? txtContent;

    public Button? btnOk;

    public Button? btnLeft;

    public Button? btnRight;

    public string title = string.Empty;

    public string content = string.Empty;

    public MessageBoxType type;

    public CallbackOk? callback;

    /// <summary>From a show until its close starts; a box that is closing no longer answers the keys.</summary>
    public bool isOpen { get; private set; }

    // Counts shows, so a confirm callback that opens the next message does not close it.
    private int showCount;
    private Action? hideAction;

    public void ShowMessageBox(string title, string content, MessageBoxType type, CallbackOk? callback)
    {
        showCount++;
        isOpen = true;
        OnShow();
        this.title = title;
        this.content = content;
        this.type = type;
        if (txtTitle != null)
        {
            txtTitle.text = title;
        }

        if (txtContent != null)
        {
            txtContent.text = content;
        }

        this.callback = callback;
        Init();
    }

    public void ShowMessageBox(string content, MessageBoxType type, CallbackOk? callback) =>
        ShowMessageBox(string.Empty, content, type, callback);

    /// <summary>Starts the closing animation; the box is hidden when it ends.</summary>
    public void CloseMessageBox()
    {
        // A close still running from the previous message must not hide this one.
        isOpen = false;
        transform.DOKill();
        hideAction ??= OnHide;
        transform.DOScale(0f, AnimationSeconds).OnComplete(hideAction);
    }

    public void OnShow()
    {
        transform.DOKill();
        transform.localPosition = default;
        transform.SetUniformScale(0f);
        transform.DOScale(1f, AnimationSeconds);
    }

    public void OnHide() => gameObject.SetActive(false);

    /// <summary>Sets up the buttons for the current layout, dropping the actions of the previous message.</summary>
    public void Init()
    {
        CallbackOk? reply = callback;
        int shown = showCount;
        bool single = type == MessageBoxType.Ok;

        Reset(btnOk, single);
        Reset(btnLeft, !single);
        Reset(btnRight, !single);

        if (single)
        {
            btnOk?.onClick.AddListener(() =>
            {
                CloseMessageBox();
                reply?.Invoke();
            });
        }
        else
        {
            btnLeft?.onClick.AddListener(CloseMessageBox);
            btnRight?.onClick.AddListener(() =>
            {
                reply?.Invoke();
                if (showCount == shown)
                {
                    CloseMessageBox();
                }
            });
        }
    }

    private static void Reset(Button? button, bool shown)
    {
        if (button != null)
        {
            button.onClick.RemoveAllListeners();
            button.gameObject.SetActive(shown);
        }
    }
}
