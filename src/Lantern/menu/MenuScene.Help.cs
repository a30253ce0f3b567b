/*
 * Builds the hidden help panel under the menu: two pages of three translated sections, with the
 * key list at the foot of the second. BuildHelp lays out the pages, gathers their texts and hands
 * both lists to a HelpDialog on the dialog's root. The page buttons are wired last, since turning
 * a page needs that dialog. Closing only hides the root, so the same panel can be shown again.
 */
using Lantern.Engine;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Menu;

// The help panel: the rules in six short sections, three to a column.
public sealed partial class MenuScene
{
    /// <summary>
    /// Read by position as (page * 3) + row, so the order here is the reading order and index 3
    /// opens the second page. The loops need six entries: a missing one would throw, a seventh
    /// would not be shown.
    /// </summary>
    private static readonly (string Title, string Body)[] HelpSections =
    [
        ("LANG_HELP_CARDS_TITLE", "LANG_HELP_CARDS"),
        ("LANG_HELP_SETS_TITLE", "LANG_HELP_SETS"),
        ("LANG_HELP_TURNS_TITLE", "LANG_HELP_TURNS"),
        ("LANG_HELP_BOMBS_TITLE", "LANG_HELP_BOMBS"),
        ("LANG_HELP_WINNING_TITLE", "LANG_HELP_WINNING"),
        ("LANG_HELP_STAKES_TITLE", "LANG_HELP_STAKES"),
    ];

    private static HelpDialog BuildHelp(ShellArt art, Transform menu)
    {
        const int width = 1160, height = 660;
        const float bodyWidth = width - 90, sectionHeight = 138, top = 222;
        (GameObject root, Transform panel) = DialogFrame(art, menu, "Help", "LANG_TITLE_HELP", width, height, 292, 262);

        // Two pages of three sections each, at full width: at the smallest text size the six
        // sections and the keys do not fit one screen.
        var sections = new List<Text>();
        var pages = new List<GameObject>();
        for (int page = 0; page < 2; page++)
        {
            // The holder has the panel's size and centre, so a position inside a page equals the
            // same position on the panel.
            GameObject holder = UIFactory.Panel(panel, "Page " + (page + 1), new Vector2(width, height));
            holder.transform.localPosition = Vector2.Zero;
            pages.Add(holder);
            for (int row = 0; row < 3; row++)
            {
                // Rows start at 222, 84 and -54, measured up from the panel's centre.
                float y = top - (row * sectionHeight);
                (string titleKey, string key) = HelpSections[(page * 3) + row];
                Text heading = ShellUi.TranslatedLabel(holder.transform, titleKey, titleKey, new Vector2(0, y), new Vector2(bodyWidth, 30), MenuStyle.HelpHeadingSize, DialogStyle.Title, bold: true);
                heading.alignment = TextAnchor.MiddleLeft;
                // Centred 72 below its heading. The third body covers -71 to -181, just above the
                // keys' box, which covers -183 to -261.
                Text body = ShellUi.TranslatedLabel(holder.transform, key, key, new Vector2(0, y - 72), new Vector2(bodyWidth, 110), MenuStyle.HelpBodySize, DialogStyle.Body);
                body.alignment = TextAnchor.UpperLeft;
                body.wrap = true;
                body.lineSpacing = 1.08f;
                // Headings stay out of this list; it holds the three bodies of each page and,
                // last, the keys.
                sections.Add(body);
            }
        }

        // The keys, under the rules of the second page.
        Text keys = ShellUi.TranslatedLabel(pages[1].transform, "LANG_HELP_KEYS", "LANG_HELP_KEYS", new Vector2(0, -222), new Vector2(bodyWidth, 78), MenuStyle.HelpKeysSize, DialogStyle.Body);
        keys.wrap = true;
        keys.alignment = TextAnchor.UpperLeft;
        sections.Add(keys);

        // Each button is a child of the page it leaves and is hidden with it, so both can stand on
        // the same spot.
        Button next = ShellUi.RoundButton(art, pages[0].transform, "Next", "LANG_BUTTON_NEXT", new Vector2(150, -290), confirm: false);
        Button back = ShellUi.RoundButton(art, pages[1].transform, "Previous", "LANG_BUTTON_PREVIOUS", new Vector2(150, -290), confirm: false);
        ShellUi.CloseButton(art, panel, root, new Vector2(-150, -290), () => root.SetActive(false));
        RulesControl(art, panel, "Rules", new Vector2(420, -290), 260);
        HelpDialog help = root.AddComponent<HelpDialog>(h =>
        {
            h.sections.AddRange(sections);
            h.pages.AddRange(pages);
        });
        next.onClick.AddListener(() => help.ShowPage(1));
        back.onClick.AddListener(() => help.ShowPage(0));
        // Neither holder was hidden when it was made, so the first page is picked here, before the
        // whole panel is put away.
        help.ShowPage(0);
        root.SetActive(false);
        return help;
    }
}
