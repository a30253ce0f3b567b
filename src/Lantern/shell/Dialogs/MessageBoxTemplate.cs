using Lantern.Engine;
using Microsoft.Xna.Framework;

namespace Lantern.Shell;

/// <summary>
/// The message box as the scene configures it: a dimmed backdrop over the whole screen and a
/// centred panel with the title, the text and the buttons of both layouts.
/// </summary>
public static class MessageBoxTemplate
{
    public const int Width = 640;
    public const int Height = 340;

    public static MessageBox Build(ShellArt art)
    {
        GameObject root = ShellUi.Node(null, "MessageBox", Vector2.Zero, new Vector2(DesignSize.Width, DesignSize.Height));

        // The backdrop takes every press, so nothing under the box can be touched; it keeps its
        // size while the box pops, so it covers the whole screen through the animation.
        GameObject backdrop = ShellUi.Backdrop(root.transform, "Backdrop");
        backdrop.AddComponent<ScreenBackdrop>();

        GameObject panel = ShellUi.Panel(art, root.transform, "Panel", Vector2.Zero, Width, Height);
        Transform p = panel.transform;

        Text title = ShellUi.Label(p, "Title", new Vector2(0, 118), new Vector2(Width - 80, 50), DialogStyle.TitleSize, DialogStyle.Title, bold: true);
        ShellUi.Divider(p, 86, Width);
        Text content = ShellUi.Label(p, "Content", new Vector2(0, 8), new Vector2(Width - 90, 130), DialogStyle.BodySize, DialogStyle.Body);
        content.wrap = true;
        content.lineSpacing = 1.15f;

        const float buttonsY = -112f;
        Button ok = ShellUi.RoundButton(art, p, "Ok", "LANG_BUTTON_OK", new Vector2(0, buttonsY), confirm: true);
        Button no = ShellUi.RoundButton(art, p, "No", "LANG_BUTTON_NO", new Vector2(-120, buttonsY), confirm: false);
        Button yes = ShellUi.RoundButton(art, p, "Yes", "LANG_BUTTON_YES", new Vector2(120, buttonsY), confirm: true);

        return root.AddComponent<MessageBox>(box =>
        {
            box.txtTitle = title;
            box.txtContent = content;
            box.btnOk = ok;
            box.btnLeft = no;
            box.btnRight = yes;
        });
    }
}
