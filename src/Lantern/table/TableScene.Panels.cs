/*
 * Builds the table's announcement plate and the templates of the history dialog and the results
 * panel. TableScene.Build calls the three builders and hands what they return to the
 * CardController: the announcer is placed under the table's root, while both dialogs are made with
 * no parent and serve as its prefabs. Each builder makes its texts first, then adds the component
 * that holds references to them; the dialogs' buttons come last, because their clicks call methods
 * of that component. No round or deal data is written here. Positions are offsets from the
 * parent's centre, with y growing upwards.
 */
using Lantern.Engine;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

// The table's announcements and its two dialogs: the round history and the end-of-deal results.
public sealed partial class TableScene
{
    /// <summary>Widths of the results columns: the name, then one per <see cref="DealResultsPanel.Column"/>.</summary>
    private static readonly float[] ResultColumns = [170, 120, 100, 100, 100, 100, 120, 90];

    /// <summary>
    /// Runs parallel to ResultColumns: the key at index c heads the column of width c. The table's
    /// loop counts by the widths, so a missing key throws and a surplus one is never shown; change
    /// both arrays together.
    /// </summary>
    private static readonly string[] ResultHeadings =
    [
        "LANG_LABEL_PLAYER", "LANG_LABEL_CARDS_LEFT", "LANG_LABEL_CHARGE_CARDS", "LANG_LABEL_CHARGE_PIGS",
        "LANG_LABEL_CHARGE_BOMBS", "LANG_LABEL_CHARGE_CUTS", "LANG_LABEL_DEAL_RESULT", "LANG_LABEL_SERIES_TOTAL",
    ];

    private static Announcer BuildAnnouncer(Transform parent, HubArt art)
    {
        Image plate = UIFactory.Image(parent, "Announcer", ResultsStyle.AnnouncerSize, Color.White, art.Plate(ResultsStyle.AnnouncerSize, 19f, 2f), ResultsStyle.AnnouncerCentre);
        plate.raycastTarget = false;
        Text line = UIFactory.Label(plate.transform, "Line", string.Empty, ResultsStyle.LineSize, ResultsStyle.AnnouncerText, ResultsStyle.AnnouncerSize - new Vector2(24, 0), TextAnchor.MiddleCenter, new Vector2(0, 1));
        line.bold = true;
        line.wrap = false;
        // The component sits on the plate's own object and the line is the plate's child, so
        // deactivating that object below hides all of it at once. It has to be activated again
        // before an announcement can be seen.
        Announcer announcer = plate.gameObject.AddComponent<Announcer>(a =>
        {
            a.label = line;
            a.plate = plate;
        });
        plate.gameObject.SetActive(false);
        return announcer;
    }

    /// <summary>The history dialog's template: the last round on the left, this round on the right.</summary>
    public static HistoryDialog BuildHistoryTemplate(HubArt art)
    {
        const int width = ResultsStyle.HistoryWidth, height = ResultsStyle.HistoryHeight;
        GameObject root = ShellUi.Backdrop(null, "History");
        Transform panel = ShellUi.Panel(art.panels, root.transform, "Panel", Vector2.Zero, width, height).transform;
        ShellUi.TranslatedLabel(panel, "Title", "LANG_TITLE_HISTORY", new Vector2(0, 227), new Vector2(width - 80, 50), DialogStyle.TitleSize, DialogStyle.Title, bold: true);
        ShellUi.Divider(panel, 197, width);

        // The tracker's two lines first, across the dialog; the rounds below.
        Text tracker = ShellUi.Label(panel, "Tracker", new Vector2(0, 158), new Vector2(width - 80, 58), ResultsStyle.RowSize, ResultsStyle.Heading, alignment: TextAnchor.MiddleLeft);
        // With wrapping off, the line breaks have to be in the text itself.
        tracker.wrap = false;
        Text last = HistoryColumn(panel, "LastRound", "LANG_LABEL_LAST_ROUND", -185);
        Text now = HistoryColumn(panel, "ThisRound", "LANG_LABEL_THIS_ROUND", 185);
        HistoryDialog dialog = root.AddComponent<HistoryDialog>(d =>
        {
            d.txtLastRound = last;
            d.txtThisRound = now;
            d.txtTracker = tracker;
        });
        ShellUi.CloseButton(art.panels, panel, root, new Vector2(0, -225), dialog.OnCloseDialog);
        return dialog;
    }

    /// <summary>
    /// Makes one column, 340 wide and centred on x: at -185 and 185 the two span -355 to -15 and 15
    /// to 355, a gap of 30. The heading is fixed by its key; only the text below it is returned,
    /// for the dialog to fill. That text hangs from the top of its box, so few lines stay close
    /// under the heading.
    /// </summary>
    private static Text HistoryColumn(Transform panel, string name, string headingKey, float x)
    {
        Text heading = ShellUi.TranslatedLabel(panel, name + " Heading", headingKey, new Vector2(x, 108), new Vector2(340, 30), ResultsStyle.RowSize, ResultsStyle.Heading, bold: true);
        heading.alignment = TextAnchor.MiddleLeft;
        Text lines = ShellUi.Label(panel, name, new Vector2(x, -34), new Vector2(340, 260), ResultsStyle.RowSize, ResultsStyle.RowText, alignment: TextAnchor.UpperLeft);
        lines.wrap = false;
        lines.lineSpacing = 1.1f;
        return lines;
    }

    /// <summary>The results panel's template: headline, a table of the four seats, and the Deal and Close controls.</summary>
    public static DealResultsPanel BuildResultsTemplate(HubArt art)
    {
        const int width = ResultsStyle.ResultsWidth, height = ResultsStyle.ResultsHeight;

        // No dimming: the seats' own end marks stay in view around the panel.
        GameObject root = ShellUi.Node(null, "Results", Vector2.Zero, new Vector2(DesignSize.Width, DesignSize.Height));
        Transform panel = ShellUi.Panel(art.panels, root.transform, "Panel", ResultsStyle.ResultsCentre, width, height).transform;
        // Raises the headline, the note, the table and its rule together, but not the house rules
        // or the buttons. The last row reaches down to -76 + lift and the house rules' box up to
        // -54, so a lift below 22 makes the two overlap.
        const float lift = ResultsStyle.ContentLift;
        Text winner = ShellUi.Label(panel, "Winner", new Vector2(0, 114 + lift), new Vector2(width - 60, 40), 28f, DialogStyle.Title, bold: true);
        Text note = ShellUi.Label(panel, "Note", new Vector2(0, 84 + lift), new Vector2(width - 60, 26), ResultsStyle.HeadingSize, ResultsStyle.Heading);

        // The widths add up to 900, so each row starts at x = -450 and the table is centred. The
        // panel's width is a separate constant and does not follow when a column is widened.
        float total = ResultColumns.Sum();
        var rows = new List<Text[]>(4);
        Text[] headings = [];
        Text? series = null;
        // Pass -1 makes the headings and 0 to 3 the seats' rows, so both share one set of column
        // positions. Row centres step down by 28 from 50 + lift: the headings at 50, the seats at
        // 22, -6, -34 and -62, each plus lift.
        for (int r = -1; r < 4; r++)
        {
            float y = 50 + lift - ((r + 1) * 28);
            var row = new Text[ResultColumns.Length];
            float x = -total / 2;
            for (int c = 0; c < ResultColumns.Length; c++)
            {
                float w = ResultColumns[c];
                TextAnchor align = c == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
                // x is the column's left edge and a label is placed by its centre: the first cell
                // lies at -450 + 85 = -365, the second at -280 + 60 = -220. Cells are 6 narrower
                // than their column, which keeps neighbouring texts apart.
                Vector2 at = new(x + (w / 2), y);
                Text cell = r < 0
                    ? ShellUi.TranslatedLabel(panel, "Heading " + c, ResultHeadings[c], at, new Vector2(w - 6, 28), ResultsStyle.HeadingSize, ResultsStyle.Heading, bold: true)
                    : ShellUi.Label(panel, "Row " + r + " " + c, at, new Vector2(w - 6, 28), ResultsStyle.RowSize, ResultsStyle.RowText, bold: c == 0);
                cell.alignment = align;
                cell.wrap = false;
                row[c] = cell;
                x += w;
            }

            if (r < 0)
            {
                headings = row;
                // The same label as the last entry of headings, not a copy, so a change made
                // through either reference shows in both.
                series = row[^1];
            }
            else
            {
                rows.Add(row);
            }
        }

        UIFactory.Image(panel, "Rule", new Vector2(total, 1.5f), DialogStyle.Divider, null, new Vector2(0, 35 + lift)).raycastTarget = false;

        // What the house rules charged beyond the columns, by name; two lines at most.
        Text rules = ShellUi.Label(panel, "HouseRules", new Vector2(0, -78), new Vector2(width - 60, 48), ResultsStyle.HeadingSize, ResultsStyle.Heading);
        rules.wrap = true;
        DealResultsPanel results = root.AddComponent<DealResultsPanel>(p =>
        {
            p.txtWinner = winner;
            p.txtNote = note;
            p.txtRules = rules;
            p.rows = rows;
            p.seriesHeading = series;
            p.headings = headings;
            // Half the last column's width, 45 now; it follows when that width changes.
            p.coinShift = ResultColumns[^1] / 2;
        });
        Button close = ShellUi.RoundButton(art.panels, panel, "Close", "LANG_BUTTON_CLOSE", new Vector2(-115, -135), confirm: false);
        Button deal = ShellUi.RoundButton(art.panels, panel, "Deal", "LANG_BUTTON_DEAL", new Vector2(115, -135), confirm: true);
        close.onClick.AddListener(results.OnCloseDialog);
        deal.onClick.AddListener(results.OnClickDeal);
        // Set here because the buttons are made after the component: they are still unset while
        // its callback above runs.
        results.btDeal = deal;
        results.btClose = close;
        root.AddComponent<DialogButtons>(b =>
        {
            b.confirm = deal;
            b.cancel = close;
        });
        return results;
    }
}
