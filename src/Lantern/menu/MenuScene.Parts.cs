/*
 * Supplies the shared pieces of the menu's screens: buttons, the balance pill, the coin and the
 * dialog frame. MenuButton turns a Look into colours through Colours and builds face, press
 * handling and captions on one node; callers attach the click handler to the Button it returns.
 * DialogFrame returns both root and panel, because a dialog's component sits on the root while its
 * contents are laid out from the panel's centre. The methods are static and keep nothing between
 * calls.
 */
using Lantern.Engine;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Menu;

// The pieces the menu screens are made of.
public sealed partial class MenuScene
{
    /// <summary>
    /// A new look needs an arm in Colours, or it falls to the cream colours, and a choice of
    /// sub-caption colour in MenuButton.
    /// </summary>
    private enum Look
    {
        Gold,
        Blue,
        Night,
        Cream,
        Crimson,
    }

    /// <summary>
    /// Crimson and Cream borrow the shared dialog colours, so a change to DialogStyle shows on
    /// these buttons too. Cream has no arm of its own and takes the default.
    /// </summary>
    private static ButtonColours Colours(Look look) => look switch
    {
        Look.Gold => MenuStyle.Gold,
        Look.Blue => MenuStyle.Blue,
        Look.Night => MenuStyle.Night,
        Look.Crimson => DialogStyle.Confirm,
        _ => DialogStyle.Cancel,
    };

    /// <summary>A rounded button with a translated caption and, if given, a smaller line under it.</summary>
    private static Button MenuButton(ShellArt art, Transform parent, string name, string captionKey, Vector2 position, int width, int height, Look look, float captionSize, string? subKey = null)
    {
        ButtonColours colours = Colours(look);
        var size = new Vector2(width, height);
        GameObject go = ShellUi.Node(parent, name, position, size);
        // The look's colours go into the panel art, so the image itself is tinted plain white.
        Image face = ShellUi.AddImage(go, art.Panel(width, height, MenuStyle.ButtonRadius, colours, 2.5f), Color.White);
        Button button = go.AddComponent<Button>(b =>
        {
            b.targetGraphic = face;
            b.highlightedColor = new Color(255, 248, 232);
            b.pressedColor = new Color(210, 200, 186);
        });

        // Without a sub key the caption takes the whole face. BuildFreeCoins uses this form: it
        // fetches the button's Text and shifts it to make room for a coin.
        if (subKey == null)
        {
            ShellUi.TranslatedLabel(go.transform, "Caption", captionKey, new Vector2(0, 2), size, captionSize, colours.Text, bold: true);
        }
        else
        {
            // Offsets scale with the height. At 128 the caption is centred about 18 above the
            // middle in a box 64 high, and the smaller line about 31 below it in a box 38 high.
            ShellUi.TranslatedLabel(go.transform, "Caption", captionKey, new Vector2(0, height * 0.14f), new Vector2(width - 24, height * 0.5f), captionSize, colours.Text, bold: true);
            Color sub = look == Look.Gold || look == Look.Cream ? MenuStyle.SubCaptionDark : MenuStyle.SubCaption;
            ShellUi.TranslatedLabel(go.transform, "Sub", subKey, new Vector2(0, -height * 0.24f), new Vector2(width - 24, height * 0.3f), MenuStyle.ModeSubCaptionSize, sub);
        }

        return button;
    }

    /// <summary>A dark rounded pill with a coin and the live balance in it.</summary>
    private static GameObject BalancePill(ShellArt art, MenuLook look, Transform parent, string name, Vector2 position, int width, Color fill)
    {
        const int height = 56;
        GameObject pill = ShellUi.Node(parent, name, position, new Vector2(width, height));
        // A radius of half the height makes the ends full half circles.
        ShellUi.AddImage(pill, art.Panel(width, height, height / 2f, fill, fill, MenuStyle.PillBorder, 2f), Color.White, catchesPresses: false);
        Coin(look, pill.transform, new Vector2((-width / 2f) + 30, 0), 40);
        // At width 280 the coin covers x from -130 to -90 and this box from -76 to 120, leaving 14
        // between them and 20 at the right end.
        Text value = ShellUi.Label(pill.transform, "Value", new Vector2(22, 1), new Vector2(width - 84, height), MenuStyle.BalanceSize, MenuStyle.Night.Text, bold: true, alignment: TextAnchor.MiddleLeft);
        value.wrap = false;
        pill.AddComponent<UserMoney>(m => m.txtValue = value);
        return pill;
    }

    /// <summary>
    /// White leaves the coin sprite in its own colours; when the look has no sprite, the image is
    /// tinted title gold instead.
    /// </summary>
    private static Image Coin(MenuLook look, Transform parent, Vector2 position, float size)
    {
        GameObject go = ShellUi.Node(parent, "Coin", position, new Vector2(size, size));
        return ShellUi.AddImage(go, look.coin, look.coin == null ? MenuStyle.TitleGold : Color.White, catchesPresses: false);
    }

    /// <summary>A menu dialog's frame: dimmed backdrop, paper panel, translated title and the line under it.</summary>
    private static (GameObject Root, Transform Panel) DialogFrame(
        ShellArt art, Transform? parent, string name, string titleKey, int width, int height, float titleY, float dividerY)
    {
        GameObject root = ShellUi.Backdrop(parent, name);
        Transform panel = ShellUi.Panel(art, root.transform, "Panel", Vector2.Zero, width, height).transform;
        Title(panel, titleKey, titleY, width);
        ShellUi.Divider(panel, dividerY, width);
        return (root, panel);
    }

    /// <summary>
    /// The y given is the centre of a box 50 high: help passes 292, so its title covers 267 to 317
    /// and the divider at 262 falls just under it.
    /// </summary>
    private static Text Title(Transform panel, string key, float y, int width) =>
        ShellUi.TranslatedLabel(panel, "Title", key, new Vector2(0, y), new Vector2(width - 80, 50), DialogStyle.TitleSize, DialogStyle.Title, bold: true);
}
