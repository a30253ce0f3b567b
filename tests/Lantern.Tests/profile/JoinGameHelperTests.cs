/*
 * Covers JoinGameHelper, which carries the mode, level, bet and minimum money into a match, and
 * the house rules that JoinParameters.FromMenus adds. Tests of the fields alone use a plain
 * instance; the others create it as a component under a HeadlessHost.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Profile;

[Collection(ProcessState.Name)]
public class JoinGameHelperTests
{
    [Fact]
    public void Starts_from_the_defaults()
    {
        var join = new JoinGameHelper();

        Assert.Equal((20, PlayMode.None, Level.EASY, 0L), (join.MIN_MONEY_JOIN_GAME, join.mode, join.level, join.betMoney));
    }

    [Fact]
    public void The_scene_object_registers_itself_when_created()
    {
        using var host = new HeadlessHost(log: GameLog.Engine);
        JoinGameHelper join = new GameObject("JoinGameHelper").AddComponent<JoinGameHelper>();

        Assert.Same(join, JoinGameHelper.Instance);
    }

    [Fact]
    public void Leaving_clears_mode_and_bet_but_keeps_the_level_and_the_multiple()
    {
        // Each field gets a value other than its default, so the check can tell a field that was
        // kept from one that was reset.
        var join = new JoinGameHelper { mode = PlayMode.WinCoin, betMoney = 5000, level = Level.HARD, MIN_MONEY_JOIN_GAME = 30 };

        join.LeaveGame();

        Assert.Equal((30, PlayMode.None, Level.HARD, 0L), (join.MIN_MONEY_JOIN_GAME, join.mode, join.level, join.betMoney));
    }

    [Fact]
    public void A_table_seated_before_the_stored_choices_are_put_back_still_gets_the_stored_house_rules()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(PlayerSettings.SettingsKey, "{\"rules\":\"cold-loser\"}");
        using var scope = new Lantern.Tests.TestSupport.ProfileScope(store: store);
        using var host = new HeadlessHost(log: GameLog.Engine);
        // Nothing in this test reads PlayerSettings before FromMenus is called, so the stored rule
        // has to be found at that point.
        new GameObject("JoinGameHelper").AddComponent<JoinGameHelper>().mode = PlayMode.WinCoin;

        Assert.Equal(HouseRule.ColdLoser, JoinParameters.FromMenus().rules.On);
    }
}
