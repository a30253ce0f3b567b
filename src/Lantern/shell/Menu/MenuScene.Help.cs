/*
 * Builds the help panel once as a child of the menu, unlike the dialogs made as parentless
 * templates. It places a heading and a body for each entry of HelpSections, adds the keys block
 * and a Close button, and leaves the panel hidden. Opening and closing it only switches its root
 * on and off.
 */
using Lantern.Engine;
using Microsoft.Xna.Framework;

namespace Lantern.Shell;

// The help panel: the rules in six short sections, three to a column.
public sealed partial class MenuScene
{
    /// <summary>
    /// The order sets the place: the first three fill the left column, the rest the right. The
    /// layout holds six; a seventh would land on top of the fourth.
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
        const float columnWidth = 520, sectionHeight = 150, top = 222;
        (GameObject root, Transform panel) = DialogFrame(art, menu, "Help", "LANG_TITLE_HELP", width, height, 292, 262);

        var sections = new List<Text>();
        for (int i = 0; i < HelpSections.Length; i++)
        {
            // Column centres are -280 and 280, which leaves a gap of 40 between the columns.
            float x = i < 3 ? -(columnWidth / 2f) - 20 : (columnWidth / 2f) + 20;
            // Rows repeat for each column: 222, 72 and -78.
            float y = top - ((i % 3) * sectionHeight);
            (string titleKey, string key) = HelpSections[i];
            Text heading = ShellUi.TranslatedLabel(panel, titleKey, titleKey, new Vector2(x, y), new Vector2(columnWidth, 30), MenuStyle.HelpHeadingSize, DialogStyle.Title, bold: true);
            heading.alignment = TextAnchor.MiddleLeft;
            // Centred 82 below the heading and 130 high, so its top is 2 under the heading's box;
            // upper alignment keeps short texts close to their heading.
            Text body = ShellUi.TranslatedLabel(panel, key, key, new Vector2(x, y - 82), new Vector2(columnWidth, 130), MenuStyle.HelpBodySize, DialogStyle.Body);
            body.alignment = TextAnchor.UpperLeft;
            body.wrap = true;
            body.lineSpacing = 1.08f;
            sections.Add(body);
        }

        // The keys, in one block under the rules.
        Text keys = ShellUi.TranslatedLabel(panel, "LANG_HELP_KEYS", "LANG_HELP_KEYS", new Vector2(0, -236), new Vector2(width - 80, 50), MenuStyle.HelpKeysSize, DialogStyle.Body);
        keys.wrap = true;
        // Goes in last, after the six bodies, to keep the list in reading order. Headings aren't
        // listed.
        sections.Add(keys);

        Button close = ShellUi.RoundButton(art, panel, "Close", "LANG_BUTTON_CLOSE", new Vector2(0, -290), confirm: true);
        // Hides the panel rather than destroying it, because the menu's help button shows this
        // same object again.
        close.onClick.AddListener(() => root.SetActive(false));
        root.AddComponent<DialogButtons>(b =>
        {
            b.confirm = close;
            b.cancel = close;
        });
        HelpDialog help = root.AddComponent<HelpDialog>(h => h.sections.AddRange(sections));
        // Done after everything is attached, so the menu starts with the help closed.
        root.SetActive(false);
        return help;
    }
}
