using System.Text;
using Lantern.Engine;
using Lantern.Rules;
using Lantern.Shell;

namespace Lantern.Table;

/// <summary>The plays and passes of the current round and of the one before, opened from the table.</summary>
public sealed class HistoryDialog : Modal
{
    /// <summary>Lines shown per round; a long round shows its latest moves.</summary>
    public const int MaxLines = 10;

    public Text? txtLastRound;

    public Text? txtThisRound;

    /// <summary>The card tracker: the pigs played this deal and the ranks no four of a kind can come from any more.</summary>
    public Text? txtTracker;

    /// <summary>Shows the history given as <paramref name="data"/> (a <see cref="PlayHistory"/>).</summary>
    public override void OnShow(object? data)
    {
        base.OnShow(data);
        if (data is not PlayHistory history)
        {
            return;
        }

        Fill(txtLastRound, history.previousRound);
        Fill(txtThisRound, history.currentRound);
        if (txtTracker.IsAlive())
        {
            txtTracker.text = Tracker(history.playedThisDeal);
        }
    }

    /// <summary>
    /// Two lines from the cards played this deal, so from what everyone has seen: which pigs are
    /// out ("Pigs out: 2♠ 2♥"), and the ranks of which a card is out, so that no four of a kind
    /// of them is left to cut with.
    /// </summary>
    public static string Tracker(ulong played)
    {
        var pigs = new StringBuilder();
        var ranks = new StringBuilder();
        for (int rank = 0; rank < 13; rank++)
        {
            bool anyOut = false;
            for (int suit = 0; suit < 4; suit++)
            {
                int id = (rank * 4) + suit;
                if ((played & (1UL << id)) == 0)
                {
                    continue;
                }

                anyOut = true;
                // The top rank is the 2s, the pigs.
                if (rank == 12)
                {
                    Join(pigs, CardUtils.ToString(id));
                }
            }

            if (anyOut)
            {
                Join(ranks, CardUtils.FaceOf(rank));
            }
        }

        string none = Localize.Translate("LANG_LABEL_TRACKER_NONE");
        return TableTexts.Format("LANG_LABEL_TRACKER_PIGS", pigs.Length > 0 ? pigs.ToString() : none) + "\n"
            + TableTexts.Format("LANG_LABEL_TRACKER_FOURS", ranks.Length > 0 ? ranks.ToString() : none);
    }

    private static void Join(StringBuilder text, string item)
    {
        if (text.Length > 0)
        {
            text.Append(' ');
        }

        text.Append(item);
    }

    /// <summary>One line per move, latest last, e.g. "Player 2: 7♦ 7♥" or "You: pass".</summary>
    public static string Lines(IReadOnlyList<HistoryEntry> round)
    {
        if (round.Count == 0)
        {
            return Localize.Translate("LANG_LABEL_NO_PLAYS");
        }

        var text = new StringBuilder();
        for (int i = Math.Max(0, round.Count - MaxLines); i < round.Count; i++)
        {
            HistoryEntry e = round[i];
            string who = TableTexts.SeatName(e.player);
            string line = e.passed ? TableTexts.Format("LANG_LABEL_HISTORY_PASS", who) : TableTexts.Format("LANG_LABEL_HISTORY_PLAY", who, TableTexts.Cards(e.cards));
            text.Append(e.threeWin ? TableTexts.Format("LANG_HISTORY_THREE_WIN", line) : line);
            if (i < round.Count - 1)
            {
                text.Append('\n');
            }
        }

        return text.ToString();
    }

    private static void Fill(Text? label, IReadOnlyList<HistoryEntry> round)
    {
        if (label.IsAlive())
        {
            label.text = Lines(round);
        }
    }
}
