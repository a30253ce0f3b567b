using System.Text;
using Lantern.Engine;
using Lantern.Shell;

namespace Lantern.Table;

/// <summary>The plays and passes of the current round and of the one before, opened from the table.</summary>
public sealed class HistoryDialog : Modal
{
    /// <summary>Lines shown per round; a long round shows its latest moves.</summary>
    public const int MaxLines = 10;

    public Text? txtLastRound;

    public Text? txtThisRound;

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
            text.Append(e.passed ? TableTexts.Format("LANG_LABEL_HISTORY_PASS", who) : TableTexts.Format("LANG_LABEL_HISTORY_PLAY", who, TableTexts.Cards(e.cards)));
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
