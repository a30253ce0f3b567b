using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>
/// A toast: the panel slides in with a text, stays a second and slides out. Texts asked for
/// while one is on screen wait; the one asked for last comes next.
/// </summary>
public class Notification : MonoBehaviour
{
    public const float SlideSeconds = 0.2f;
    public const float ShowSeconds = 1f;
    public const float HiddenY = 150f;

    public Transform? panel;

    public Text? txtContent;

    public bool isComplete = true;

    public string content = string.Empty;

    public Stack<string> contents = new();

    private Action? hideAction;
    private Action? completeAction;

    public void ShowNotification(string content)
    {
        if (isComplete)
        {
            this.content = content;
            if (txtContent != null)
            {
                txtContent.text = content;
            }

            OnShow();
        }
        else
        {
            contents.Push(content);
        }
    }

    public bool isGetComplete() => isComplete;

    public void OnShow()
    {
        isComplete = false;
        hideAction ??= OnHide;
        Slide(0f, 0f, hideAction);
    }

    public void OnHide()
    {
        completeAction ??= OnComplete;
        Slide(HiddenY, ShowSeconds, completeAction);
    }

    public void OnComplete()
    {
        isComplete = true;
        if (contents.Count > 0)
        {
            ShowNotification(contents.Pop());
        }
    }

    private void Slide(float y, float delay, Action then)
    {
        if (panel.IsAlive())
        {
            panel.DOLocalMoveY(y, SlideSeconds).SetDelay(delay).OnComplete(then);
        }
        else
        {
            // Without a panel the cycle still ends, so queued texts are not stuck for ever.
            then();
        }
    }
}
