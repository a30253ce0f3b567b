/*
 * Checks that the statistics dialog turns the stored counts into its texts and can clear them. The
 * tests write to PlayerStatistics, either through its Record methods or straight into the
 * counters, then open StatisticsModal from the menu and read the cells. Each mode has a row of
 * four cells: the three strengths in order, then their total.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Menu;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Menu;

[Collection(ProcessState.Name)]
public sealed class StatisticsModalTests
{
    [Fact]
    public void The_menu_s_statistics_show_the_stored_figures()
    {
        using var menu = new MenuHarness();
        PlayerStatistics.RecordDeal(PlayMode.WinCoin, OpponentStrength.Hard, won: true, coins: 2500);
        PlayerStatistics.RecordDeal(PlayMode.WinCoin, OpponentStrength.Hard, won: false, coins: -400);
        PlayerStatistics.RecordDeal(PlayMode.WinScore, OpponentStrength.Easy, won: true, coins: 0);
        PlayerStatistics.RecordPigCut(byUser: false);

        menu.Press(menu.Menu.gameObject, "Statistics");
        StatisticsModal stats = Assert.Single(menu.Open<StatisticsModal>());

        // Easy is cell 0 and Hard cell 2; a strength without deals shows a dash. Over both modes 2
        // of 3 deals are won, 66.7 percent, shown as 67%. Lost coins are shown without their minus
        // sign.
        Assert.Equal(["1 of 1 (100%)", "–", "–", "1 of 1 (100%)"], stats.pointCells.Select(c => c.text));
        Assert.Equal(["–", "–", "1 of 2 (50%)", "1 of 2 (50%)"], stats.coinCells.Select(c => c.text));
        Assert.Equal("67%", stats.txtWinRate!.text);
        Assert.Equal(("2,500", "400", "2,500"), (stats.txtCoinsWon!.text, stats.txtCoinsLost!.text, stats.txtBiggestWin!.text));
        Assert.Equal(("0", "1", "1"), (stats.txtPigCutsMade!.text, stats.txtPigCutsSuffered!.text, stats.txtLongestStreak!.text));
    }

    [Fact]
    public void Counts_near_the_32_bit_limit_add_up_without_wrapping_round()
    {
        using var menu = new MenuHarness();
        // int.MaxValue − 5 plus 100 is 2,147,483,742, more than an int can hold, so the total has
        // to be summed in a wider type. It is shortened to 2,147M, while the cell with 100 is
        // written out in full.
        PlayerStatistics.Current.point[0].played = int.MaxValue - 5;
        PlayerStatistics.Current.point[0].won = int.MaxValue - 6;
        PlayerStatistics.Current.point[1].played = 100;
        PlayerStatistics.Current.point[1].won = 100;

        menu.Press(menu.Menu.gameObject, "Statistics");
        StatisticsModal stats = Assert.Single(menu.Open<StatisticsModal>());

        Assert.Equal("2,147M of 2,147M (100%)", stats.pointCells[3].text);
        Assert.Equal("100 of 100 (100%)", stats.pointCells[1].text);
        Assert.Equal("100%", stats.txtWinRate!.text);
    }

    [Fact]
    public void Reset_statistics_asks_first_and_only_a_yes_clears_them()
    {
        using var menu = new MenuHarness();
        PlayerStatistics.RecordDeal(PlayMode.WinScore, OpponentStrength.Normal, won: true, coins: 0);
        menu.Press(menu.Menu.gameObject, "Statistics");
        StatisticsModal stats = Assert.Single(menu.Open<StatisticsModal>());

        menu.Press(stats.gameObject, "Reset");
        Assert.True(menu.BoxIsUp);
        Assert.Equal(Localize.Translate("LANG_MESSAGE_RESET_STATISTICS"), menu.Box!.content);
        // The left button is the No: both the stored count and the cell on show must stay.
        menu.PressOnBox(b => b.btnLeft);
        Assert.Equal(1, PlayerStatistics.Current.point[1].played);
        Assert.Equal("1 of 1 (100%)", stats.pointCells[1].text);

        menu.Press(stats.gameObject, "Reset");
        menu.PressOnBox(b => b.btnRight);
        Assert.Equal(0, PlayerStatistics.Current.point[1].played);
        // The open dialog has to refresh itself after the Yes; it is not opened again before these
        // checks.
        Assert.Equal("–", stats.pointCells[1].text);
        Assert.Equal("0%", stats.txtWinRate!.text);
        Assert.Equal(("0", "0", "0"), (stats.txtCoinsWon!.text, stats.txtCoinsLost!.text, stats.txtBiggestWin!.text));

        menu.Host.PressKey(Key.Escape);
        Assert.Empty(menu.Open<StatisticsModal>());
    }
}
