/*
 * Checks how the menu and its dialogs answer the keyboard: where the focus lands, what Enter and
 * Esc do, and where the focus returns once a dialog closes. Each test builds its own MenuHarness,
 * sends keys through Host.PressKey, and reads the outcome from DialogKeys.focus, the open modals,
 * the message box or the profile. DialogKeys holds the logical focus and its FocusFrame shows it
 * on screen, so some tests compare the two.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Menu;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Menu;

/// <summary>The dialogs answered by keys, pressed through the headless host's key routing.</summary>
[Collection(ProcessState.Name)]
public sealed class DialogKeysTests
{
    /// <summary>
    /// The component sits on the shell's container, not on the menu, so one instance serves the
    /// menu and the dialogs alike.
    /// </summary>
    private static DialogKeys Keys(MenuHarness menu) => menu.Shell.container.gameObject.GetComponent<DialogKeys>()!;

    [Fact]
    public void Tab_and_the_arrows_move_a_visible_focus_over_the_menu_s_buttons_and_Enter_presses_it()
    {
        using var menu = new MenuHarness();
        DialogKeys keys = Keys(menu);

        var names = new List<string>();
        // The first Tab starts from no focus and must land on the first button, so nine presses
        // visit nine buttons.
        for (int i = 0; i < 9; i++)
        {
            menu.Host.PressKey(Key.Tab);
            names.Add(keys.focus!.gameObject.name);
        }

        // Resume is absent because it stays hidden until there is a table to go back to.
        Assert.Equal(["Watch", "PointMode", "CoinMode", "Friends", "WatchVideo", "Help", "Statistics", "Settings", "Quit"], names);
        FocusFrame frame = menu.Shell.container.gameObject.GetComponent<DialogKeys>()!.frame!;
        Assert.Same(keys.focus!.transform, frame.target);
        Assert.True(frame.bars[0].gameObject.activeInHierarchy);

        // Shift+Tab steps back from Quit to Settings; Left and Right then cancel out, so the focus
        // must end on Settings.
        menu.Host.PressKey(Key.Tab, shift: true);
        menu.Host.PressKey(Key.Left);
        menu.Host.PressKey(Key.Right);
        Assert.Equal("Settings", keys.focus!.gameObject.name);

        menu.Host.PressKey(Key.Enter);
        SettingsModal settings = Assert.Single(menu.Open<SettingsModal>());
        // The opened dialog starts with no focus, although Enter was pressed on a focused button.
        // It takes a further key to show one.
        Assert.Null(keys.focus);

        // In the settings the switches take the focus too, and Space or Enter flips them.
        menu.Host.PressKey(Key.Down);
        Assert.Same(settings.toggleSound, keys.focus);
        menu.Host.PressKey(Key.Space);
        // The switch must reach both the running audio and the stored settings, so both are
        // checked.
        Assert.False(menu.Shell.audio.isSoundEnabled);
        Assert.False(PlayerSettings.Current.sound);

        // Closed by keys, the focus is back on the button that opened the settings.
        menu.Host.PressKey(Key.Escape);
        Assert.Empty(menu.Open<SettingsModal>());
        Assert.Equal("Settings", keys.focus?.gameObject.name);
        // The frame has to follow the restored focus too, or the user would see no mark on the
        // button.
        Assert.Same(keys.focus!.transform, frame.target);
    }

    [Fact]
    public void In_a_message_Esc_cancels_and_Enter_confirms()
    {
        using var menu = new MenuHarness();

        // Nothing to resume: Esc on the menu asks whether to quit, and Esc again says no.
        menu.Host.PressKey(Key.Escape);
        Assert.True(menu.BoxIsUp);
        Assert.Equal(Localize.Translate("LANG_MESSAGE_QUIT_GAME"), menu.Box!.content);
        menu.Host.PressKey(Key.Escape);
        // The box stays active while its closing animation runs; the extra 0.05 s carries the
        // clock safely past the end of it.
        menu.Host.Advance(MessageBox.AnimationSeconds + 0.05f);
        Assert.False(menu.BoxIsUp);
        Assert.False(menu.Host.scene.quitRequested);

        // At the table Esc asks whether to go back, and Enter says yes.
        menu.Menu.OnClickNewGamePoint();
        // Starting a point game hides the menu, so the next Esc is answered by the table and asks
        // a different question.
        Assert.False(menu.Menu.gameObject.activeSelf);
        menu.Host.PressKey(Key.Escape);
        Assert.Equal(Localize.Translate("LANG_MESSAGE_LEAVE_ROOM"), menu.Box!.content);
        menu.Host.PressKey(Key.Enter);
        Assert.True(menu.Menu.gameObject.activeSelf);

        // Now there is a table to go back to: Esc on the menu resumes it.
        menu.Menu.OnShow(true);
        // Lets the leave question finish closing, so the next Esc is meant for the menu and the
        // BoxIsUp check below sees only what that key caused.
        menu.Host.Advance(MessageBox.AnimationSeconds + 0.05f);
        menu.Host.PressKey(Key.Escape);
        Assert.False(menu.Menu.gameObject.activeSelf);
        Assert.False(menu.BoxIsUp);
    }

    [Fact]
    public void The_help_panel_over_the_menu_closes_with_Esc_and_the_daily_reward_is_claimed_with_Enter()
    {
        // With the reward unclaimed, the daily dialog is already open over the menu, and Enter
        // goes to it with no Tab beforehand.
        using var menu = new MenuHarness(rewardTaken: false);
        menu.Host.Step();
        long before = UserProfile.GetMoney();

        menu.Host.PressKey(Key.Enter);
        // A new profile's balance is low enough for the larger reward, hence the low-balance
        // constant.
        Assert.Equal(before + Economy.REWARD_VALUE_LOW_BALANCE, UserProfile.GetMoney());

        menu.Menu.OnClickHelp();
        Assert.True(menu.Menu.helpDialog!.gameObject.activeSelf);
        menu.Host.PressKey(Key.Escape);
        Assert.False(menu.Menu.helpDialog.gameObject.activeSelf);
        Assert.True(menu.Menu.gameObject.activeSelf);
    }

    [Fact]
    public void A_dialog_closed_by_keys_gives_the_focus_back_to_the_control_that_opened_it()
    {
        using var menu = new MenuHarness();
        DialogKeys keys = Keys(menu);
        // Tabs until the wanted button has the focus, so the test doesn't depend on its position.
        // It ends because Statistics is among the buttons Tab visits.
        while (keys.focus?.gameObject.name != "Statistics")
        {
            menu.Host.PressKey(Key.Tab);
        }

        menu.Host.PressKey(Key.Enter);
        Assert.Single(menu.Open<StatisticsModal>());
        menu.Host.PressKey(Key.Escape);
        menu.Host.Step();

        Assert.Empty(menu.Open<StatisticsModal>());
        Assert.Equal("Statistics", keys.focus?.gameObject.name);
        Assert.Same(keys.focus!.transform, keys.frame!.target);
    }

    [Fact]
    public void After_a_dialog_closed_by_the_mouse_the_first_key_shows_the_focus_on_the_control_that_opened_it()
    {
        using var menu = new MenuHarness();
        DialogKeys keys = Keys(menu);

        menu.Press(menu.Menu.gameObject, "Settings");
        SettingsModal settings = Assert.Single(menu.Open<SettingsModal>());
        menu.Press(settings.gameObject, "Close");
        Assert.Empty(menu.Open<SettingsModal>());
        // Closing by mouse shows no focus, but the opener is still remembered for the next key.
        Assert.Null(keys.focus);

        // This Tab only reveals the focus on Settings; the second one moves it on to Quit.
        menu.Host.PressKey(Key.Tab);
        Assert.Equal("Settings", keys.focus?.gameObject.name);
        menu.Host.PressKey(Key.Tab);
        Assert.Equal("Quit", keys.focus?.gameObject.name);
    }
}
