/*
 * Checks the coin-mode room dialog and the balance label on the menu. The room tests open
 * RoomSelector through the CoinMode button, or show it directly when a greyed-out room would block
 * the path, then look at the join request, the table and the message box. The video tests go on
 * from a refused join through the offer to the payment. The label tests change UserProfile's money
 * and step frames while UserMoney counts. Money and table are process-wide, hence the shared
 * collection.
 */
using System.Globalization;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Menu;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Tests.Menu;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Menu.Rooms;

[Collection(ProcessState.Name)]
public sealed class RoomSelectorTests
{
    /// <summary>
    /// A room needs 200 times its bet: 20,000 for the 100 room, 50,000 for 250, 100,000 for 500,
    /// and 2,000,000 for 10,000. So 19,999 is one coin short of the cheapest room, and the other
    /// amounts sit exactly on a limit.
    /// </summary>
    [Theory]
    [InlineData(50000, new[] { true, true, false, false, false, false })]
    [InlineData(100000, new[] { true, true, true, false, false, false })]
    [InlineData(2000000, new[] { true, true, true, true, true, true })]
    [InlineData(19999, new[] { false, false, false, false, false, false })]
    public void A_room_is_offered_from_200_bets_up(long money, bool[] enabled)
    {
        using var menu = new MenuHarness(money);

        menu.Press(menu.Menu.gameObject, "CoinMode");

        RoomSelector selector = Assert.Single(menu.Open<RoomSelector>());
        Assert.Equal(Economy.RoomBets, selector.rooms.Select(r => r.money));
        Assert.Equal(enabled, selector.rooms.Select(r => r.button!.interactable));
        Assert.Equal(["100", "250", "500", "1,000", "5,000", "10,000"], selector.rooms.Select(r => r.textMoney!.text));
        Assert.All(selector.rooms, r => Assert.Equal(r.button!.interactable ? r.button.normalColor : r.button.disabledColor, r.textMoney!.color));

        // Greyed-out rooms say nothing and cannot be pressed.
        Assert.False(menu.BoxIsUp);
        // With 2,000,000 coins the last room is open and a click would seat the user, so the click
        // is tried just where that room is greyed out.
        if (!enabled[^1])
        {
            menu.Host.Click(selector.rooms[^1].gameObject);
            Assert.Equal(PlayMode.None, menu.Join.mode);
            Assert.False(menu.BoxIsUp);
        }
    }

    [Fact]
    public void Picking_a_room_seats_the_user_at_its_bet_and_closes_the_dialogs_and_the_menu()
    {
        using var menu = new MenuHarness();
        menu.Press(menu.Menu.gameObject, "CoinMode");
        RoomSelector selector = Assert.Single(menu.Open<RoomSelector>());

        // The new profile's 50,000 coins are exactly 200 bets of 250, so this is the dearest room
        // it can press.
        menu.Host.Click(selector.rooms[1].gameObject);

        Assert.Equal(PlayMode.WinCoin, menu.Join.mode);
        Assert.Equal(250, menu.Join.betMoney);
        TableProbe.AssertSeated(250);
        Assert.Empty(menu.Modals.modals);
        Assert.True(selector.IsDestroyed);
        Assert.False(menu.Menu.gameObject.activeSelf);
        Assert.False(menu.Scene.freeVideo.panel!.activeSelf);
    }

    /// <summary>
    /// Joining asks for 20 bets, far less than the 200 that light a room's button: 20 × 100 = 2,000
    /// passes and 1,999 does not. OnJoinRoom is called directly because neither amount would enable
    /// the 100 room.
    /// </summary>
    [Theory]
    [InlineData(2000, true)]
    [InlineData(1999, false)]
    public void Joining_needs_the_join_multiple_of_bets(long money, bool joins)
    {
        using var menu = new MenuHarness(money);
        RoomSelector selector = menu.Modals.ShowModal(menu.Scene.roomSelector, null)!;

        selector.OnJoinRoom(100);

        Assert.Equal(joins, menu.Join.mode == PlayMode.WinCoin);
        Assert.Equal(!joins, menu.BoxIsUp);
        Assert.Equal(joins, !menu.Menu.gameObject.activeSelf);
        if (!joins)
        {
            TableProbe.AssertNotSeated();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_rooms_the_out_of_money_message_shows_at_once(bool videoOpen)
    {
        using var menu = new MenuHarness();
        if (!videoOpen)
        {
            // Uses up the day's rewarded video, so the message has no video to offer and comes
            // with a single Ok button.
            UserProfile.GainRewardAds();
        }

        // Cleared on the scene's selector before the press, so the dialog already has no rooms
        // when it opens.
        menu.Scene.roomSelector.moneyRooms.Clear();
        menu.Press(menu.Menu.gameObject, "CoinMode");

        Assert.True(menu.BoxIsUp);
        string key = videoOpen ? "LANG_MESSAGE_NOT_ENOUGH_COIN_TO_JOIN_ROOM_VIEW_ADS" : "LANG_MESSAGE_NOT_ENOUGH_COIN_TO_JOIN_ROOM";
        Assert.Equal(Localize.Translate(key), menu.Box!.txtContent!.text);
        Assert.Equal(videoOpen ? MessageBoxType.YesNo : MessageBoxType.Ok, menu.Box.type);
    }

    [Fact]
    public void A_video_watched_to_the_end_is_confirmed_then_paid_and_not_offered_again_that_day()
    {
        using var menu = new MenuHarness(money: 1000);
        RoomSelector selector = menu.Modals.ShowModal(menu.Scene.roomSelector, null)!;
        selector.OnJoinRoom(100);
        // The right button accepts the video that the refusal offers.
        menu.PressOnBox(b => b.btnRight);

        Assert.Single(menu.Screen.Shown);
        menu.Screen.Finish(watched: true);
        // Two frames after the video ends the box is still down; it comes up within the next half
        // second. Checking both sides pins the delay.
        menu.Host.Step(2);
        Assert.False(menu.BoxIsUp);
        menu.Host.Advance(0.5);

        Assert.True(menu.BoxIsUp);
        Assert.Equal("You received 25,000 coins. Good luck!", menu.Box!.txtContent!.text);
        // The message comes before the money: the balance stays at 1,000 until Ok is pressed, then
        // becomes 26,000.
        Assert.Equal(1000, UserProfile.GetMoney());
        menu.PressOnBox(b => b.btnOk);
        Assert.Equal(26000, UserProfile.GetMoney());
        Assert.False(UserProfile.CanViewRewardAds());

        // 26,000 coins are still short of 20 × 5,000 = 100,000, so the join is refused again, this
        // time with a plain Ok box because the day's video is spent.
        selector.OnJoinRoom(5000);
        Assert.Equal(MessageBoxType.Ok, menu.Box.type);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_says_nothing()
    {
        using var menu = new MenuHarness(money: 1000);
        RoomSelector selector = menu.Modals.ShowModal(menu.Scene.roomSelector, null)!;
        selector.OnJoinRoom(100);
        menu.PressOnBox(b => b.btnRight);

        menu.Screen.Finish(watched: false);
        menu.Host.Advance(1);

        Assert.False(menu.BoxIsUp);
        Assert.Equal(1000, UserProfile.GetMoney());
        Assert.True(UserProfile.CanViewRewardAds());
    }

    [Fact]
    public void The_balance_label_shows_a_new_profile_s_coins_and_follows_every_change()
    {
        using var menu = new MenuHarness();
        UserMoney balance = menu.Menu.GetComponentInChildren<UserMoney>()!;
        Assert.Equal("50,000", balance.txtValue!.text);

        // 50,000 − 51,500 = −1,500: the balance may go below zero, and the label keeps both the
        // sign and the separator. The extra 0.05 s lets the count finish before the text is read.
        UserProfile.AddMoney(-51500);
        menu.Host.Advance(UserMoney.CountSeconds + 0.05);
        Assert.Equal("-1,500", balance.txtValue.text);
    }

    // On screen a change counts to the new balance instead of jumping; it ends on the exact amount.
    [Fact]
    public void A_change_of_balance_counts_to_the_new_amount()
    {
        using var menu = new MenuHarness();
        UserMoney balance = menu.Menu.GetComponentInChildren<UserMoney>()!;
        UserProfile.AddMoney(25_000);

        var seen = new List<long>();
        for (int frame = 0; frame < 60; frame++)
        {
            menu.Host.Step();
            // The label is read as the player sees it, so its thousands separators must go before
            // parsing.
            seen.Add(long.Parse(balance.txtValue!.text.Replace(",", string.Empty), CultureInfo.InvariantCulture));
        }

        Assert.Equal(75_000, seen[^1]);
        // More than 20 of the 60 frames must show an amount strictly between the old and the new
        // one. The sorted list equalling the seen one proves that the count does not step back.
        Assert.True(seen.Count(v => v is > 50_000 and < 75_000) > 20, "the balance jumped");
        Assert.Equal(seen.Order(), seen);
    }

    [Theory]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    [InlineData(-999_999_999_999)]
    public void An_amount_at_the_edge_of_the_range_stays_inside_the_balance_box(long money)
    {
        using var menu = new MenuHarness();
        UserMoney balance = menu.Menu.GetComponentInChildren<UserMoney>()!;
        float fullSize = balance.txtValue!.fontSize;

        // The balance is brought to zero first, so that the next call lands on exactly the tested
        // amount instead of adding it to the starting coins.
        UserProfile.AddMoney(-UserProfile.GetMoney());
        UserProfile.AddMoney(money);
        menu.Host.Advance(UserMoney.CountSeconds + 0.05);

        Text label = balance.txtValue;
        Assert.Equal(GameUtils.ToCoinString(money, ","), label.text);
        // Text width is its length in ems times the font size; long amounts have to be drawn
        // smaller to stay within the label's box.
        Assert.InRange(UserMoney.Ems(label.text) * label.fontSize, 0, label.transform.size.X);

        // long.MinValue has no positive counterpart, so it cannot be cancelled by negating it.
        // Adding long.MaxValue first turns it into −1, which can be negated to reach zero.
        UserProfile.AddMoney(long.MaxValue);
        UserProfile.AddMoney(-UserProfile.GetMoney());
        menu.Host.Advance(UserMoney.CountSeconds + 0.05);
        // A zero balance is written as two noughts, and the font must return to its full size once
        // the text is short again.
        Assert.Equal("00", label.text);
        Assert.Equal(fullSize, label.fontSize);
    }
}
