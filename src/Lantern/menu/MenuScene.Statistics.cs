/*
 * Lays out the statistics template: a table of deals over seven single figures. BuildStatistics
 * creates the StatisticsModal first, because the rest of the method hands its labels to that
 * component, the table cells through two lists and the figures through setter delegates. No values
 * are written here, only captions and empty places for them. TableRow builds one row and takes the
 * number and order of its columns from StrengthKeys.
 */
using Lantern.Engine;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Menu;

// The statistics dialog: a table of deals by mode and strength, the other figures under it.
public sealed partial class MenuScene
{
    /// <summary>
    /// Sets the columns for the headings and for both rows: cell c of pointCells or coinCells
    /// belongs to StrengthKeys[c], so index 3 is the "all" column.
    /// </summary>
    private static readonly string[] StrengthKeys = ["LANG_LABEL_STRENGTH_EASY", "LANG_LABEL_STRENGTH_NORMAL", "LANG_LABEL_STRENGTH_HARD", "LANG_LABEL_ALL"];

    private static StatisticsModal BuildStatistics(ShellArt art)
    {
        const int width = 960, height = 620;
        (GameObject root, Transform panel) = DialogFrame(art, null, "Statistics", "LANG_TITLE_STATISTICS", width, height, 264, 232);
        StatisticsModal dialog = root.AddComponent<StatisticsModal>();

        // The table: a caption column, then Easy, Normal, Hard and all.
        const float firstColumn = -150, columnWidth = 170, headY = 196;
        // Column centres fall at -150, 20, 190 and 360. TableRow writes out the same -150 and 170,
        // so both places must change together or the cells leave their headings.
        for (int c = 0; c < StrengthKeys.Length; c++)
        {
            ShellUi.TranslatedLabel(panel, "Head " + c, StrengthKeys[c], new Vector2(firstColumn + (c * columnWidth), headY), new Vector2(columnWidth, 32), DialogStyle.MinTextSize, DialogStyle.Title, bold: true);
        }

        ShellUi.TranslatedLabel(panel, "Note", "LANG_LABEL_WON_PLAYED_NOTE", new Vector2(-360, headY), new Vector2(200, 32), DialogStyle.MinTextSize, DialogStyle.Body).alignment = TextAnchor.MiddleLeft;
        // The two rows stand 56 apart for cells 54 high: the upper covers 121 to 175, the lower 65
        // to 119, which clears the divider at 58.
        TableRow(panel, "Points", "LANG_LABEL_POINT_DEALS", 148, dialog.pointCells);
        TableRow(panel, "Coins", "LANG_LABEL_COIN_DEALS", 92, dialog.coinCells);
        ShellUi.Divider(panel, 58, width);

        (string Key, Action<Text> Bind)[] figures =
        [
            ("LANG_LABEL_WIN_RATE", t => dialog.txtWinRate = t),
            ("LANG_LABEL_LONGEST_STREAK", t => dialog.txtLongestStreak = t),
            ("LANG_LABEL_COINS_WON", t => dialog.txtCoinsWon = t),
            ("LANG_LABEL_COINS_LOST", t => dialog.txtCoinsLost = t),
            ("LANG_LABEL_PIG_CUTS_MADE", t => dialog.txtPigCutsMade = t),
            ("LANG_LABEL_PIG_CUTS_SUFFERED", t => dialog.txtPigCutsSuffered = t),
            ("LANG_LABEL_BIGGEST_WIN", t => dialog.txtBiggestWin = t),
        ];
        for (int i = 0; i < figures.Length; i++)
        {
            // Entries fill left to right, then down, with i / 2 as integer division. For i = 5, x
            // is 230 and y is 20 - 2 * 48 = -76; the seventh entry, i = 6, stands alone on the
            // left at -124.
            float x = i % 2 == 0 ? -230 : 230, y = 20 - ((i / 2) * 48);
            ShellUi.TranslatedLabel(panel, figures[i].Key, figures[i].Key, new Vector2(x - 60, y), new Vector2(300, 40), DialogStyle.MinTextSize, DialogStyle.Body).alignment = TextAnchor.MiddleLeft;
            Text value = ShellUi.Label(panel, figures[i].Key + " value", new Vector2(x + 150, y), new Vector2(150, 40), DialogStyle.MinTextSize, DialogStyle.Title, bold: true, alignment: TextAnchor.MiddleRight);
            // Caption and target field travel in one entry, so figures can be reordered without a
            // value landing beside the wrong caption.
            figures[i].Bind(value);
        }

        // Both buttons are 260 wide and centred 140 from the middle, which leaves 20 between them.
        Button reset = ShellUi.RoundButton(art, panel, "Reset", "LANG_BUTTON_RESET_STATISTICS", new Vector2(-140, -256), confirm: false, width: 260);
        // Closing goes through the modal's own OnCloseDialog, unlike the help panel, which just
        // hides its root.
        ShellUi.CloseButton(art, panel, root, new Vector2(140, -256), dialog.OnCloseDialog, width: 260);
        reset.onClick.AddListener(dialog.OnClickReset);
        return dialog;
    }

    /// <summary>
    /// Appends one label per strength to cells, in column order, without clearing the list first; a
    /// second call with the same list would put its cells at index 4 and up.
    /// </summary>
    private static void TableRow(Transform panel, string name, string captionKey, float y, List<Text> cells)
    {
        ShellUi.TranslatedLabel(panel, name, captionKey, new Vector2(-360, y), new Vector2(200, 36), DialogStyle.MinTextSize, DialogStyle.Body, bold: true).alignment = TextAnchor.MiddleLeft;
        for (int c = 0; c < StrengthKeys.Length; c++)
        {
            // Room for two lines: a long-time player's "9,999 of 9,999" puts its rate under it.
            Text cell = ShellUi.Label(panel, name + " " + c, new Vector2(-150 + (c * 170), y), new Vector2(164, 54), DialogStyle.MinTextSize, DialogStyle.Body);
            cell.lineSpacing = 0.95f;
            cells.Add(cell);
        }
    }
}
