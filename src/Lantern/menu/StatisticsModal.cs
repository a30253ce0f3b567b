using System.Globalization;
using Lantern.Engine;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Menu;

/// <summary>
/// The user's statistics: deals played and won by mode and opponent strength, the win rate,
/// coins won and lost, the biggest win, pig cuts made and suffered and the longest winning
/// streak. "Reset statistics" asks before it clears them.
/// </summary>
public class StatisticsModal : Modal, ITranslatable
{
    /// <summary>Point-mode cells for Easy, Normal, Hard and all three together.</summary>
    public List<Text> pointCells = [];

    /// <summary>Coin-mode cells, in the same order.</summary>
    public List<Text> coinCells = [];

    public Text? txtWinRate;

    public Text? txtCoinsWon;

    public Text? txtCoinsLost;

    public Text? txtBiggestWin;

    public Text? txtPigCutsMade;

    public Text? txtPigCutsSuffered;

    public Text? txtLongestStreak;

    public override void OnShow(object? data)
    {
        base.OnShow(data);
        Refresh();
    }

    /// <summary>The reset button: asks first; only a yes clears the figures.</summary>
    public void OnClickReset() =>
        ModalController.Instance?.ShowMessageBox(Localize.Translate("LANG_MESSAGE_RESET_STATISTICS"), MessageBoxType.YesNo, OnResetConfirmed);

    public void OnResetConfirmed()
    {
        PlayerStatistics.Reset();
        Refresh();
    }

    public void Retranslate() => Refresh();

    /// <summary>Shows the stored figures.</summary>
    public void Refresh()
    {
        StatisticsModel s = PlayerStatistics.Current;
        // Added up as 64-bit numbers: each count may be near the 32-bit limit.
        long played = Fill(pointCells, s.point) + Fill(coinCells, s.coin);
        long won = Won(s.point) + Won(s.coin);
        Set(txtWinRate, Percent(won, played));
        Set(txtCoinsWon, Coins(s.coinsWon));
        Set(txtCoinsLost, Coins(s.coinsLost));
        Set(txtBiggestWin, Coins(s.biggestWin));
        Set(txtPigCutsMade, Number(s.pigCutsMade));
        Set(txtPigCutsSuffered, Number(s.pigCutsSuffered));
        Set(txtLongestStreak, Number(s.longestStreak));
    }

    /// <summary>One cell: deals won of deals played, and the rate once there is a deal.</summary>
    public static string Cell(long won, long played) =>
        played <= 0 ? "–" : string.Format(Localize.numbers, Localize.Translate("LANG_LABEL_WON_OF_PLAYED"), Number(won), Number(played), Percent(won, played));

    private static long Fill(List<Text> cells, StatisticsModel.DealTally[] tallies)
    {
        long played = 0, won = 0;
        for (int i = 0; i < tallies.Length; i++)
        {
            if (i < cells.Count)
            {
                Set(cells[i], Cell(tallies[i].won, tallies[i].played));
            }

            played += tallies[i].played;
            won += tallies[i].won;
        }

        if (cells.Count > tallies.Length)
        {
            Set(cells[tallies.Length], Cell(won, played));
        }

        return played;
    }

    private static long Won(StatisticsModel.DealTally[] tallies)
    {
        long won = 0;
        for (int i = 0; i < tallies.Length; i++)
        {
            won += tallies[i].won;
        }

        return won;
    }

    private static string Percent(long won, long played) =>
        Math.Round(PlayerStatistics.WinRate(won, played) * 100).ToString(CultureInfo.InvariantCulture) + "%";

    // A count of a million or more is shortened as coins are (1,234K, 2,147M), so a cell holds two of them.
    private static string Number(long n) => n >= 1_000_000 ? GameUtils.ToCoinString(n, Localize.groupSeparator) : Localize.Number(n);

    // A balance always shows two digits, but a tally is a count: none is "0", five is "5".
    private static string Coins(long coins) =>
        coins is >= 0 and < 10 ? Localize.Number(coins) : GameUtils.ToCoinString(coins, Localize.groupSeparator);

    private static void Set(Text? label, string text)
    {
        if (label.IsAlive())
        {
            label.text = text;
        }
    }
}
