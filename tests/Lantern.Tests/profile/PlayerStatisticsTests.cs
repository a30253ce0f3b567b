/*
 * Checks how PlayerStatistics counts deals, coins, streaks and pig cuts, and how it loads what was
 * stored before. Each test opens a ProfileScope, drives the static recorder and reads the totals
 * back through Current, sometimes over a store prepared in advance. Since that recorder is shared
 * by the whole process, the class sits in the ProcessState collection, whose tests xUnit does not
 * run side by side.
 */
using Lantern.Match;
using Lantern.Profile;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Profile;

[Collection(ProcessState.Name)]
public class PlayerStatisticsTests
{
    /// <summary>
    /// Each table has one entry per strength, Easy first and Hard last. The streak runs across both
    /// modes: three wins make 3, the loss sets it back to 0 and the last win makes it 1. Losses are
    /// stored as a positive sum, so -300 becomes coinsLost 300, while 500 + 1200 gives coinsWon
    /// 1700.
    /// </summary>
    [Fact]
    public void Deals_streaks_coins_and_cuts_add_up_by_mode_and_strength()
    {
        using var scope = new ProfileScope();

        PlayerStatistics.RecordDeal(PlayMode.WinCoin, OpponentStrength.Easy, won: true, coins: 500);
        PlayerStatistics.RecordDeal(PlayMode.WinCoin, OpponentStrength.Normal, won: true, coins: 1200);
        PlayerStatistics.RecordDeal(PlayMode.WinScore, OpponentStrength.Hard, won: true, coins: 0);
        PlayerStatistics.RecordDeal(PlayMode.WinCoin, OpponentStrength.Normal, won: false, coins: -300);
        PlayerStatistics.RecordDeal(PlayMode.WinScore, OpponentStrength.Hard, won: true, coins: 0);
        PlayerStatistics.RecordPigCut(byUser: true);
        PlayerStatistics.RecordPigCut(byUser: false);
        PlayerStatistics.RecordPigCut(byUser: false);

        StatisticsModel s = PlayerStatistics.Current;
        Assert.Equal([(1, 1), (2, 1), (0, 0)], s.coin.Select(t => (t.played, t.won)));
        Assert.Equal([(0, 0), (0, 0), (2, 2)], s.point.Select(t => (t.played, t.won)));
        Assert.Equal((1700, 300, 1200), (s.coinsWon, s.coinsLost, s.biggestWin));
        Assert.Equal((1, 3), (s.streak, s.longestStreak));
        Assert.Equal((1, 2), (s.pigCutsMade, s.pigCutsSuffered));
    }

    [Fact]
    public void The_statistics_survive_a_restart_in_the_file_store_and_a_reset_clears_them()
    {
        using var folder = new TempFolder();
        string path = folder.File(FileKeyValueStore.FileName);
        // The first scope is closed before the second opens its own store on the same path, so the
        // figures can reach it through the file alone.
        using (new ProfileScope(store: new FileKeyValueStore(path)))
        {
            PlayerStatistics.RecordDeal(PlayMode.WinCoin, OpponentStrength.Hard, won: true, coins: 900);
            PlayerStatistics.RecordPigCut(byUser: true);
        }

        using (new ProfileScope(store: new FileKeyValueStore(path)))
        {
            StatisticsModel s = PlayerStatistics.Current;
            Assert.Equal((1, 1), (s.coin[2].played, s.coin[2].won));
            Assert.Equal((900, 1, 1), (s.biggestWin, s.pigCutsMade, s.longestStreak));
            PlayerStatistics.Reset();
        }

        using var again = new ProfileScope(store: new FileKeyValueStore(path));
        Assert.Equal(0, PlayerStatistics.Current.coin[2].played);
        Assert.Equal(0, PlayerStatistics.Current.pigCutsMade);
    }

    [Fact]
    public void A_stored_record_with_short_tables_is_completed_rather_than_failing()
    {
        var store = new MemoryKeyValueStore();
        // The point table has one entry instead of three and the coin table is null. Loading pads
        // both with zero entries, so recording a Hard deal at index 2 works, and no warning is
        // logged.
        store.SetString(PlayerStatistics.StatisticsKey, "{\"point\":[{\"played\":4,\"won\":1}],\"coin\":null,\"pigCutsMade\":2}");
        using var scope = new ProfileScope(store: store);

        PlayerStatistics.RecordDeal(PlayMode.WinCoin, OpponentStrength.Hard, won: false, coins: -5);

        StatisticsModel s = PlayerStatistics.Current;
        Assert.Equal([4, 0, 0], s.point.Select(t => t.played));
        Assert.Equal([0, 0, 1], s.coin.Select(t => t.played));
        Assert.Equal(2, s.pigCutsMade);
        Assert.Empty(scope.Log.Warnings);
    }

    [Fact]
    public void Stored_figures_below_zero_or_won_past_played_are_mended_with_a_warning()
    {
        var store = new MemoryKeyValueStore();
        // Negative figures rise to 0 and won is cut down to played, so 3 played with 9 won becomes
        // 3 and 3. Figures within range, such as 5 and 2, stay as they are, and one warning covers
        // the whole record.
        store.SetString(PlayerStatistics.StatisticsKey, "{\"point\":[{\"played\":-4,\"won\":-1},{\"played\":3,\"won\":9},{\"played\":5,\"won\":2}],\"coinsWon\":-100,\"biggestWin\":7,\"pigCutsMade\":-2,\"longestStreak\":-8}");
        using var scope = new ProfileScope(store: store);

        StatisticsModel s = PlayerStatistics.Current;

        Assert.Equal([(0, 0), (3, 3), (5, 2)], s.point.Select(t => (t.played, t.won)));
        Assert.Equal((0L, 7L, 0, 0), (s.coinsWon, s.biggestWin, s.pigCutsMade, s.longestStreak));
        Assert.Contains("out of their range", Assert.Single(scope.Log.Warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// With nothing played the rate is 0, not the NaN that 0.0 / 0 would give.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 4, 0.25)]
    [InlineData(3, 3, 1)]
    public void The_win_rate_is_won_per_played(int won, int played, double rate)
    {
        Assert.Equal(rate, PlayerStatistics.WinRate(won, played));
    }
}
