/*
 * Exercises the main menu through its buttons: the daily reward offer, starting and resuming a
 * table, quitting, the rewarded video and the help. Each test builds a MenuHarness, presses
 * controls by object name, and moves time by hand with Host.Advance so that delayed offers and
 * animations can happen. Results are read from the static UserProfile, the join parameters and the
 * active state of the scene's objects.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Menu;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Menu;

/// <summary>
/// Shares one xUnit collection with the other menu tests, which keeps them from running in
/// parallel. They change static state such as UserProfile, so overlapping runs would disturb each
/// other.
/// </summary>
[Collection(ProcessState.Name)]
public sealed class MainMenuTests
{
    [Fact]
    public void The_first_start_offers_the_daily_reward_once_and_its_button_pays_it()
    {
        using var menu = new MenuHarness(rewardTaken: false);

        DailyRewardModal daily = Assert.Single(menu.Open<DailyRewardModal>());
        Assert.Same(daily, menu.Menu.showingDailyRewardModal);
        // The dialog's data is the streak in days: 1 on a first claim, 2 when the day before was
        // claimed as well.
        Assert.Equal(1, daily.data);
        Assert.Equal("25,000", daily.txtTotalMoney!.text);

        menu.Press(daily.gameObject, "Claim");

        // The new profile's 50,000 plus the 25,000 shown in the dialog.
        Assert.Equal(75000, UserProfile.GetMoney());
        Assert.True(UserProfile.RewardData.IsReward);
        Assert.False(daily.gameObject.activeSelf);
        // Leaves time for a second offer, which must not come.
        menu.Host.Advance(3);
        Assert.Empty(menu.Open<DailyRewardModal>());
        // Counting inactive objects too shows that the claimed dialog is only hidden and that no
        // second one was created behind it.
        Assert.Single(menu.Host.scene.FindObjectsOfType<DailyRewardModal>(includeInactive: true));
    }

    // As when the game opens straight at a table: the table in play is never covered by the offer.
    [Fact]
    public void A_game_opened_at_a_table_offers_the_daily_reward_once_the_menu_shows()
    {
        // The built callback runs before the first frame, so the menu is already closed when it
        // could first make the offer.
        using var menu = new MenuHarness(rewardTaken: false, built: s => s.menu.OnCloseDialog());
        menu.Host.Advance(2.5);
        Assert.Empty(menu.Open<DailyRewardModal>());

        // Returning from the table shows the menu, and the offer held back until now may open.
        menu.Hud.OnBackSuccess();
        menu.Host.Advance(1.5);
        Assert.Single(menu.Open<DailyRewardModal>());
    }

    [Fact]
    public void The_next_day_the_dialog_gets_the_longer_streak()
    {
        var profile = new ProfileScope();
        // Claims on day one, then moves the clock a day on. The harness gets this same profile
        // with rewardTaken false, as otherwise it would claim day two itself and no dialog would
        // open.
        UserProfile.RewardDaily();
        profile.Calendar.UtcNow = profile.Calendar.UtcNow.AddDays(1);
        profile.Restart();

        using var menu = new MenuHarness(rewardTaken: false, profile: profile);

        Assert.Equal(2, Assert.Single(menu.Open<DailyRewardModal>()).data);
    }

    [Fact]
    public void With_the_reward_taken_no_dialog_opens_even_after_midnight()
    {
        using var menu = new MenuHarness(rewardTaken: true);
        menu.Host.Advance(1.5);
        Assert.Empty(menu.Open<DailyRewardModal>());

        // Leaves the menu first, so that the day changes while it is hidden and it is shown afresh
        // afterwards.
        menu.Press(menu.Menu.gameObject, "PointMode");
        menu.Profile.Calendar.UtcNow = menu.Profile.Calendar.UtcNow.AddDays(1);
        menu.Profile.Restart();
        menu.Menu.gameObject.SetActive(true);
        menu.Host.Advance(2.5);

        // Proves the new day's reward really is unclaimed; without this, the empty list below
        // could simply mean there was nothing to offer.
        Assert.False(UserProfile.RewardData.IsReward);
        Assert.Empty(menu.Open<DailyRewardModal>());
    }

    [Fact]
    public void Point_mode_sets_the_join_parameters_and_leaves_the_menu_for_the_table()
    {
        using var menu = new MenuHarness();
        // Starts from the opposite mode and a nonzero bet, so the checks below can pass only if
        // the button sets both.
        menu.Join.mode = PlayMode.WinCoin;
        menu.Join.betMoney = 500;

        menu.Press(menu.Menu.gameObject, "PointMode");

        Assert.Equal(PlayMode.WinScore, menu.Join.mode);
        Assert.Equal(0, menu.Join.betMoney);
        Assert.False(menu.Menu.gameObject.activeSelf);
        Assert.False(menu.Scene.freeVideo.panel!.activeSelf);
        TableProbe.AssertSeated(0);
    }

    [Fact]
    public void Resume_is_offered_only_over_a_table_to_go_back_to()
    {
        using var menu = new MenuHarness();
        GameObject resume = menu.Menu.buttonResume!;
        Assert.False(resume.activeSelf);

        // Leaving the table brings the menu back, with the free-coins offer.
        menu.Press(menu.Menu.gameObject, "PointMode");
        // Back only asks; the right button of the box confirms leaving.
        menu.Hud.OnClickBack();
        menu.PressOnBox(b => b.btnRight);
        Assert.True(menu.Menu.gameObject.activeSelf);
        Assert.True(menu.Scene.freeVideo.panel!.activeSelf);
        Assert.True(resume.activeSelf);

        menu.Press(menu.Menu.gameObject, "Resume");
        Assert.False(menu.Menu.gameObject.activeSelf);
        Assert.False(menu.Scene.freeVideo.panel!.activeSelf);

        menu.Menu.gameObject.SetActive(true);
        // The flag passed to OnShow alone decides here: the button hides although a table was
        // played, and returns with true.
        menu.Menu.OnShow(false);
        Assert.False(resume.activeSelf);
        menu.Menu.OnShow(true);
        Assert.True(resume.activeSelf);
    }

    [Fact]
    public void Quit_asks_first_cancel_only_closes_the_question_and_confirm_quits()
    {
        using var menu = new MenuHarness();

        menu.Press(menu.Menu.gameObject, "Quit");
        Assert.True(menu.BoxIsUp);
        Assert.Equal(Localize.Translate("LANG_MESSAGE_QUIT_GAME"), menu.Box!.txtContent!.text);
        // The left button cancels and the right one confirms. PressOnBox also waits out the
        // closing animation, so the box is inactive by the next check.
        menu.PressOnBox(b => b.btnLeft);
        Assert.False(menu.Box.gameObject.activeSelf);
        Assert.False(menu.Host.scene.quitRequested);
        Assert.True(menu.Menu.gameObject.activeSelf);

        menu.Press(menu.Menu.gameObject, "Quit");
        menu.PressOnBox(b => b.btnRight);
        Assert.True(menu.Host.scene.quitRequested);
    }

    [Fact]
    public void A_video_watched_from_the_menu_pays_at_once_and_leaves_the_day_s_video_reward_open()
    {
        using var menu = new MenuHarness();

        menu.Press(menu.Menu.gameObject, "WatchVideo");
        menu.Screen.Finish(watched: true);
        menu.Host.Advance(1);

        Assert.Equal(75000, UserProfile.GetMoney());
        // The payment must not use up the day's video reward, which stays available.
        Assert.True(UserProfile.CanViewRewardAds());
        // Box is null until a first message is shown, so this means that no message appeared at
        // all.
        Assert.Null(menu.Box);
    }

    [Fact]
    public void A_video_closed_early_from_the_menu_pays_nothing()
    {
        using var menu = new MenuHarness();

        menu.Press(menu.Menu.gameObject, "WatchVideo");
        menu.Screen.Finish(watched: false);
        menu.Host.Advance(1);

        // The balance is still that of a new profile.
        Assert.Equal(Economy.NEW_USER_MONEY, UserProfile.GetMoney());
        Assert.Null(menu.Box);
    }

    [Fact]
    public void The_help_opens_over_the_menu_and_closes()
    {
        using var menu = new MenuHarness();
        HelpDialog help = menu.Scene.help;

        menu.Press(menu.Menu.gameObject, "Help");
        Assert.True(help.gameObject.activeInHierarchy);
        // Text keys begin with LANG_, so one left in a section means its translation was not
        // found.
        Assert.All(help.sections, s => Assert.DoesNotContain("LANG_", s.text, StringComparison.Ordinal));

        menu.Press(help.gameObject, "Close");
        Assert.False(help.gameObject.activeSelf);
        Assert.True(menu.Menu.gameObject.activeSelf);
    }
}
