using Lantern.Engine;
using Microsoft.Xna.Framework;

namespace Lantern.Shell;

/// <summary>The toast as the scene configures it: a dark pill that slides down from above the top edge.</summary>
public static class NotificationView
{
    public const int Width = 560;
    public const int Height = 64;

    /// <summary>Where the toast rests while shown: its centre, this far below the top edge.</summary>
    public const float TopMargin = 50f;

    public static Notification Build(ShellArt art, Transform? parent)
    {
        GameObject root = parent == null
            ? new GameObject("Notification")
            : new GameObject("Notification", parent);
        root.transform.localPosition = new Vector2(0, (DesignSize.Height / 2f) - TopMargin);
        root.transform.size = new Vector2(Width, Height);

        // Starts out of view, where every cycle leaves it.
        GameObject panel = ShellUi.Node(root.transform, "Panel", new Vector2(0, Notification.HiddenY), new Vector2(Width, Height));
        ShellUi.AddImage(panel, art.Panel(Width, Height, Height / 2f, DialogStyle.ToastFill, DialogStyle.ToastFill, DialogStyle.ToastBorder, 2f), Color.White, catchesPresses: false);
        Text text = ShellUi.Label(panel.transform, "Text", new Vector2(0, 1), new Vector2(Width - 48, Height), DialogStyle.ToastTextSize, DialogStyle.ToastText);
        text.wrap = false;

        return root.AddComponent<Notification>(n =>
        {
            n.panel = panel.transform;
            n.txtContent = text;
        });
    }
}
